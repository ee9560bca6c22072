using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>
/// Ready once the active event of the type on the current field has reached the record's stages; re-examines when a
/// purchase of the token or of a step of an active event that one of its waiting records names completes.
/// </summary>
public sealed class CheckEventCompletedStagesProcessor : GameStateProcessor<CheckEventCompletedStagesCondition>
{
    private readonly LedgerSubscription purchases;
    private bool isSigned;

    public CheckEventCompletedStagesProcessor() => purchases = new LedgerSubscription(OnPurchaseEvent);

    public void OnPurchaseEvent(IPurchaseableItem item, IShopItem shopItem)
    {
        // A step bought is what moves the stages; tokens earned may buy one too. Every waiting record's event is
        // heard, not only the first one asked about, so packs of two events both start.
        if (item.Uid is { Length: > 0 } uid && NamesAnEventOfARecord(uid))
        {
            InternalCheck();
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        purchases.Follow(null);
        isSigned = false;
        base.OnUnRegisterEntity(entity);
    }

    protected override bool IsReady(CheckEventCompletedStagesCondition record)
    {
        if (!isSigned)
        {
            isSigned = true;
            purchases.Follow(Services?.Shop);
        }

        return EventGames.Active(Context?.Board, record.EventGameType, true) is { } game && game.Step >= record.TargetStageCount;
    }

    private bool NamesAnEventOfARecord(string uid)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].GetCondition<CheckEventCompletedStagesCondition>() is { } record
                && EventGames.Active(Context?.Board, record.EventGameType) is { } game
                && (uid == game.TokenName || uid == game.StepName))
            {
                return true;
            }
        }

        return false;
    }
}
