using System.Globalization;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A smallest and largest amount (both inclusive) with the last draw kept.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AmountRange
{
    private int value = -1;

    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    [JsonProperty("Min")]
    public int Min { get; set; }

    [JsonProperty("Max")]
    public int Max { get; set; }

    /// <summary>The kept draw; drawn once when there is none yet.</summary>
    public int Value => value == -1 ? Range() : value;

    public bool IsActive => Min >= 0 && Max > 0;

    /// <summary>A new draw, kept.</summary>
    public int Range()
    {
        value = Min >= Max ? Min : Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(Min, Max + 1);
        return value;
    }

    public void Add(AmountRange other)
    {
        Min += other.Min;
        Max += other.Max;
    }

    public AmountRange Copy() => new() { Min = Min, Max = Max };

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: min = {1} | max = {2}", Uid, Min, Max);
}
