/*
 * Pins down how TimerComponent starts, runs out, prices a skip, shifts its start and resumes from
 * a saved one. Two kinds of time are moved separately: FakeGameClock.Advance changes the game time
 * that elapsed seconds are measured on, while the host's Seconds plays the frames that carry the
 * count after Add or Subtract. The tests call Execute themselves when they want the timer to look
 * at the clock. Recorded writes the callbacks into the shared calls list, where both their order
 * and their number matter.
 */
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.Pieces.Timers;

[Collection(ServicesCollection.Name)]
public sealed class TimerComponentTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeGameClock clock;
    private readonly List<string> calls = new();

    public TimerComponentTests(ServicesFixture services)
    {
        services.StartClean();
        clock = new FakeGameClock();
    }

    public void Dispose()
    {
        clock.Dispose();
        host.Dispose();
    }

    [Fact]
    public void ADelayOfZeroRunsOutOnItsFirstExecutionAfterOneTimeChange()
    {
        var timer = Recorded(new TimerComponent());

        timer.Start();
        timer.Execute();

        // Zero elapsed seconds already reach a delay of zero. The time change is still reported
        // before completion, and no "stop" appears, although the timer is no longer started.
        Assert.Equal(new[] { "start", "execute", "time", "complete" }, calls);
        Assert.False(timer.IsStarted);
        Assert.False(timer.IsExecuteable());
    }

    [Fact]
    public void RunningOutCompletesWithoutStoppingWhileCompleteStopsFirst()
    {
        var ran = Recorded(new TimerComponent { Delay = 3 });
        ran.Start();
        // Advance rounds to whole milliseconds, so 2.9 and 0.1 add up to exactly 3000 and the
        // second Execute lands on the delay itself.
        clock.Advance(2.9);
        ran.Execute();
        Assert.True(ran.IsStarted);
        clock.Advance(0.1);
        ran.Execute();
        Assert.Equal(new[] { "start", "execute", "time", "execute", "time", "complete" }, calls);

        calls.Clear();
        var completed = Recorded(new TimerComponent { Delay = 60 });
        completed.Start();
        completed.Complete();
        // Calling Complete ends the run through a stop, so a listener hears "stop" first. Running
        // out, as above, gives "complete" alone.
        Assert.Equal(new[] { "start", "stop", "complete" }, calls);
        Assert.False(completed.IsStarted);
    }

    [Fact]
    public void TheTimeChangeIsReportedOncePerWholeSecondAndNotAgainAfterARestartAtTheSameSecond()
    {
        var timer = Recorded(new TimerComponent { Delay = 10 });
        timer.Start();
        timer.Execute();
        clock.Advance(0.5);
        timer.Execute();
        timer.Start();
        timer.Execute();
        clock.Advance(1);
        timer.Execute();

        // The reports come at elapsed 0 and 1. The Execute at 0.5 is still in second 0, and the
        // restart brings elapsed back to 0, which was already reported, so neither adds one.
        Assert.Equal(2, calls.Count(c => c == "time"));
    }

    [Fact]
    public void AClockGoingBackKeepsTheTimerRunningUntilTheElapsedSecondsReachTheDelay()
    {
        var timer = Recorded(new TimerComponent { Delay = 5 });
        timer.Start();
        timer.Execute();
        clock.Advance(-4.5);
        timer.Execute();
        Assert.True(timer.IsStarted);
        Assert.Equal(2, calls.Count(c => c == "time"));
        // Elapsed time is −4.5 seconds, cut towards zero to −4, and −4 / 5 gives −0.8. Progress
        // can thus be negative after the clock goes back.
        Assert.Equal(-0.8f, timer.GetProgress(), 3);

        // −4.5 + 9.5 brings the elapsed time to exactly the delay of 5.
        clock.Advance(9.5);
        timer.Execute();
        Assert.Equal("complete", calls[^1]);
    }

    /// <summary>
    /// The price jumps from 6 to 14 one second past the hour, where the curve changes. It goes on
    /// growing beyond a day, and zero or overdue time costs the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-90, 1)]
    [InlineData(1800, 4)]
    [InlineData(3600, 6)]
    [InlineData(3601, 14)]
    [InlineData(43200, 64)]
    [InlineData(86400, 100)]
    [InlineData(172800, 155)]
    public void TheSkipPriceFollowsTheHourCurveUpToAnHourThenTheDayCurve(int secondsLeft, int expected)
    {
        var timer = new TimerComponent { Delay = 200_000 };
        // Back-dates the start so that the end falls secondsLeft from now: with 3600 left, the
        // timer began 196,400 seconds ago.
        timer.Start(clock.UtcNow.AddSeconds(secondsLeft - 200_000));

        var price = timer.GetPrice();

        Assert.Equal("Crystals", price.Currency);
        Assert.Equal(expected, price.Amount);
    }

    [Fact]
    public void ABasePriceOfZeroIsLoggedOnceAndSkipsCostTheMinimum()
    {
        var log = RecordingTransport.Attach();
        // Logging is switched on before the price is asked, since the test depends on the error
        // reaching the recording transport.
        Fernhollow.Framework.Diagnostics.Logger.IsEnabled = true;
        clock.Constants.HourBasePrice = 0;
        var timer = new TimerComponent { Delay = 1800 };
        timer.Start();

        Assert.Equal(1, timer.GetPrice().Amount);
        Assert.Equal(1, timer.GetPrice().Amount);
        // Two price requests leave a single entry, so the error is not repeated with each call.
        Assert.Single(log.Errors, e => e.Contains("[TimerComponent] => GetPrice", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(300.0, true)]
    [InlineData(300.5, false)]
    [InlineData(0.0, true)]
    [InlineData(-0.5, true)]
    [InlineData(-1.0, false)]
    public void TheLastMinutesAreFreeButNotATimerOverdueByAWholeSecond(double secondsLeft, bool free)
    {
        // The rows are built around this limit; if the shipped constant changes, this fails first
        // and shows why.
        Assert.Equal(300, clock.Constants.FreeTimeLimit);
        var timer = new TimerComponent { Delay = 1000 };
        timer.Start();
        clock.Advance(1000 - secondsLeft);

        // Exactly 300 seconds is still free and 300.5 is not. Half a second overdue counts as zero
        // seconds left and stays free, but a full second does not.
        Assert.Equal(free, timer.IsFree());
        if (secondsLeft < 0)
        {
            Assert.Equal(1, timer.GetPrice().Amount);
        }
    }

    [Fact]
    public void SubtractNeverMovesTheStartByMoreThanTheDelayAndTheCountEndsAtTheNewEnd()
    {
        var timer = Recorded(new TimerComponent { Delay = 100 });
        timer.Start();
        var start = timer.StartTime;

        timer.Subtract(500, 0);
        // The timer is held while the count plays and released when it ends.
        Assert.True(timer.IsPaused);
        host.Seconds(TimerComponent.AddCountSeconds + 0.1);

        // Only 100 of the 500 seconds are taken, the whole delay. The new end is start − 100 +
        // 100, which is the old start.
        Assert.Equal(start.AddSeconds(-100), timer.StartTime);
        Assert.Equal(start, timer.CompleteTime);
        Assert.False(timer.IsPaused);
        Assert.Contains("time", calls);
    }

    [Fact]
    public void AddChangesNothingOnATimerNotStartedOrWithoutDelay()
    {
        var idle = new TimerComponent { Delay = 50 };
        var zero = new TimerComponent();
        zero.Start();
        var starts = (idle.StartTime, zero.StartTime);

        // One timer has a delay but was never started, the other was started with no delay. Either
        // condition alone is enough for Add to do nothing, the hold included.
        idle.Add(30, 0);
        zero.Add(30, 0);
        host.Seconds(2);

        Assert.Equal(starts, (idle.StartTime, zero.StartTime));
        Assert.False(zero.IsPaused);
    }

    [Fact]
    public void AddPulsesTheViewWhenItsCountStartsAfterTheWait()
    {
        var view = new SceneObject("timer view").AddComponent<PulseCountingView>();
        var timer = new TimerComponent { Delay = 100 };
        timer.Start();
        view.SetTimer(timer);

        timer.Add(20, 0.5f);
        // At 0.3 seconds the wait of 0.5 is still running. At 0.8 the count has begun and pulsed
        // once, and the last 1.5 seconds carry it past its end.
        host.Seconds(0.3);
        Assert.Equal(0, view.Pulses);
        host.Seconds(0.5);
        Assert.Equal(1, view.Pulses);
        host.Seconds(1.5);
        Assert.Equal(timer.StartTime.AddSeconds(100), timer.CompleteTime);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("init")]
    [InlineData("reset")]
    [InlineData("stop")]
    [InlineData("complete")]
    [InlineData("add")]
    public void ACountInterruptedByANewRunNeitherRewritesItsEndNorReleasesItsHold(string operation)
    {
        var timer = Recorded(new TimerComponent { Delay = 100 });
        timer.Start();
        timer.Add(60, 0);
        host.Seconds(0.5);
        // Moves game time so that a new run gets a start different from the one the running count
        // was made for.
        clock.Advance(10);
        switch (operation)
        {
            case "start": timer.Start(); break;
            case "init": timer.Init(); break;
            case "reset": timer.Reset(); break;
            case "stop": timer.Stop(); break;
            case "complete": timer.Complete(); break;
            case "add": timer.Add(-20, 0); break;
        }

        // The state is taken after the interrupting call and the list is cleared, so whatever
        // differs later was done by the old count.
        var startAfter = timer.StartTime;
        var pausedAfter = timer.IsPaused;
        calls.Clear();
        host.Seconds(TimerComponent.AddCountSeconds + 0.5);

        if (operation == "add")
        {
            // A second Add begins a count of its own, which may report time changes and release
            // the hold. Only its final end and the unchanged start are checked.
            Assert.Equal(startAfter, timer.StartTime);
            Assert.Equal(timer.StartTime.AddSeconds(100), timer.CompleteTime);
            Assert.False(timer.IsPaused);
            return;
        }

        Assert.DoesNotContain("time", calls);
        Assert.Equal(startAfter.AddSeconds(100), timer.CompleteTime);
        // Init alone leaves the timer held, and the old count must not release that hold when its
        // time is up.
        Assert.Equal(operation == "init", timer.IsPaused);
        Assert.Equal(pausedAfter, timer.IsPaused);
    }

    [Fact]
    public void AddOnAHeldTimerLeavesItHeld()
    {
        var timer = new TimerComponent { Delay = 100 };
        timer.Init();

        timer.Add(30, 0);
        host.Seconds(TimerComponent.AddCountSeconds + 0.5);

        // Add releases only a hold it made itself. This one came from Init, so it outlives the
        // count, while the end is still brought in line with the start.
        Assert.True(timer.IsPaused);
        Assert.False(timer.IsExecuteable());
        Assert.Equal(timer.StartTime.AddSeconds(100), timer.CompleteTime);
    }

    [Fact]
    public void TheStartIsSavedInUnixSecondsOfTheTimersOwnClockAndResumedFromThem()
    {
        var utc = new TimerComponent { Delay = 10 };
        utc.Start();
        var local = new TimerComponent { Delay = 10, UseUTC = false };
        local.Start();

        Assert.Equal(clock.UnixNow, utc.StartTimeLong);
        Assert.Equal(DateTimeExtension.ConvertToUnixTime(clock.Clock.Now, false), local.StartTimeLong);

        var resumed = new TimerComponent { Delay = 10 };
        resumed.Start(utc.StartTimeLong - 4);
        // The saved value holds whole seconds. The comparison is exact because the clock has not
        // moved from its start on a full second. Four seconds already used leave six of the ten.
        Assert.Equal(utc.StartTime.AddSeconds(-4), resumed.StartTime);
        Assert.Equal(utc.StartTime.AddSeconds(6), resumed.CompleteTime);
    }

    [Fact]
    public void ANeverArmedTimerIsNotCompleteAndAnArmedOneIsOnceItsEndHasPassed()
    {
        var timer = new TimerComponent();
        // The delay is zero here, yet the timer is not complete: it needs an Init or a Start
        // before its end means anything.
        Assert.False(timer.IsComplete);

        timer.Delay = 5;
        timer.Init();
        Assert.False(timer.IsComplete);
        clock.Advance(5);
        // Init without Start is enough, and so is the clock reaching the end exactly; no Execute
        // is involved.
        Assert.True(timer.IsComplete);
    }

    [Fact]
    public void UnregisteringDropsEverySubscriberAndRegisteringAgainRecomputesTheEnd()
    {
        var owner = new TimerMock();
        var timer = Recorded(owner.GetTimer(30));
        // Unregistering clears the subscribers, which is why the Complete that follows leaves the
        // list empty. Whoever registers the timer again has to subscribe again.
        owner.UnRegisterComponent(timer);

        timer.Complete();
        timer.StartTime = clock.UtcNow.AddSeconds(-7);
        owner.RegisterComponent(timer);

        Assert.Empty(calls);
        // The end is worked out anew on registering: a start 7 seconds ago plus the delay of 30
        // leaves 23.
        Assert.Equal(clock.UtcNow.AddSeconds(23), timer.CompleteTime);
        Assert.Same(owner.GetTimer(99), owner.GetTimer());
        // The owner hands out the timer it already has, so the 99 asked for later does not replace
        // the delay of 30.
        Assert.Equal(30, owner.GetTimer().Delay);
    }

    /// <summary>
    /// Returns the timer it was given, so it can wrap a creation. Timers recorded in one test share
    /// the list, which is why a test with two of them clears it in between.
    /// </summary>
    private TimerComponent Recorded(TimerComponent timer)
    {
        timer.OnStart += () => calls.Add("start");
        timer.OnExecute += () => calls.Add("execute");
        timer.OnTimeChanged += () => calls.Add("time");
        timer.OnComplete += () => calls.Add("complete");
        timer.OnStop += () => calls.Add("stop");
        return timer;
    }

    private sealed class PulseCountingView : BoardTimerView
    {
        public int Pulses { get; private set; }

        /// <summary>
        /// Counts the calls without running the base method, so the test sees when a pulse is asked
        /// for and not how it looks.
        /// </summary>
        public override void Attention() => Pulses++;
    }
}
