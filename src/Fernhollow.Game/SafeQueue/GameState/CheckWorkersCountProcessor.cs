/*
 * Ties a piece count to a recent purchase through two timed steps. A matching purchase schedules
 * InternalCheck, which opens a window and runs the base re-examination; IsReady refuses while the
 * window is closed. The purchase subscription starts at the first question about a tracked action,
 * and unregistration cancels both timers and closes the window.
 */
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>
/// Ready only within five seconds of a re-examination, which follows 0.1 s after a purchase of one "WorkerExtra":
/// then while the pieces of the record's type on the first board and in the airships number exactly its count.
/// </summary>
public sealed class CheckWorkersCountProcessor : GameStateProcessor<CheckWorkersCondition>
{
    public const string WorkerExtra = "WorkerExtra";
    public const float Window = 5f;
    public const float Delay = 0.1f;

    private readonly LedgerSubscription purchases;
    private readonly Action check;
    private readonly Action closeWindow;
    /// <summary>
    /// A separate tween key, so that a new purchase killing the pending check under this leaves the
    /// window's closing timer running.
    /// </summary>
    private readonly object windowId = new();
    private bool isSigned;
    private bool isInternalCheck;

    public CheckWorkersCountProcessor()
    {
        purchases = new LedgerSubscription(OnPurchase);
        check = InternalCheck;
        closeWindow = () => isInternalCheck = false;
    }

    public void OnPurchase(IPurchaseableItem item, IShopItem shopItem)
    {
        if (item.Uid == WorkerExtra && shopItem.Amount == 1)
        {
            // Restarts the wait, so purchases less than 0.1 s apart give one check after the last.
            Tweens.Kill(this);
            Tweens.DelayedCall(this, Delay, check);
        }
    }

    public override void InternalCheck()
    {
        // Must precede the base call, or questions asked during it would find the window closed. A
        // repeat restarts the five seconds: a second check at 3 s moves the closing to 8 s.
        isInternalCheck = true;
        Tweens.Kill(windowId);
        Tweens.DelayedCall(windowId, Window, closeWindow);
        base.InternalCheck();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        purchases.Follow(null);
        Tweens.Kill(this);
        Tweens.Kill(windowId);
        isSigned = false;
        isInternalCheck = false;
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion()
    {
        if (!isSigned)
        {
            isSigned = true;
            purchases.Follow(Services?.Shop);
        }
    }

    protected override bool IsReady(CheckWorkersCondition record)
    {
        if (!isInternalCheck || Definitions == null || BoardPieces is not { } pieces)
        {
            return false;
        }

        var airships = Context?.Board?.BoardLogic?.GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid);
        // Two pieces on the board and one in an airship meet a TargetCount of 3; without airship
        // logic only the board counts.
        return pieces.GetCountByType(record.PieceId) + (airships?.GetPayloadCountInAllAirships(record.PieceId) ?? 0) == record.TargetCount;
    }
}
