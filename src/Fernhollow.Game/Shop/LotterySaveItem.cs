using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Newtonsoft.Json;

namespace Fernhollow.Shop;

/// <summary>One pick of the energy lottery of the current lottery day.</summary>
[JsonConverter(typeof(LotterySaveItemJsonConverter))]
public sealed class LotterySaveItem
{
    public int Index { get; set; }

    public List<CurrencyPair> Rewards { get; set; } = new();
}
