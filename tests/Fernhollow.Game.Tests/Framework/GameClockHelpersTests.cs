/*
 * Checks the time helpers against a game clock whose readings the tests control. The constructor
 * builds a SecuredTimeManager from a fixed server time and a movable monotonic counter and
 * installs it in the shared SecuredTimeService, which is where DateTimeExtension gets its current
 * time. Dispose takes it out again. The conversion tests at the end work on given dates and do not
 * depend on that clock.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Game.Tests.Framework;

public sealed class GameClockHelpersTests : IDisposable
{
    private static readonly DateTime ServerNow = new(2024, 8, 1, 9, 30, 0, DateTimeKind.Utc);
    private readonly GameFolder folder = new("fh-helpers-");
    /// <summary>
    /// In milliseconds: adding 2,000 moves the game clock by two seconds. The clock reads it
    /// through a lambda, so a change made in a test takes effect at once.
    /// </summary>
    private long monotonic = 1_000;

    public GameClockHelpersTests()
    {
        var clock = new SecuredTimeManager(new Preferences(Path.Combine(folder.Root, Preferences.FileName)), () => ServerNow, () => monotonic);
        // The provider is added before Init so that the manager has a time source when it starts.
        clock.AddServerTimeProvider(new LocalTimeProvider(() => ServerNow));
        clock.Init(null, true);
        SecuredTimeService.Instance.SetManager(clock);
    }

    public void Dispose()
    {
        // Detaches the manager from the shared service before deleting the folder that its
        // preferences file lives in.
        SecuredTimeService.Instance.SetManager(null);
        folder.Dispose();
    }

    [Fact]
    public void CurrentTimeIsTheGameClocks()
    {
        monotonic += 2_000;
        Assert.Equal(ServerNow.AddSeconds(2), DateTimeExtension.GetCurrentTime(true));
        Assert.Equal(ServerNow.AddSeconds(2).ToLocalTime(), DateTimeExtension.GetCurrentTime(false));
        // One minute back plus the two seconds just added makes 62. The time left below is the
        // target minus now, so a moment already past gives a negative span and not zero.
        Assert.Equal(TimeSpan.FromSeconds(62), DateTimeExtension.GetTime(ServerNow.AddMinutes(-1), true));
        Assert.Equal(TimeSpan.FromSeconds(-2), DateTimeExtension.GetTimeLeft(ServerNow, true));
    }

    [Fact]
    public void OfflineStepsCountWholeDelaysAndEndAtTheLastCompletedStep()
    {
        var then = DateTimeExtension.ConvertToUnixTime(ServerNow, true) - 125;

        // 125 s hold two whole delays of 60 s. The second one ended 120 s after the start, 5 s
        // before the clock's time, and that moment is returned so that the remainder still counts
        // next time.
        var steps = DateTimeExtension.CountOfStepsPassedWhenAppWasInBackground(then, 60, out var now, false);

        Assert.Equal(2, steps);
        Assert.Equal(ServerNow.AddSeconds(-5), now);
        // DateTime equality compares ticks and ignores the kind, so the kind needs a check of its
        // own.
        Assert.Equal(DateTimeKind.Utc, now.Kind);
    }

    /// <summary>
    /// A start of 0 means there is nothing to count from, and a delay of zero or less cannot divide
    /// the elapsed time. In these cases the out value is the clock's present time, not the end of a
    /// step.
    /// </summary>
    [Theory]
    [InlineData(0L, 60)]
    [InlineData(1_700_000_000L, 0)]
    [InlineData(1_700_000_000L, -5)]
    public void NoThenOrNoDelayGivesNoStepsAndTheClocksNow(long then, int delay)
    {
        Assert.Equal(0, DateTimeExtension.CountOfStepsPassedWhenAppWasInBackground(then, delay, out var now, true));
        Assert.Equal(ServerNow, now);
    }

    [Fact]
    public void UnixConversionsSubtractTheReadingsAsTheyStand()
    {
        var reading = new DateTime(2024, 1, 2, 3, 4, 5, 678);
        var asUtc = DateTime.SpecifyKind(reading, DateTimeKind.Utc);
        var asLocal = DateTime.SpecifyKind(reading, DateTimeKind.Local);
        const long expected = 1704164645;

        Assert.Equal(expected, DateTimeExtension.ConvertToUnixTime(asUtc, true));
        Assert.Equal(expected, DateTimeExtension.ConvertToUnixTime(asLocal, false));
        // A local reading converted with the UTC flag gives the same number, so neither the kind
        // nor the flag shifts the value by the machine's time zone.
        Assert.Equal(expected, DateTimeExtension.ConvertToUnixTime(asLocal, true));
        Assert.Equal(expected * 1000 + 678, DateTimeExtension.ConvertToUnixTimeMilliseconds(reading, false));
        // This reading lies 1.5 s before the epoch. The result is -1 because the fraction is cut
        // towards zero; rounding down would give -2.
        Assert.Equal(-1, DateTimeExtension.ConvertToUnixTime(new DateTime(1969, 12, 31, 23, 59, 58, 500), true));

        var back = DateTimeExtension.UnixTimeToDateTime(expected, false);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(reading.AddMilliseconds(-678), DateTime.SpecifyKind(back, DateTimeKind.Unspecified));
        Assert.Equal(DateTimeKind.Utc, DateTimeExtension.UnixTimeToDateTime(expected, true).Kind);
    }

    [Fact]
    public void UnixTimeHelperTakesEveryReadingAsUtc()
    {
        var local = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);

        var offset = UnixTimeHelper.UtcDateTimeToDateTimeOffset(local);

        // The clock face of a local reading is kept and labelled as UTC, so the result is the same
        // in every time zone. With no offset applied, the smallest and largest DateTime below also
        // convert without leaving the range.
        Assert.Equal(TimeSpan.Zero, offset.Offset);
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9), offset.DateTime);
        Assert.Equal(DateTimeOffset.MinValue, UnixTimeHelper.UtcDateTimeToDateTimeOffset(DateTime.MinValue));
        Assert.Equal(DateTimeOffset.MaxValue, UnixTimeHelper.UtcDateTimeToDateTimeOffset(DateTime.MaxValue));
        Assert.Equal(1714979289, UnixTimeHelper.DateTimeToUnixTimestamp(local));
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc), UnixTimeHelper.UnixTimestampToDateTime(1714979289));
        Assert.Equal(DateTimeKind.Utc, UnixTimeHelper.UnixTimestampToDateTime(0).Kind);
    }

    [Fact]
    public void TruncDateTimeToDaysDropsTheTimeAndTheKind()
    {
        var day = DateTimeExtension.TruncDateTimeToDays(new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2024, 2, 29), day);
        // DateTime.Date would keep the Utc kind, so it cannot simply replace this helper.
        Assert.Equal(DateTimeKind.Unspecified, day.Kind);
    }
}
