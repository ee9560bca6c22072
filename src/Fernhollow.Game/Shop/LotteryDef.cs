using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Shop;

/// <summary>One prize of the energy lottery and its weight. An energy prize may name its amount by a constant ("LotteryEnergyLimitX").</summary>
public sealed class LotteryDef
{
    [JsonProperty("Reward")]
    public CurrencyPair? Reward { get; set; }

    /// <summary>A constant of "constants.data" whose value is the amount; it wins over the reward's own amount.</summary>
    [JsonProperty("AmountConstant")]
    public string? AmountConstant { get; set; }

    [JsonProperty("Weight")]
    public int Weight { get; set; } = 1;
}
