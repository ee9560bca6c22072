using Fernhollow.Board;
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

/// <summary>A timer panel that follows the first board's energy refill.</summary>
public class UIBaseEnergyTimerViewController : UIBaseLimitCurrencyTimerViewController
{
    private BaseEnergyCurrencyLogicComponent? energyLogic;

    public BaseEnergyCurrencyLogicComponent? EnergyLogic => energyLogic;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        Detach();
        energyLogic = BoardService.Current?.FirstBoard?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid);
        if (energyLogic != null)
        {
            energyLogic.OnExecute += UpdateView;
        }
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        Detach();
    }

    private void Detach()
    {
        if (energyLogic != null)
        {
            energyLogic.OnExecute -= UpdateView;
            energyLogic = null;
        }
    }
}
