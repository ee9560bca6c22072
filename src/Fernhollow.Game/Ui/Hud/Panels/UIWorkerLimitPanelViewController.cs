/*
 * Draws the worker count over its limit and follows the extra worker's timer. Follow must hand
 * over the board before OnViewShow, which attaches the timer hook; the hook calls UpdateView, and
 * its running state picks the limit's colour and the window a tap opens.
 */
using System.Globalization;

using Fernhollow.Board;
using Fernhollow.Shop;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>The worker counter: the limit turns blue while the extra worker stays; a tap opens the extra-worker window.</summary>
public class UIWorkerLimitPanelViewController : UIClockedLimitPanelViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the panel works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const string ExtraLimitColor = "8CD2FF";

    private readonly TimerHook extra;

    public UIWorkerLimitPanelViewController() => extra = new TimerHook(UpdateView);

    public bool IsExtraRunning => extra.IsRunning;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // Drops the hook from an earlier show before attaching to the current board's timer.
        Unhook();
        if (board?.WorkerLogic is { } workers)
        {
            extra.Attach(workers.Extra);
            if (extra.IsRunning)
            {
                // The base show ran before the hook was attached, so a running extra worker needs
                // another redraw.
                UpdateView();
            }
        }
    }

    public override void SetLabelText(int current, int limit)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = WorkerText(current, limit, IsExtraRunning);
        }
    }

    /// <summary>
    /// Negative counts are written as 0, so -1 of 3 reads 0/3, but the amount's colour is chosen
    /// from the raw numbers.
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

    /// <summary>
    /// The running state is read when the callback runs, not when it is created.
    /// </summary>
    public override void OpenShop() => ShopTap.Open(() => board?.WorkerLogic?.OpenWindow(IsExtraRunning ? ExtraWorkerState.OnBoard : ExtraWorkerState.Purchase));

    protected override void Unhook() => extra.Detach();
}
