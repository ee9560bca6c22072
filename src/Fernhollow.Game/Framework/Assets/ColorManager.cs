using Fernhollow.Engine.Rendering;

namespace Fernhollow.Framework.Assets;

/// <summary>Named colours.</summary>
public sealed class ColorManager
{
    private readonly ColorLinkerContainer colorLinkerContainer = new();

    public ColorLinkerContainer ColorLinkerContainer => colorLinkerContainer;

    /// <summary>The colour of the first entry with that key; transparent black when there is none.</summary>
    public Color GetColorByUID(string uid) => colorLinkerContainer.TryGetValue(uid, out var color) ? color : Color.Clear;
}
