using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Habitats;

/// <summary>One feeding reward step: its price (the first entry is what a claim pays) and the rewards it pays out.</summary>
public class ZooRewardStepDef
{
    [JsonProperty("Step")]
    public string? Step { get; set; }

    [JsonProperty("IsNormalClaimed")]
    public bool IsNormalClaimed { get; set; }

    [JsonProperty("IsPremiumClaimed")]
    public bool IsPremiumClaimed { get; set; }

    [JsonProperty("IsPremium")]
    public bool IsPremium { get; set; }

    [JsonProperty("Prices")]
    public List<CurrencyPair> Prices { get; set; } = new();

    /// <summary>The running total of the prices per currency up to this step; worked out at load.</summary>
    [JsonProperty("RealPrices")]
    public List<CurrencyPair> RealPrices { get; set; } = new();

    [JsonProperty("StepRewards")]
    public CurrencyPair? StepRewards { get; set; }

    [JsonProperty("SourceNormalRewards")]
    public List<CurrencyPair> SourceNormalRewards { get; set; } = new();

    [JsonProperty("NormalRewardsPrice")]
    public CurrencyPair? NormalRewardsPrice { get; set; }

    [JsonProperty("SourcePremiumRewards")]
    public List<CurrencyPair> SourcePremiumRewards { get; set; } = new();

    [JsonProperty("PremiumRewardsPrice")]
    public CurrencyPair? PremiumRewardsPrice { get; set; }

    public List<CurrencyPair> NormalRewards() => SourceNormalRewards;
}
