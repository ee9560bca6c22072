using Fernhollow.Economy.Ledger;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>
/// Ready once the active event of the type on the current field has reached the record's stages; re-examines when a
/// purchase of the token of the active event of the first type asked about completes.
/// </summary>
public sealed class CheckEventCompletedStagesProcessor : GameStateProcessor<CheckEventCompletedStagesCondition>
{
    private readonly LedgerSubscription purchases;
    private EventGameType eventGameType = EventGameType.Unknown;
    private bool isSigned;

    public CheckEventCompletedStagesProcessor() => purchases = new LedgerSubscription(OnPurchaseEvent);

    public void OnPurchaseEvent(IPurchaseableItem item, IShopItem shopItem)
    {
        if (EventGames.Active(eventGameType) is { } game && item.Uid == game.TokenName)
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
            eventGameType = record.EventGameType;
            purchases.Follow(ShopService.Current);
        }

        return EventGames.Active(record.EventGameType, true) is { } game && game.Step >= record.TargetStageCount;
    }
}
