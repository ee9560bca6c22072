/*
 * Finds the board's energy logic on show and redraws the clock whenever that logic raises
 * OnExecute, until the view closes. Derived views call this OnViewShow first, then pick their
 * timer from EnergyLogic.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.LimitTimers;

/// <summary>A timer panel that follows the first board's energy refill.</summary>
public class UIBaseEnergyTimerViewController : UIBaseLimitCurrencyTimerViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the timer works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    private BaseEnergyCurrencyLogicComponent? energyLogic;

    public BaseEnergyCurrencyLogicComponent? EnergyLogic => energyLogic;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // Drops the link from an earlier show first, so showing twice without a close does not
        // leave UpdateView subscribed twice.
        Detach();
        energyLogic = board?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid);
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
