using Fernhollow.SafeQueue.Offers;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Offers;

/// <summary>A special offer as "configs/offers.data" gives it.</summary>
public sealed class OfferDef
{
    [JsonProperty("Uid")]
    public string? Uid { get; set; }

    /// <summary>The fields its start may run on, separated by ";" ("any" for every field).</summary>
    [JsonProperty("Field")]
    public string? Field { get; set; }

    /// <summary>Seconds the offer runs once started; 0 for an offer that does not end by time.</summary>
    [JsonProperty("Duration")]
    public int Duration { get; set; }

    [JsonProperty("Conditions")]
    public List<ConditionDef>? Conditions { get; set; }

    /// <summary>What one purchase of the offer costs.</summary>
    [JsonProperty("Price")]
    public Economy.Currencies.CurrencyPair? Price { get; set; }

    /// <summary>What one purchase of the offer gives, in the order an offer window shows it.</summary>
    [JsonProperty("Rewards")]
    public List<Economy.Currencies.CurrencyPair>? Rewards { get; set; }

    /// <summary>Parallel to <see cref="Rewards"/>: the picture an offer window shows for each, when it is not the currency's own.</summary>
    [JsonProperty("RewardsDef")]
    public List<Economy.Rewards.RewardDef>? RewardsDef { get; set; }
}
