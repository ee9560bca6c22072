/*
 * Carries a product uid, the name ShopManager stores the bought amount under.
 */
namespace Fernhollow.Economy.Ledger;

public sealed class PurchaseableItem : IPurchaseableItem
{
    public PurchaseableItem()
    {
    }

    public PurchaseableItem(string uid) => Uid = uid;

    public string Uid { get; set; } = string.Empty;
}
