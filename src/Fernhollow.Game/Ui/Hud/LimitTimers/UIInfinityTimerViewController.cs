using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud.LimitTimers;

/// <summary>The infinite-energy clock: in while that period runs.</summary>
public class UIInfinityTimerViewController : UIBaseEnergyTimerViewController
{
    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        AddTimer((EnergyLogic as EnergyCurrencyLogicComponent)?.Infinity);
    }

    protected override bool FollowsItsPeriod => true;
}
