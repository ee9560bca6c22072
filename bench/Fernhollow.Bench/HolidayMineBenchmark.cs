using BenchmarkDotNet.Attributes;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.Bench;

/// <summary>
/// The holiday mine's shared data: <c>GetSteps</c> asked again for a four-level mine (as the upgrade window and the
/// panel ask on every opening and refresh), and <c>RestoreTenSaves</c>: ten mines' saves read from their stored JSON
/// into the profile's component and taken into a fresh manager's map, as the first use after a start does.
/// </summary>
[MemoryDiagnoser]
public class HolidayMineBenchmark
{
    private const int Mine = 30010101;

    private HolidayMineDataManager mines = null!;
    private ProfileManager<UserProfile> profiles = null!;
    private string stored = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        mines = new HolidayMineDataManager();
        mines.Fill(
            [
                new HolidayMineDef { Uid = "HLD2_MN", RewardDelay = 1800 },
                new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 3, RewardDelay = 1400 },
                new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 5, RewardDelay = 1000 },
                new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 8, RewardDelay = 600 },
            ],
            [Mine]);
        mines.GetSteps(Mine);

        var saves = new HolidaySaveComponent { HolidayMineSaves = new List<HolidayMineSave>() };
        for (var i = 0; i < 10; i++)
        {
            saves.HolidayMineSaves.Add(new HolidayMineSave { Uid = Mine + (i * 100), Level = i % 4, Points = i, Reward = new Dictionary<int, int> { [30010103] = 2 }, RewardAmount = 2 });
        }

        stored = JsonConvert.SerializeObject(saves);
        profiles = new ProfileManager<UserProfile>();
        profiles.Init(new JsonStringDataMapper<UserProfile>((string?)null), null, null);
        profiles.ReplaceProfile(new UserProfile());
        ProfileService.Instance.SetManager(profiles);
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [Benchmark]
    public int GetStepsAgain() => mines.GetSteps(Mine).Count;

    [Benchmark]
    public int RestoreTenSaves()
    {
        // A fresh profile each time: the profile keeps the component it found first.
        var loaded = new UserProfile();
        loaded.RegisterComponent(JsonConvert.DeserializeObject<HolidaySaveComponent>(stored)!);
        profiles.ReplaceProfile(loaded);
        return new HolidayMineDataManager().GetHolidayMineSaves().Count;
    }
}
