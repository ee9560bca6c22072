using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>The game's way to the window manager.</summary>
public sealed class UIService
{
    /// <summary>The window manager, created on first use.</summary>
    public static TQUIManager Get => TQUIManager.Instance;
}
