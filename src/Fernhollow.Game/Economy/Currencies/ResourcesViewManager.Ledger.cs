using Fernhollow.Economy.Ledger;

namespace Fernhollow.Economy.Currencies;

public partial class ResourcesViewManager
{
    private readonly LedgerSubscription purchases;

    public ResourcesViewManager() => purchases = new LedgerSubscription(OnPurchasedEventHandler);

    /// <summary>
    /// A completed purchase moves the counters: every counter of a consumable price counts down by it; counters of the
    /// product count up, except those with carriers in flight, which the carriers complete.
    /// </summary>
    public void OnPurchasedEventHandler(IPurchaseableItem purchaseableItem, IShopItem shopItem)
    {
        foreach (var price in shopItem.CurrentPrices)
        {
            if (!Currency.IsConsumable(price.Currency) || GetViewsById(price.Currency) is not { } spent)
            {
                continue;
            }

            foreach (var view in spent.ToArray())
            {
                view.UpdateResource(-price.TargetPriceAmount);
            }
        }

        if (GetViewsById(shopItem.ItemUid) is not { } gained)
        {
            return;
        }

        foreach (var view in gained.ToArray())
        {
            if (view.Carriers is not { Count: > 0 })
            {
                view.UpdateResource(shopItem.Amount);
            }
        }
    }

    /// <summary>Follows the ledger of the running scene; a reload makes a new one.</summary>
    public void Listen(ShopManager? shop) => purchases.Follow(shop);
}
