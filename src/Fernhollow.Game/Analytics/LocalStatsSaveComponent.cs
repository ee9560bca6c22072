/*
 * Turns the live statistics into a saveable snapshot. Take copies play time and counts out of the
 * manager; only the two properties marked JsonProperty are written, because the class is opt-in.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Analytics;

/// <summary>Play time in minutes and one count per statistic, by statistic number.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LocalStatsSaveComponent : SaveComponentBase, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the statistics manager";

    [JsonProperty("Playtime")]
    public long Playtime { get; set; }

    [JsonProperty("LocalStatsData")]
    public int[]? LocalStatsData { get; set; }

    public void Take(LocalStatsDataManager manager)
    {
        Playtime = manager.PlaytimeCalculation.PlayTime;
        var values = new int[manager.Data.Count];
        foreach (var pair in manager.Data)
        {
            var index = (int)pair.Key;
            // The array is as long as the dictionary, and the key is the slot: 16 entries keep
            // keys 0 to 15. A key outside that range is skipped instead of throwing, and a slot
            // without a key stays 0.
            if (index >= 0 && index < values.Length)
            {
                values[index] = pair.Value;
            }
        }

        LocalStatsData = values;
    }
}
