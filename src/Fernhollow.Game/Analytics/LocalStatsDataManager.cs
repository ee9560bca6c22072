using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Analytics;

/// <summary>Local statistics and play time, one count per statistic.</summary>
public class LocalStatsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public PlaytimeCalculation PlaytimeCalculation { get; } = new();

    public Dictionary<StatsDataType, int> Data { get; } = Enum.GetValues<StatsDataType>().ToDictionary(type => type, _ => 0);
}
