/*
 * Goes through the current prices of a purchased item and adds the amounts charged in CurrencyName
 * to the counter.
 */
using Fernhollow.Economy.Ledger;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts one currency spent, at the discounted price, each matching price line its own change.</summary>
public class TaskCurrencySpendEntity : TaskCurrencyEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.CurrencySpend();

    public override void OnPurchasedEventHandler(IPurchaseableItem purchaseableItem, IShopItem shopItem)
    {
        foreach (var price in shopItem.CurrentPrices)
        {
            // Tested again for each price, since the one before may have completed the task: at 8
            // of at least 10, two prices of 5 give 13, and the second is not counted.
            if (!IsInProgress())
            {
                return;
            }

            if (price.Currency == CurrencyName)
            {
                CurrentValue += price.TargetPriceAmount;
            }
        }
    }
}
