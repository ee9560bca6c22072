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

    /// <summary>Starts counting: the statistics listen and the play time's session begins.</summary>
    public void Run()
    {
        IsRunning = true;
        PlaytimeCalculation.Run();
    }

    /// <summary>Takes the play time and the statistics the profile holds, so a start goes on from them.</summary>
    public override void Reload() => Load(context?.UserProfile?.LocalStatsSave);

    /// <summary>A missing or empty array starts every statistic at 0, and one past the array's end reads 0.</summary>
    public void Load(LocalStatsSaveComponent? save)
    {
        var stored = save?.LocalStatsData;
        foreach (var type in Enum.GetValues<StatsDataType>())
        {
            var index = (int)type;
            Data[type] = stored != null && index >= 0 && index < stored.Length ? stored[index] : 0;
        }

        PlaytimeCalculation.PlayTime = save?.Playtime ?? 0L;
    }

    /// <summary>Runs with the board: without one the save keeps what was loaded.</summary>
    public void HandOver(ProfileSaves saves)
    {
        if (saves.BoardRunning)
        {
            saves.HandOver<LocalStatsSaveComponent, LocalStatsDataManager>(this, static (save, stats) => save.Take(stats));
        }
    }
}
