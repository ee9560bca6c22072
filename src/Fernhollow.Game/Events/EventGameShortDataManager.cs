using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>Short events' definitions; reading them comes with event games.</summary>
public class EventGameShortDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const string DataPath = "configs/eventsShort.data";

    public override int Guid => ComponentGuid;

    public override void Reload() => ConfigLoading.Load<Newtonsoft.Json.Linq.JObject>(this, DataPath, mapper => ConfigLoading.Records(this, DataPath, mapper, Fill));

    /// <summary>How much faster energy refills while the refill booster runs.</summary>
    public float EnergyIncreaseRefillRateFactor { get; set; }

    /// <summary>The share of a construction's time left while the construction booster runs.</summary>
    public float BuildingDelayModifier { get; set; }

    public float ShortenHarvestTimeFactor { get; set; }

    /// <summary>Coins asked in place of one crystal of a timer's price while golden timers run.</summary>
    public int TimersPriceModifier { get; set; }

    /// <summary>The factors, each stored as a number or as text (a decimal point or a comma); an unreadable one stays 0 with a line.</summary>
    private void Fill(Newtonsoft.Json.Linq.JObject data)
    {
        EnergyIncreaseRefillRateFactor = Factor(data, nameof(EnergyIncreaseRefillRateFactor));
        BuildingDelayModifier = Factor(data, nameof(BuildingDelayModifier));
        ShortenHarvestTimeFactor = Factor(data, nameof(ShortenHarvestTimeFactor));
        TimersPriceModifier = (int)Math.Round(Factor(data, nameof(TimersPriceModifier)), MidpointRounding.AwayFromZero);
    }

    private static float Factor(Newtonsoft.Json.Linq.JObject data, string name)
    {
        var token = data[name];
        if (token == null)
        {
            return 0f;
        }

        var text = token.Type == Newtonsoft.Json.Linq.JTokenType.String ? ((string)token!)!.Replace(',', '.') : token.ToString(Newtonsoft.Json.Formatting.None);
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Fernhollow.Framework.Diagnostics.Logger.LogError($"[{nameof(EventGameShortDataManager)}] => Reload: {name} '{text}' is no number, read as 0");
        return 0f;
    }
}
