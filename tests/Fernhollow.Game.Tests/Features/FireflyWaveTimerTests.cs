/*
 * Drives the wave timer with a clock that moves only when a test changes now, so waits of a minute
 * take no real time. Timer builds one that reads this field and starts its first wait through
 * OnMatch. The tests then call waves, taps, merges and freezes in the order the game would and
 * read the wait after each step. The share of zoo fireflies is a plain calculation and needs no
 * clock.
 */
using Fernhollow.Data.Tables;
using Fernhollow.Fireflies;

namespace Fernhollow.Game.Tests.Features;

/// <summary>When the next wave of flying fireflies is due, driven by a clock of the test's own.</summary>
public sealed class FireflyWaveTimerTests
{
    private DateTime now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Min and Max are both 30, which takes chance out of the first wait.
    /// </summary>
    private static FireflyDef Def(int tapDelay = 10, int limit = 3, int sleep = 60) => new()
    {
        DelaySpawn = new AmountRange { Min = 30, Max = 30 },
        TapDelay = tapDelay,
        TapDelayLimit = limit,
        SleepDelay = sleep,
    };

    private FireflyWaveTimer Timer(FireflyDef def)
    {
        var timer = new FireflyWaveTimer(() => now);
        timer.OnMatch(def);
        return timer;
    }

    [Fact]
    public void AMergeShortlyBeforeTheWaitEndsStartsItAgainButNotAfterATap()
    {
        var def = Def();
        var timer = Timer(def);
        now = now.AddSeconds(28);
        timer.OnMatch(def);
        now = now.AddSeconds(28);
        // The merge at 28 seconds moved the end from 30 to 58, so at 56 the wait still runs.
        Assert.False(timer.IsWaitOver);
        now = now.AddSeconds(2);
        Assert.True(timer.IsWaitOver);

        timer.OnWave(def);
        timer.OnTap(def);
        now = now.AddSeconds(8);
        timer.OnMatch(def);
        now = now.AddSeconds(2);
        // After a tap the wait is 10 seconds and the merge at 8 changed nothing, so it ends on
        // time.
        Assert.True(timer.IsWaitOver);
    }

    [Fact]
    public void TappedWavesWaitOneTapStepMoreEachUpToTheLimitAndTheIdleTimerStartsOver()
    {
        var def = Def(tapDelay: 10, limit: 2, sleep: 60);
        var timer = Timer(def);
        var waits = new List<int>();
        for (var wave = 0; wave < 3; wave++)
        {
            timer.OnWave(def);
            timer.OnTap(def);
            timer.OnTap(def); // a second tap in the same wave counts once
            waits.Add(timer.Delay);
            timer.ResetSession();
        }

        Assert.Equal(new[] { 10, 20, 20 }, waits);

        now = now.AddSeconds(59);
        Assert.False(timer.CheckIdle(def));
        now = now.AddSeconds(1);
        Assert.True(timer.CheckIdle(def));
        // Idle for the full 60 seconds, the timer goes back to index 1 and the ordinary wait of
        // 30.
        Assert.Equal((1, false, 30), (timer.Index, timer.IsClick, timer.Delay));
    }

    [Fact]
    public void TheFrozenSecondsOfAWindowAreAddedToTheWaitAndTheIdleTimer()
    {
        var def = Def();
        var timer = Timer(def);
        timer.ResetSession();
        now = now.AddSeconds(20);
        timer.Freeze();
        now = now.AddSeconds(15.7);

        // A frozen wait stands still: the dump must not show it running out while a window holds the wave.
        Assert.Equal(10, timer.WaitLeft, 3);
        timer.Thaw();

        // 20 s waited, 15 whole frozen seconds given back.
        Assert.Equal(9.3, timer.WaitLeft, 3);
        now = now.AddSeconds(38);
        // 73.7 seconds have passed, less 15 frozen ones: 58.7 is still under 60, and 1.5 more make
        // 60.2.
        Assert.False(timer.CheckIdle(def));
        now = now.AddSeconds(1.5);
        Assert.True(timer.CheckIdle(def));
    }

    /// <summary>
    /// Ratio times common, cut to a whole number and then bounded: 2.5 gives 2, 0.3 gives 0 and is
    /// raised to 1, about 9 is lowered to 3, 0.75 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5, 1, 3, 2)]
    [InlineData(0.1f, 3, 1, 3, 1)]
    [InlineData(0.9f, 10, 0, 3, 3)]
    [InlineData(0.25f, 3, 0, 1, 0)]
    public void TheZooShareIsTheTruncatedRatioWithinItsBounds(float ratio, int common, int min, int max, int zoo)
    {
        var def = new FireflyDef { ZooPixieRatio = ratio, AmountZooPixie = new AmountRange { Min = min, Max = max } };
        Assert.Equal(zoo, FireflyLogicComponent.ZooShare(def, common));
    }
}
