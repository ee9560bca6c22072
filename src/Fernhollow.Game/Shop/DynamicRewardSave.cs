using Fernhollow.Economy.Currencies;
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
