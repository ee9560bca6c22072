/*
 * Shows the energy amount over its limit, or the infinity icon in its place while the
 * infinite-energy timer is executeable. OnViewShow takes two timers from the first board, the
 * market's energy reset timer and the energy logic's infinity timer, and subscribes to both; their
 * start and completion then drive UpdateNotifyIcon and UpdateView. Detach undoes these
 * subscriptions, before a new show and on close.
 */
using Fernhollow.Board;
using Fernhollow.Economy;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Data;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Ui.Hud;

/// <summary>The energy counter: amount over limit with a plus button, or, during infinite energy, only the infinity icon.</summary>
public class UIEnergyLimitPanelViewController : UILimitPanelViewController
{
    private TimerComponent? timer;
    private TimerComponent? infinity;

    public UIButtonViewController? Button { get; set; }

    public WarningMark? NotifyIcon { get; set; }

    public SceneObject? InfinityIcon { get; set; }

    public bool IsInfinite => infinity != null && infinity.IsExecuteable();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (ItemUid != Currency.Energy.Name)
        {
            return;
        }

        // Drops the subscriptions of an earlier show first; without this, showing again without a
        // close would run the handlers twice per event.
        Detach();
        var board = BoardService.Current?.FirstBoard;
        var logic = board?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid) as EnergyCurrencyLogicComponent;
        timer = board?.MarketLogic?.ResetEnergyTimer;
        if (timer != null)
        {
            timer.OnStart += UpdateNotifyIcon;
            timer.OnComplete += UpdateNotifyIcon;
        }

        UpdateNotifyIcon();
        if (logic != null)
        {
            infinity = logic.Infinity;
            infinity.OnStart += UpdateView;
            infinity.OnComplete += UpdateView;
            // A period that began before this subscription raises no start event here, so the view
            // is switched by hand.
            if (infinity.IsExecuteable())
            {
                UpdateView();
            }
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.OnClick(OpenShop);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        Detach();
        base.OnViewClose(view);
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
        if (infinite && AmountLabel != null)
        {
            // The base update is skipped while infinite, so the numbers it last wrote have to be
            // emptied here.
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
    /// The mark needs a passed lottery check, no infinite energy and a reset timer that exists but
    /// is not executeable; a missing service or timer counts as no mark.
    /// </summary>
    public void UpdateNotifyIcon() =>
        NotifyIcon?.SetActiveMark(GameDataService.Current?.TutorialDataManager?.CheckLotteryStart() == true && !IsInfinite && timer != null && !timer.IsExecuteable());

    private void Detach()
    {
        if (timer != null)
        {
            timer.OnStart -= UpdateNotifyIcon;
            timer.OnComplete -= UpdateNotifyIcon;
            timer = null;
        }

        if (infinity != null)
        {
            infinity.OnStart -= UpdateView;
            infinity.OnComplete -= UpdateView;
            infinity = null;
        }
    }
}
