using Fernhollow.Ui.Framework;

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
