using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"CreditsWindow": the makers of the game, scrolling by themselves.</summary>
public sealed class UICreditsWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UICreditsWindowModel();
}
