using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>"LauncherWindow", the loading screen: shown at once at start-up and closed without animation when start-up is done.</summary>
public sealed class UILauncherWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UILauncherWindowModel();
}
