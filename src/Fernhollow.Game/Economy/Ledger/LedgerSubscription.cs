namespace Fernhollow.Economy.Ledger;

/// <summary>
/// One handler on the purchase event of the ledger it follows. A reload makes a new ledger: following that one leaves
/// the old, so the handler hears each purchase once, and from the current ledger only.
/// </summary>
public sealed class LedgerSubscription
{
    private readonly Action<IPurchaseableItem, IShopItem> handler;

    public LedgerSubscription(Action<IPurchaseableItem, IShopItem> handler) => this.handler = handler;

    /// <summary>The ledger heard, or none.</summary>
    public ShopManager? Ledger { get; private set; }

    /// <summary>Hears this ledger from now on, and none with null; the ledger already heard is left as it is.</summary>
    public void Follow(ShopManager? ledger)
    {
        if (ReferenceEquals(ledger, Ledger))
        {
            return;
        }

        if (Ledger != null)
        {
            Ledger.OnPurchasedEvent -= handler;
        }

        Ledger = ledger;
        if (ledger != null)
        {
            ledger.OnPurchasedEvent += handler;
        }
    }
}
