using Newtonsoft.Json;

namespace Fernhollow.Economy.Rewards;

/// <summary>An offer's reward as configured: a currency or piece type, its amount, and an icon of its own or none.</summary>
public sealed class RewardDef
{
    [JsonProperty("Currency")]
    public string Currency { get; set; } = string.Empty;

    [JsonProperty("Amount")]
    public int Amount { get; set; }

    [JsonProperty("RewardIcon")]
    public string RewardIcon { get; set; } = string.Empty;

    /// <summary>The icon an offer window shows: the reward's own when set, else its currency's.</summary>
    [JsonIgnore]
    public string ShownIcon => string.IsNullOrEmpty(RewardIcon) ? Currency : RewardIcon;
}
