using Newtonsoft.Json;

namespace Fernhollow.Shop.Market;

/// <summary>A market slot as "configs/market.data" gives it: its uid, its tab and what it may sell.</summary>
public sealed class MarketSlotDef
{
    [JsonProperty("Uid")]
    public int Uid { get; set; }

    [JsonProperty("Tab")]
    public string? Tab { get; set; }

    [JsonProperty("Defs")]
    public List<MarketDef>? Defs { get; set; }
}
