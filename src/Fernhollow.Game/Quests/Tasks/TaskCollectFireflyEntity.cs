/*
 * Adds the amount of a firefly purchase to the counter, through the shop callback that the base
 * class connects.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts fireflies gained, whatever its currency name says.</summary>
public class TaskCollectFireflyEntity : TaskCurrencyEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void OnPurchasedEventHandler(IPurchaseableItem purchaseableItem, IShopItem shopItem)
    {
        // CurrentValue stores a new value in any state, so the state is tested here first.
        if (IsInProgress() && shopItem.ItemUid == Currency.Firefly.Name)
        {
            CurrentValue += shopItem.Amount;
        }
    }
}
