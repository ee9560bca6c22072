using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Market;

/// <summary>One thing a market slot may sell: the piece and how many, its price, how many times, and its weight in the draw.</summary>
public class MarketDef
{
    [JsonProperty("Capacity")]
    public int Capacity { get; set; }

    /// <summary>How the offer's goods are drawn.</summary>
    [JsonProperty("RandomType")]
    public int RandomType { get; set; }

    [JsonProperty("Reward")]
    public CurrencyPair? Reward { get; set; }

    /// <summary>Nothing for a free slot.</summary>
    [JsonProperty("Price")]
    public CurrencyPair? Price { get; set; }

    [JsonProperty("Weight")]
    public int Weight { get; set; } = 1;

    /// <summary>The market tutorial this definition is for (<see cref="MarketTutorialType"/> by name); drawn only then.</summary>
    [JsonProperty("Tutorial")]
    public string? Tutorial { get; set; }

    /// <summary>The event this definition belongs to: it is drawn and sold only while that event runs.</summary>
    [JsonProperty("EventGameType")]
    public EventGameType? EventGameType { get; set; }
}
