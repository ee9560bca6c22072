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

/// <summary>The rewards of an offer whose content was set at run time.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DynamicRewardSave
{
    [JsonProperty("IapKey")]
    public string? IapKey { get; set; }

    [JsonProperty("DynamicReward")]
    public List<CurrencyPair>? DynamicReward { get; set; }
}
