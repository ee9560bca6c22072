using System.Runtime.Serialization;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Analytics;

/// <summary>Play time in minutes and one count per statistic, by statistic number.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LocalStatsSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Playtime")]
    public long Playtime { get; set; }

    [JsonProperty("LocalStatsData")]
    public int[]? LocalStatsData { get; set; }

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (!AllowDataCollect || !BoardService.HasBoard)
        {
            return;
        }

        var manager = GameDataService.Current?.LocalStatsDataManager;
        if (manager == null)
        {
            return;
        }

        Playtime = manager.PlaytimeCalculation.PlayTime;
        var values = new int[manager.Data.Count];
        foreach (var pair in manager.Data)
        {
            var index = (int)pair.Key;
            if (index >= 0 && index < values.Length)
            {
                values[index] = pair.Value;
            }
        }

        LocalStatsData = values;
    }
}
