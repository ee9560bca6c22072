/*
 * Shows the energy amount and switches to the infinity icon while the infinity timer runs.
 * OnViewShow hooks two timers: the market's reset timer refreshes only the notify mark, the
 * infinity timer redraws the whole panel at its start and end. Both hooks are dropped through
 * Unhook, which the base class calls at close.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>The energy counter: amount over limit with a plus button, or, during infinite energy, only the infinity icon.</summary>
public class UIEnergyLimitPanelViewController : UIClockedLimitPanelViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the panel works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    private readonly TimerHook timer;
    private readonly TimerHook infinity;

    public UIEnergyLimitPanelViewController()
    {
        timer = new TimerHook(UpdateNotifyIcon);
        infinity = new TimerHook(UpdateView);
    }

    public WarningMark? NotifyIcon { get; set; }

    public SceneObject? InfinityIcon { get; set; }

    public bool IsInfinite => infinity.IsRunning;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // A panel set to another currency hooks no timers here.
        if (ItemUid != Currency.Energy.Name)
        {
            return;
        }

        // The infinity hook is attached only when the logic is found, so an old one has to be
        // dropped here first.
        Unhook();
        var logic = board?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid) as EnergyCurrencyLogicComponent;
        timer.Attach(board?.MarketLogic?.ResetEnergyTimer);
        UpdateNotifyIcon();
        if (logic != null)
        {
            infinity.Attach(logic.Infinity);
            // A timer already running has no start left to report, so the infinite look is applied
            // now.
            if (infinity.IsRunning)
            {
                UpdateView();
            }
        }
    }

    public override void UpdateView()
    {
        var infinite = IsInfinite;
        if (!infinite)
        {
            base.UpdateView();
        }

        UpdateNotifyIcon();
        Button?.SceneObject.SetActive(!infinite);
        InfinityIcon?.SetActive(infinite);
        // Cleared last, and SetLabelText ignores new amounts during infinity, so the label stays
        // empty until the timer ends and UpdateView writes the amount again.
        if (infinite && AmountLabel != null)
        {
            AmountLabel.Text = string.Empty;
        }
    }

    public override void SetLabelText(int current, int limit)
    {
        if (!IsInfinite)
        {
            base.SetLabelText(current, limit);
        }
    }

    /// <summary>
    /// The mark needs all four: the lottery check passes, energy is not infinite, a reset timer is
    /// attached, and that timer is not running. A missing timer therefore shows no mark.
    /// </summary>
    public void UpdateNotifyIcon() =>
        NotifyIcon?.SetActiveMark(board?.GameData?.TutorialDataManager?.CheckLotteryStart() == true && !IsInfinite && timer.Timer != null && !timer.IsRunning);

    protected override void Unhook()
    {
        timer.Detach();
        infinity.Detach();
    }
}
