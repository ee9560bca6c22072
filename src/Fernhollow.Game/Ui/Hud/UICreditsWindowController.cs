using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

/// <summary>"CreditsWindow": the makers of the game, scrolling by themselves.</summary>
public sealed class UICreditsWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UICreditsWindowModel();
}
