using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Economy.Ledger;

/// <summary>
/// One purchase in flight: its amounts are already in the profile; its callback and the purchase event captured when
/// it started fire once, when it completes.
/// </summary>
public class ShopItemTransaction
{
    private IPurchaseableItem? purchaseableItem;
    private IShopItem? shopItem;
    private Action<IPurchaseableItem, string?>? onPurchasedInternalEvent;
    private Action<IPurchaseableItem, IShopItem>? onPurchasedEvent;
    private IShopItemTransactionObserver? observer;

    public IShopItem? ShopItem => shopItem;

    public IPurchaseableItem? PurchaseableItem => purchaseableItem;

    public bool IsTransactionCompleted { get; private set; }

    public static ShopItemTransaction Create(IShopItemTransactionObserver? observer) => new() { observer = observer };

    /// <summary>Completes each transaction in order with its callbacks; nothing for no list.</summary>
    public static void CompleteAll(List<ShopItemTransaction>? transactions)
    {
        if (transactions == null)
        {
            return;
        }

        foreach (var transaction in transactions)
        {
            transaction.Complete(false);
        }
    }

    public void Start(IPurchaseableItem purchaseableItem, IShopItem shopItem, Action<IPurchaseableItem, string?>? onPurchasedInternalEvent, Action<IPurchaseableItem, IShopItem>? onPurchasedEvent)
    {
        this.purchaseableItem = purchaseableItem;
        this.shopItem = shopItem;
        this.onPurchasedInternalEvent = onPurchasedInternalEvent;
        this.onPurchasedEvent = onPurchasedEvent;
        IsTransactionCompleted = false;
        observer?.OnStart(this);
    }

    /// <summary>Leaves the pending set and, unless <paramref name="noCallback"/>, tells the buyer and the listeners; a second call only logs.</summary>
    public virtual void Complete(bool noCallback)
    {
        if (IsTransactionCompleted)
        {
            Logger.LogError("[ShopItemTransaction] => Trying to call transaction complete multiple times: " + this);
            return;
        }

        IsTransactionCompleted = true;
        observer?.OnComplete(this);
        if (noCallback)
        {
            return;
        }

        onPurchasedInternalEvent?.Invoke(purchaseableItem!, null);
        onPurchasedEvent?.Invoke(purchaseableItem!, shopItem!);
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} x {1}", shopItem?.ItemUid, shopItem?.Amount);
}
