using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Analytics;

/// <summary>Local statistics and play time, one count per statistic.</summary>
public class LocalStatsDataManager : DataManagerComponent, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public PlaytimeCalculation PlaytimeCalculation { get; } = new();

    public Dictionary<StatsDataType, int> Data { get; } = Enum.GetValues<StatsDataType>().ToDictionary(type => type, _ => 0);

    /// <summary>True once the statistics listen and the play time counts.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts counting; the statistics broker and the play-time session come with the statistics.</summary>
    public void Run() => IsRunning = true;

    /// <summary>Runs with the board: without one the save keeps what was loaded.</summary>
    public void HandOver(ProfileSaves saves)
    {
        if (saves.BoardRunning)
        {
            saves.HandOver<LocalStatsSaveComponent, LocalStatsDataManager>(this, static (save, stats) => save.Take(stats));
        }
    }
}
