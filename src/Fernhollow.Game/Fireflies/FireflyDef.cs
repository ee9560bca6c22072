using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Behaviours;
using Newtonsoft.Json;

namespace Fernhollow.Fireflies;

/// <summary>One record of "configs/firefly.data": a field's waves or an event's fireflies.</summary>
public sealed class FireflyDef
{
    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    [JsonProperty("AmountProduction")]
    public AmountRange AmountProduction { get; set; } = new();

    [JsonProperty("AmountEvent")]
    public AmountRange AmountEvent { get; set; } = new();

    [JsonProperty("AmountAd")]
    public AmountRange AmountAd { get; set; } = new();

    [JsonProperty("AmountZooPixie")]
    public AmountRange AmountZooPixie { get; set; } = new();

    [JsonProperty("ZooPixieRatio")]
    public float ZooPixieRatio { get; set; }

    [JsonProperty("DelaySpawn")]
    public AmountRange DelaySpawn { get; set; } = new();

    [JsonProperty("SleepDelay")]
    public int SleepDelay { get; set; }

    [JsonProperty("TapDelay")]
    public int TapDelay { get; set; }

    [JsonProperty("TapDelayLimit")]
    public int TapDelayLimit { get; set; }

    [JsonProperty("Reward")]
    public CurrencyPair? Reward { get; set; }
}

/// <summary>What a firefly gives, fixed per view kind.</summary>
public enum FireflyType
{
    Common = 0,
    Event = 1,
    Ad = 2,
    Zoo = 3,
}

public static class FireflyTypes
{
    /// <summary>The firefly type a view kind carries; the static seasonal and zoo fireflies are event fireflies.</summary>
    public static FireflyType Of(ViewType kind) => kind switch
    {
        ViewType.FireflyAd => FireflyType.Ad,
        ViewType.FireflyDropForZoo => FireflyType.Zoo,
        ViewType.FireflyEvent or ViewType.FireflyEnergyEvent or ViewType.FireflySeasonalEvent or ViewType.FireflyZoo => FireflyType.Event,
        _ => FireflyType.Common,
    };
}
