/*
 * Drives the frame loop through TestHost, whose fake clock moves by a set step with each frame,
 * and reads the effects from the phase events, the static Time and Application, and the host
 * itself. A frame takes input first, then posted work, component updates, routines, late updates,
 * drawing and its end. The other tests cover how time is counted and clamped, when posted work
 * runs, and how focus changes and close requests reach the game.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Scene;

namespace Fernhollow.Engine.Tests.Hosting;

public class FrameLoopTests
{
    [Fact]
    public void PhasesRunInOrder()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var recorder = new SceneObject("r").AddComponent(new Recorder { Log = log, Label = "b" });
        t.Host.InputPhase += () => log.Add("input");
        t.Host.RoutinesPhase += () => log.Add("routines");
        t.Host.DrawPhase += _ => log.Add("draw");
        t.Host.FramePresented += () => log.Add("presented");
        t.Host.EndOfFramePhase += () => log.Add("end");
        t.Host.Dispatcher.Post(() => log.Add("queued"));
        // Drops whatever was logged during setup, so the list holds the entries of one frame
        // alone.
        log.Clear();

        t.Frames();
        Assert.Equal(new[] { "input", "queued", "b:start", "b:update", "routines", "b:late", "draw", "presented", "end" }, log);
        Assert.NotNull(recorder);
    }

    // Loading frames run as fast as they come and are drawn at most 60 times a second by the host's clock (a headless
    // frame, 1/60 s, always); each counts 1/60 s of game time and still runs to its end, where the routines counting
    // frame ends resume.
    [Theory]
    [InlineData(0.004, true, 6, 0, 29.0 / 60.0)]
    [InlineData(1.0 / 60.0, true, 30, 0, 29.0 / 60.0)]
    [InlineData(0.004, false, 30, 60, 29 * 0.004)]
    public void LoadingFramesAreNotHeldToTheFrameRateAndAreDrawnAtMostThatOften(double frameSeconds, bool loading, int drawn, int appliedRate, double gameSeconds)
    {
        using var t = new TestHost(frameSeconds);
        Application.RunsLoadingFrames = loading;
        var draws = 0;
        var ends = 0;
        t.Host.DrawPhase += _ => draws++;
        t.Host.EndOfFramePhase += () => ends++;

        t.Frames(30);

        // At 0.004 s a frame, the 1/60 s between draws is not over until the fifth frame (0.020
        // s), so 30 frames give 30 / 5 = 6 draws.
        Assert.Equal((drawn, 30, appliedRate), (draws, ends, t.Host.AppliedFrameRate));
        // The first frame adds no time, so 30 frames make 29 steps: 29 / 60 s when loading, 29 *
        // 0.004 = 0.116 s otherwise.
        Assert.Equal(gameSeconds, Time.UnscaledTime, 4);
    }

    [Fact]
    public void LoadingFramesThatGoOnPastTheirLimitAreHeldToTheRateAgain()
    {
        using var t = new TestHost(0.004);
        Application.RunsLoadingFrames = true;

        t.Frames(Application.LoadingFramesLimit - 1);
        Assert.Equal((true, 0), (Application.RunsLoadingFrames, t.Host.AppliedFrameRate));
        // The frame that reaches the limit clears the flag and brings back the 60 a second rate by
        // itself.
        t.Frames(1);
        Assert.Equal((false, 60), (Application.RunsLoadingFrames, t.Host.AppliedFrameRate));
    }

    [Fact]
    public void StallIsClampedInDeltaButNotInRealtime()
    {
        using var t = new TestHost(frameSeconds: 0.5);
        t.Frames();
        Time.TimeScale = 2f;
        t.Clock.Advance(2.0);
        t.Frames();

        // The clamp comes before the time scale, so the scaled delta may be twice the maximum.
        // Realtime skips both: 0.5 + 2.0 + 0.5 = 3.0 s.
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime, 5);
        Assert.Equal(Time.MaximumDeltaTime * 2f, Time.DeltaTime, 5);
        Assert.Equal(3.0, Time.RealtimeSinceStartup, 5);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadNextFrame()
    {
        using var t = new TestHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = new Thread(() => t.Host.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        // Join proves that Post has returned, so the unchanged -1 shows that it queued the work
        // and did not run it on the worker.
        Assert.Equal(-1, ranOn);

        t.Frames();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsForTheNextFrame()
    {
        using var t = new TestHost();
        var log = new List<int>();
        t.Host.Dispatcher.Post(() =>
        {
            log.Add(Time.FrameCount);
            // Posted while the queue is being emptied, this waits for frame 2; work that keeps
            // posting itself therefore cannot hold up a frame for ever.
            t.Host.Dispatcher.Post(() => log.Add(Time.FrameCount));
        });

        t.Frames(2);
        Assert.Equal(new[] { 1, 2 }, log);
    }

    [Fact]
    public void FocusLossAndMinimisePauseOnceAndResumeOnce()
    {
        using var t = new TestHost();
        var events = new List<string>();
        Application.Paused += paused => events.Add(paused ? "pause" : "resume");
        Application.FocusChanged += focused => events.Add(focused ? "focus" : "blur");
        t.Frames();

        t.Platform.IsFocused = false;
        t.Frames(3);
        t.Platform.IsMinimized = true;
        t.Frames(2);
        // The window is still unfocused here, so the game stays paused; it resumes once neither
        // condition holds.
        t.Platform.IsMinimized = false;
        t.Frames();
        t.Platform.IsFocused = true;
        t.Frames(2);

        Assert.Equal(new[] { "blur", "pause", "focus", "resume" }, events);
    }

    [Fact]
    public void CloseRequestCanBeRefusedByTheGame()
    {
        using var t = new TestHost();
        var asked = 0;
        Application.AddQuitVeto(() =>
        {
            asked++;
            return false;
        });
        t.Platform.CloseRequested = true;
        t.Frames(3);
        // Three frames ask once: a refused request is not put to the game again on the following
        // frames.
        Assert.Equal(1, asked);
        Assert.False(t.Host.ShouldStop);

        Application.Quit();
        Assert.True(t.Host.ShouldStop);
        // Once stopping is set, Run returns 0 without playing a frame.
        Assert.Equal(0, t.Host.Run(10));
    }

    [Fact]
    public void RunStopsAtTheFrameLimit()
    {
        using var t = new TestHost();
        Assert.Equal(25, t.Host.Run(25));
        Assert.Equal(25, Time.FrameCount);
    }
}
