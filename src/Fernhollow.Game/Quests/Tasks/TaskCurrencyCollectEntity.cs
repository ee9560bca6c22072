/*
 * Adds the amount of a purchased item that Counts accepts, through the shop callback connected by
 * the base class.
 */
using Fernhollow.Economy.Ledger;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts how much of one currency or item is gained.</summary>
public class TaskCurrencyCollectEntity : TaskCurrencyEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.CurrencyCollect();

    public override void OnPurchasedEventHandler(IPurchaseableItem purchaseableItem, IShopItem shopItem)
    {
        if (IsInProgress() && Counts(shopItem.ItemUid))
        {
            // The whole amount is one change, so check and notice run once: 3 plus an amount of 5
            // goes straight to 8.
            CurrentValue += shopItem.Amount;
        }
    }

    /// <summary>
    /// Derived kinds override this to accept other items; here case matters.
    /// </summary>
    protected virtual bool Counts(string? itemUid) => string.Equals(itemUid, CurrencyName, StringComparison.Ordinal);
}
