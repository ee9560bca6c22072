using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud.Panels;

public sealed class UIResourcePanelWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIResourcePanelWindowModel();
}
