using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud.LimitTimers;

/// <summary>The energy refill clock: in while energy is below its limit.</summary>
public class UILimitTimerViewController : UIBaseEnergyTimerViewController
{
    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        AddTimer(EnergyLogic?.Timer);
    }

    public override void Change(bool value) => Slide(EnergyLogic?.CheckIsNeed() == true);
}
