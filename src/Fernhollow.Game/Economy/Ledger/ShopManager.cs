using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Economy.Ledger;

/// <summary>
/// The one ledger every spend and gain goes through. A purchase checks that every price can be paid, takes the
/// consumable prices, adds the product at once and hands back a transaction; the callbacks and the purchase event fire
/// only when that transaction completes, which is when the player sees the gain.
/// </summary>
public class ShopManager : DataStorageManager<ShopItem>, IShopItemTransactionObserver, INeedCleanup
{
    /// <summary>The services it works with; one made without them (a test's) carries the game's.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    public const string NoShopItemError = "100";

    /// <summary>The code of a purchase refused because its gain would carry an amount past the range it is kept in.</summary>
    public const string AmountOutOfRangeError = "101";

    // A list rather than a set: the clean-up walks the pending ones from the last started to the first.
    private readonly List<ShopItemTransaction> pendingTransactions = new();

    /// <summary>Raised when a purchase completes, with the product and the entry (its prices and amount).</summary>
    public event Action<IPurchaseableItem, IShopItem>? OnPurchasedEvent;

    /// <summary>Raised with the error code when a purchase names no shop entry.</summary>
    public event Action<IPurchaseableItem, string>? OnPurchasedErrorEvent;

    /// <summary>Transactions started and not completed yet.</summary>
    public int PendingTransactionsCount => pendingTransactions.Count;

    public virtual void OnStart(ShopItemTransaction transaction)
    {
        if (!pendingTransactions.Contains(transaction))
        {
            pendingTransactions.Add(transaction);
        }
    }

    public virtual void OnComplete(ShopItemTransaction transaction) => pendingTransactions.Remove(transaction);

    /// <summary>Drops every listener and completes what is still pending without callbacks; the amounts stay as bought.</summary>
    public virtual void Cleanup()
    {
        OnPurchasedEvent = null;
        OnPurchasedErrorEvent = null;
        var pending = new List<ShopItemTransaction>(pendingTransactions);
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            Logger.LogError($"[ShopManager] => Cleanup: Incomplete ShopItemTransaction detected: {pending[i]}");
            pending[i].Complete(true);
        }

        pendingTransactions.Clear();
    }

    /// <summary>Whether the profile holds a stored amount of the item's name, whatever its value.</summary>
    public virtual bool IsItemPurchased(IPurchaseableItem purchaseableItem) =>
        Services.Profile?.Purchases?.StorageItems.ContainsKey(purchaseableItem.Uid) == true;

    public virtual bool IsCanPurchase(IPurchaseableItem purchaseableItem) => IsCanPurchase(GetShopItemByPurchaseableItem(purchaseableItem));

    public virtual bool IsCanPurchase(IShopItem? shopItem) => shopItem != null && IsCanPurchase(shopItem.CurrentPrices);

    /// <summary>Every price in order, stopping at the first that cannot be paid; an empty list can be paid.</summary>
    public virtual bool IsCanPurchase(List<Price>? prices)
    {
        if (prices == null)
        {
            return false;
        }

        foreach (var price in prices)
        {
            if (!IsCanPurchase(price))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>"Cash" is always affordable; any other currency, consumable or not, needs its target amount held.</summary>
    public virtual bool IsCanPurchase(Price? price)
    {
        if (price == null)
        {
            return false;
        }

        if (price.Currency == Currency.Cash.Name)
        {
            return true;
        }

        var profile = Services.Profile;
        return profile?.Purchases != null && profile.GetStorageItem(price.Currency).Amount >= price.TargetPriceAmount;
    }

    /// <summary>
    /// The purchase: nothing without an entry (error "100"), nothing but <paramref name="onNotEnoughCash"/> when a price
    /// cannot be paid; otherwise the prices before the first "Cash" price are taken (non-consumable ones only checked),
    /// the product is added, and the transaction is started and, unless asynchronous, completed at once.
    /// </summary>
    public virtual ShopItemTransaction? PurchaseItem(
        IPurchaseableItem purchaseableItem,
        IShopItem? shopItem,
        Action<IPurchaseableItem, string?>? onPurchased,
        Action<IPurchaseableItem>? onNotEnoughCash,
        bool isAsync)
    {
        if (shopItem == null)
        {
            Logger.LogError($"[ShopManager] no shopItem for:{purchaseableItem.Uid}");
            onPurchased?.Invoke(purchaseableItem, NoShopItemError);
            OnPurchasedErrorEvent?.Invoke(purchaseableItem, NoShopItemError);
            return null;
        }

        var profile = Services.Profile;
        if (profile?.Purchases == null)
        {
            Logger.LogError($"[ShopManager] => PurchaseItem: no profile to buy {purchaseableItem.Uid} in");
            onNotEnoughCash?.Invoke(purchaseableItem);
            return null;
        }

        if (!IsCanPurchase(shopItem))
        {
            onNotEnoughCash?.Invoke(purchaseableItem);
            return null;
        }

        if (!GainFits(profile.Purchases, purchaseableItem, shopItem, onPurchased))
        {
            return null;
        }

        foreach (var price in shopItem.CurrentPrices)
        {
            if (price.Currency == Currency.Cash.Name)
            {
                break;
            }

            if (!Currency.IsConsumable(price.Currency))
            {
                continue;
            }

            var paid = profile.GetStorageItem(price.Currency);
            paid.Amount = paid.Amount - price.TargetPriceAmount;
            paid.SpentAmount = paid.SpentAmount + price.TargetPriceAmount;
        }

        return AddProduct(profile, profile.Purchases, purchaseableItem, shopItem, onPurchased, isAsync);
    }

    /// <summary>The configured entry of the item.</summary>
    public virtual ShopItemTransaction? PurchaseItem(IPurchaseableItem purchaseableItem, Action<IPurchaseableItem, string?>? onPurchased, Action<IPurchaseableItem>? onNotEnoughCash, bool isAsync) =>
        PurchaseItem(purchaseableItem, GetShopItemByPurchaseableItem(purchaseableItem), onPurchased, onNotEnoughCash, isAsync);

    public virtual ShopItemTransaction? PurchaseItem(string purchaseableItemUid, Action<IPurchaseableItem, string?>? onPurchased, Action<IPurchaseableItem>? onNotEnoughCash, bool isAsync) =>
        PurchaseItem(new PurchaseableItem(purchaseableItemUid), onPurchased, onNotEnoughCash, isAsync);

    public virtual ShopItemTransaction? PurchaseItem(string purchaseableItemUid, IShopItem? shopItem, Action<IPurchaseableItem, string?>? onPurchased, Action<IPurchaseableItem>? onNotEnoughCash, bool isAsync) =>
        PurchaseItem(new PurchaseableItem(purchaseableItemUid), shopItem, onPurchased, onNotEnoughCash, isAsync);

    /// <summary>The form every feature uses: the product is the entry's <see cref="IShopItem.ItemUid"/>.</summary>
    public virtual ShopItemTransaction? PurchaseItem(IShopItem shopItem, Action<IPurchaseableItem, string?>? onPurchased, Action<IPurchaseableItem>? onNotEnoughCash, bool isAsync) =>
        PurchaseItem(new PurchaseableItem(shopItem.ItemUid), shopItem, onPurchased, onNotEnoughCash, isAsync);

    /// <summary>Adds the product without looking at any price; caps are the business of the limited currencies.</summary>
    public virtual ShopItemTransaction? PurchaseCash(IPurchaseableItem purchaseableItem, IShopItem shopItem, Action<IPurchaseableItem, string?>? onPurchased, bool isAsync)
    {
        var profile = Services.Profile;
        if (profile?.Purchases == null)
        {
            Logger.LogError($"[ShopManager] => PurchaseCash: no profile to add {purchaseableItem.Uid} to");
            return null;
        }

        return GainFits(profile.Purchases, purchaseableItem, shopItem, onPurchased) ? AddProduct(profile, profile.Purchases, purchaseableItem, shopItem, onPurchased, isAsync) : null;
    }

    // The gain itself, once its range was checked.
    private ShopItemTransaction AddProduct(UserProfile profile, UserPurchasesComponent purchases, IPurchaseableItem purchaseableItem, IShopItem shopItem, Action<IPurchaseableItem, string?>? onPurchased, bool isAsync)
    {
        var bought = profile.GetStorageItem(purchaseableItem.Uid);
        bought.Amount = bought.Amount + shopItem.Amount;
        bought.BoughtAmount = bought.BoughtAmount + shopItem.Amount;
        purchases.RegisterPurchase(shopItem.Uid);

        var transaction = ShopItemTransaction.Create(this);
        transaction.Start(purchaseableItem, shopItem, onPurchased, OnPurchasedEvent);
        if (!isAsync)
        {
            transaction.Complete(false);
        }

        return transaction;
    }

    // A wrapped amount would be saved and loaded as a debt: the gain is refused before anything is taken or added.
    private bool GainFits(UserPurchasesComponent purchases, IPurchaseableItem purchaseableItem, IShopItem shopItem, Action<IPurchaseableItem, string?>? onPurchased)
    {
        purchases.StorageItems.TryGetValue(purchaseableItem.Uid, out var held);
        long amount = held?.Amount ?? 0;
        long bought = held?.BoughtAmount ?? 0;
        if (amount + shopItem.Amount is >= int.MinValue and <= int.MaxValue && bought + shopItem.Amount is >= int.MinValue and <= int.MaxValue)
        {
            return true;
        }

        Logger.LogError($"[ShopManager] => PurchaseItem: {shopItem.Amount} {purchaseableItem.Uid} would take its amount {amount} past its range; refused");
        onPurchased?.Invoke(purchaseableItem, AmountOutOfRangeError);
        OnPurchasedErrorEvent?.Invoke(purchaseableItem, AmountOutOfRangeError);
        return false;
    }

    /// <summary>What the pending transactions will add to the name once they complete; counters leave it out until then.</summary>
    public int GetAmountOfPendingTransactionsForCurrency(string uid)
    {
        var sum = 0;
        foreach (var transaction in pendingTransactions)
        {
            if (!transaction.IsTransactionCompleted && string.Equals(transaction.ShopItem?.ItemUid, uid, StringComparison.Ordinal))
            {
                sum += transaction.ShopItem!.Amount;
            }
        }

        return sum;
    }

    public ShopItem? GetShopItemByPurchaseableItemUid(string itemUid)
    {
        foreach (var item in Items)
        {
            if (string.Equals(item.ItemUid, itemUid, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    public ShopItem? GetShopItemByPurchaseableItem(IPurchaseableItem purchaseableItem) => GetShopItemByPurchaseableItemUid(purchaseableItem.Uid);

    public List<ShopItem> GetShopItemsByPurchaseableItem(IPurchaseableItem purchaseableItem) => GetShopItemsByPurchaseableItem(purchaseableItem, null);

    /// <summary>The configured entries of the item whose uid is not among <paramref name="filterUids"/>.</summary>
    public List<ShopItem> GetShopItemsByPurchaseableItem(IPurchaseableItem purchaseableItem, List<string>? filterUids)
    {
        var found = new List<ShopItem>();
        foreach (var item in Items)
        {
            if (string.Equals(item.ItemUid, purchaseableItem.Uid, StringComparison.Ordinal) && filterUids?.Contains(item.Uid) != true)
            {
                found.Add(item);
            }
        }

        return found;
    }
}
