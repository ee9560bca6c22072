using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;

namespace Fernhollow.Economy.Ledger;

public sealed class PurchaseableItem : IPurchaseableItem
{
    public PurchaseableItem()
    {
    }

    public PurchaseableItem(string uid) => Uid = uid;

    public string Uid { get; set; } = string.Empty;
}
