using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Assets;

/// <summary>Names an asset for the icon editor; in the game it only carries the name.</summary>
public sealed class AssetEditorSelector : Behaviour
{
    /// <summary>The asset's name, which need not be its object's.</summary>
    public new string? Name { get; set; }

    /// <summary>The editor opens on the named asset; the game has no editor, so nothing happens.</summary>
    public void OpenIconEditor()
    {
    }
}
