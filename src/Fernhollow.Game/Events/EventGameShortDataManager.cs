using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>Short events' definitions; reading them comes with event games.</summary>
public class EventGameShortDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const string DataPath = "configs/eventsShort.data";

    public override int Guid => ComponentGuid;

    public override void Reload() => ConfigLoading.Load<List<ConstantsDef>>(this, DataPath, mapper => ConfigLoading.Records(this, DataPath, mapper, Fill));

    /// <summary>How much faster energy refills while the refill booster runs.</summary>
    public float EnergyIncreaseRefillRateFactor { get; set; }

    /// <summary>The share of a construction's time left while the construction booster runs.</summary>
    public float BuildingDelayModifier { get; set; }

    public float ShortenHarvestTimeFactor { get; set; }

    /// <summary>Coins asked in place of one crystal of a timer's price while golden timers run.</summary>
    public int TimersPriceModifier { get; set; }

    /// <summary>
    /// The factors from the file's records ("Key", "Value"), each named by its field and read with a decimal point or a
    /// comma; a field without a record keeps its value, and so does one whose value is no number, with a line.
    /// </summary>
    public void Fill(List<ConstantsDef> records)
    {
        foreach (var record in records)
        {
            switch (record.Key)
            {
                case nameof(EnergyIncreaseRefillRateFactor):
                    EnergyIncreaseRefillRateFactor = Factor(record, EnergyIncreaseRefillRateFactor);
                    break;
                case nameof(BuildingDelayModifier):
                    BuildingDelayModifier = Factor(record, BuildingDelayModifier);
                    break;
                case nameof(ShortenHarvestTimeFactor):
                    ShortenHarvestTimeFactor = Factor(record, ShortenHarvestTimeFactor);
                    break;
                case nameof(TimersPriceModifier):
                    TimersPriceModifier = (int)Math.Round(Factor(record, TimersPriceModifier), MidpointRounding.AwayFromZero);
                    break;
            }
        }
    }

    private static float Factor(ConstantsDef record, float current)
    {
        var text = (record.Value ?? string.Empty).Replace(',', '.');
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Fernhollow.Framework.Diagnostics.Logger.LogError($"[{nameof(EventGameShortDataManager)}] => Reload: {record.Key} '{record.Value}' is no number; {current.ToString(System.Globalization.CultureInfo.InvariantCulture)} is kept");
        return current;
    }
}
