/*
 * Feeds the clock the infinity period of the energy logic found by the base view.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.LimitTimers;

/// <summary>The infinite-energy clock: in while that period runs.</summary>
public class UIInfinityTimerViewController : UIBaseEnergyTimerViewController
{
    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // With another kind of energy logic the cast gives null, which AddTimer ignores.
        AddTimer((EnergyLogic as EnergyCurrencyLogicComponent)?.Infinity);
    }

    protected override bool FollowsItsPeriod => true;
}
