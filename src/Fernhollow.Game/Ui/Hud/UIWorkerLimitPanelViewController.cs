/*
 * Shows the worker count against its limit and recolours the limit while the extra-worker timer
 * runs. Showing the view takes that timer from the first board's worker logic and hooks UpdateView
 * to its start and completion; closing unhooks it. The timer's state also decides which window
 * state a tap requests.
 */
using System.Globalization;

using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Shop;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Ui.Hud;

/// <summary>The worker counter: the limit turns blue while the extra worker stays; a tap opens the extra-worker window.</summary>
public class UIWorkerLimitPanelViewController : UILimitPanelViewController
{
    public const string ExtraLimitColor = "8CD2FF";

    private TimerComponent? extra;

    public UIButtonViewController? Button { get; set; }

    /// <summary>
    /// Asks the timer on each read; false before a show has found worker logic and after Detach.
    /// </summary>
    public bool IsExtraRunning => extra != null && extra.IsExecuteable();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        Detach();
        if (BoardService.Current?.FirstBoard?.WorkerLogic is { } workers)
        {
            extra = workers.Extra;
            extra.OnStart += UpdateView;
            extra.OnComplete += UpdateView;
            // A timer that is already running raised its start before this subscription, so the
            // view is refreshed by hand.
            if (extra.IsExecuteable())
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

    public override void SetLabelText(int current, int limit)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = WorkerText(current, limit, IsExtraRunning);
        }
    }

    /// <summary>
    /// Colours the two numbers separately. For 2, 5 and true, the 2 takes the colour AmountColor
    /// gives for 2 of 5, and the 5 takes 8CD2FF. Negative numbers print as 0, though AmountColor
    /// receives them unclamped.
    /// </summary>
    public static string WorkerText(int current, int limit, bool isExtra) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "<mspace={0}em><color=#{1}>{2}</color></mspace>/<mspace={3}em><color=#{4}>{5}</color></mspace>",
            HudText.DefaultMSpace,
            AmountColor(current, limit),
            Math.Max(0, current),
            HudText.DefaultMSpace,
            isExtra ? ExtraLimitColor : NormalColor,
            Math.Max(0, limit));

    public override void OpenShop()
    {
        // The tap does nothing unless IsHudAlone is true.
        if (UIWindowType.IsHudAlone)
        {
            BoardService.Current?.FirstBoard?.WorkerLogic?.OpenWindow(IsExtraRunning ? ExtraWorkerState.OnBoard : ExtraWorkerState.Purchase);
        }
    }

    /// <summary>
    /// Clearing the field makes repeated calls harmless and turns IsExtraRunning false.
    /// </summary>
    private void Detach()
    {
        if (extra != null)
        {
            extra.OnStart -= UpdateView;
            extra.OnComplete -= UpdateView;
            extra = null;
        }
    }
}
