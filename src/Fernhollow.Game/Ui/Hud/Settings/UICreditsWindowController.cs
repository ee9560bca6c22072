using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"CreditsWindow": the makers of the game, scrolling by themselves.</summary>
public sealed class UICreditsWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UICreditsWindowModel();
}
