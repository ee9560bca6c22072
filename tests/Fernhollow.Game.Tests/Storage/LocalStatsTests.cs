/*
 * Checks play time and statistics apart from storage. The play time test moves a hand-driven clock
 * through running and paused spans. The other two follow the values in both directions:
 * registering a LocalStatsDataManager reads them from the profile's component, while Take fills
 * such a component from a manager and Load reads it into another.
 */
using Fernhollow.Analytics;
using Fernhollow.Data;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>The play time and the local statistics: counted while the game runs, and taken back from the save at the next start.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LocalStatsTests
{
    /// <summary>
    /// Seconds, read by the calculation through a lambda, so raising this field is what lets time
    /// pass.
    /// </summary>
    private double now;

    public LocalStatsTests(ServicesFixture services) => services.StartClean();

    // Seconds of running, pausing and running again, and the whole minutes they make on top of 10 stored.
    [Theory]
    [InlineData(new double[] { 59 }, 10)]
    [InlineData(new double[] { 60 }, 11)]
    [InlineData(new double[] { 90, -600, 40 }, 12)]
    [InlineData(new double[] { 30, -30, 30, -30 }, 11)]
    [InlineData(new double[] { -3600 }, 10)]
    public void Play_time_counts_whole_minutes_of_running_and_none_while_paused(double[] spans, long minutes)
    {
        var playtime = new PlaytimeCalculation(() => now) { PlayTime = 10 };
        playtime.Run();
        var running = true;
        foreach (var span in spans)
        {
            // A negative span is spent paused; a positive one running.
            if (span < 0 == running)
            {
                if (running)
                {
                    playtime.Pause();
                }
                else
                {
                    playtime.Run();
                }

                running = !running;
            }

            now += Math.Abs(span);
        }

        // Seconds carry over a pause: 90 and 40 running make 130, two whole minutes, so 10 becomes
        // 12. Rounding each span down by itself would give only 11.
        Assert.Equal(minutes, playtime.PlayTime);
    }

    [Theory]
    [InlineData(null, new[] { 0, 0, 0 })]
    [InlineData(new int[0], new[] { 0, 0, 0 })]
    [InlineData(new[] { 4, 7 }, new[] { 4, 7, 0 })]
    public void A_start_takes_the_statistics_and_the_play_time_the_profile_holds(int[]? stored, int[] firstThree)
    {
        var profile = new UserProfile();
        profile.RegisterComponentIfNeeded<LocalStatsSaveComponent>(LocalStatsSaveComponent.ComponentGuid);
        profile.LocalStatsSave!.Playtime = 125;
        profile.LocalStatsSave.LocalStatsData = stored;
        var gameData = new GameDataManager { UserProfile = profile };
        var stats = new LocalStatsDataManager();

        // Registering is what makes the manager read the save, so the profile has to be on
        // gameData beforehand.
        gameData.RegisterComponent(stats);

        Assert.Equal(125, stats.PlaytimeCalculation.PlayTime);
        // A stored number belongs to the statistic whose enum value is its index. A null, empty or
        // short array leaves the rest at 0, and each statistic still has an entry.
        Assert.Equal(firstThree, new[] { stats.Data[(StatsDataType)0], stats.Data[(StatsDataType)1], stats.Data[(StatsDataType)2] });
        Assert.Equal(Enum.GetValues<StatsDataType>().Length, stats.Data.Count);
    }

    [Fact]
    public void What_the_save_takes_is_what_the_next_start_reads()
    {
        var before = new LocalStatsDataManager();
        before.Data[StatsDataType.MergeMade] = 9;
        before.PlaytimeCalculation.PlayTime = 77;
        var save = new LocalStatsSaveComponent();
        save.Take(before);

        var after = new LocalStatsDataManager();
        after.Load(save);

        Assert.Equal(9, after.Data[StatsDataType.MergeMade]);
        Assert.Equal(77, after.PlaytimeCalculation.PlayTime);
    }
}
