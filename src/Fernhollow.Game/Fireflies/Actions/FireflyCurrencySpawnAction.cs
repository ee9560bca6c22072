/*
 * Pays out a firefly's reward through a currency transaction, then queues the animation that takes
 * over the view. The transaction is handed to the animation only when the reward is the current
 * mist's currency; otherwise it is completed before queueing.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Fireflies.Actions;

/// <summary>
/// An event or static firefly's currency. Its amount is in the profile at once; a mist currency flies into the mist
/// being paid and its purchase completes when it arrives, any other currency completes at once.
/// </summary>
public class FireflyCurrencySpawnAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public FireflyView? View { get; set; }

    public Action? OnComplete { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var from = View?.CachedTransform.Position ?? CurrencyHelper.FlyPosition;
        var reward = View?.Reward;
        var onComplete = OnComplete;
        // A missing reward or an amount of zero or less makes no purchase; otherwise OnComplete
        // waits for a successful one.
        var transaction = reward is { Amount: > 0 }
            ? CurrencyHelper.PurchaseAsync(new CurrencyPair(reward.Currency, reward.Amount), success => { if (success) { onComplete?.Invoke(); } }, from)
            : null;
        // With no transaction there is no purchase callback to wait for, so OnComplete runs here.
        if (transaction == null)
        {
            onComplete?.Invoke();
        }

        var animation = new FireflyCurrencySpawnAnimation
        {
            At = gameBoardController.BoardDef?.GetSectorPosition(from) ?? BoardPosition.Default,
            Action = this,
            View = View,
        };
        var mists = gameBoardController.GameData?.MistsManager;
        if (transaction != null && mists != null && reward!.Currency == mists.CurrentCurrencyName && mists.GetCurrent() is { } mist)
        {
            animation.Mist = mist;
            animation.Transaction = transaction;
            animation.NeedsFocus = mists.IsNeedFocus() != null;
            Analytics.Analytics.SendMistManaSpend(reward.Currency, reward.Amount);
        }
        else
        {
            // animation.Transaction stays null on this path, so the purchase is not completed a
            // second time below.
            transaction?.Complete(false);
        }

        if (gameBoardController.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
        }
        else
        {
            // No animation will run, so a pending mist purchase is completed and the view
            // collected here.
            animation.Transaction?.Complete(false);
            View?.Collect();
        }

        return true;
    }
}
