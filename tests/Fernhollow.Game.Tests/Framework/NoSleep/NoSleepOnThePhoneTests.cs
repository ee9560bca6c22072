/*
 * Plays the real game through LiveGame on emulated affected phones and watches the idle watchdog
 * from outside, through log lines, analytics events and the quit flag. The constructor starts
 * listening before a test creates its game, so events sent during start-up are caught too. Time is
 * counted in frames at 60 per second, and expected moments are worked out from the frame in which
 * the watchdog began to wait. Each test disposes its game before the log and folder go in Dispose.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.NoSleep;
using Fernhollow.Game.Tests.EndToEnd;

namespace Fernhollow.Game.Tests.Framework.NoSleep;

/// <summary>The real game on an emulated phone that sleeps badly: the screen kept awake, the idle save and the idle quit by frames.</summary>
[Collection(ServicesCollection.Name)]
public sealed class NoSleepOnThePhoneTests : IDisposable
{
    /// <summary>
    /// 180 s at 60 frames a second is 10800 frames; the quit below comes after 1200 s, or 72000
    /// frames.
    /// </summary>
    private const int AutoSaveFrames = 180 * 60;
    private const int QuitFrames = 1200 * 60;

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-nosleep-");
    private readonly LogCapture log = new();
    private readonly List<string> events = new();

    public NoSleepOnThePhoneTests(ServicesFixture services)
    {
        this.services = services;
        Fernhollow.Analytics.Analytics.EventSent += OnEvent;
    }

    /// <summary>
    /// xUnit calls this after the test body, when the game is already gone, so nothing still writes
    /// to the log or the folder.
    /// </summary>
    public void Dispose()
    {
        Fernhollow.Analytics.Analytics.EventSent -= OnEvent;
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("SM-G973F/DS", "anr")]
    [InlineData("VOG-L29", "vdso")]
    public void AnAffectedPhoneKeepsItsScreenAwake(string model, string type)
    {
        using var phone = new PhoneFacts(model);
        using var game = new LiveGame(services, folder.Data);

        var manager = NoSleepService.Current!;
        Assert.Equal((true, type), (manager.IsActive, manager.AnalyticsType));
        Assert.Equal(NoSleepWatchDog.WatchDogState.WaitingForAutoSave, manager.WatchDog!.State);
        Assert.Single(log.Infos, static l => l == "[ScreenSleep] => SleepTimeout: never sleep");
        Assert.Contains("tech:no_sleep:" + type + ":check", events);
    }

    /// <summary>
    /// With no press the save comes 180 s after the watchdog started; a click later starts both waits again, so the
    /// next save and the quit count from it. The quit goes through the game's quit routine, whose save lands.
    /// </summary>
    [Fact]
    public void TheIdleGameSavesThenQuitsByItselfCountingFromTheLastClick()
    {
        // 12000 frames are 200 s: after the first save at 10800 and long before a quit at 72000.
        // The second save is therefore due at 22800 and the quit at 84000, counted from the start
        // of the wait.
        const int ClickAfter = 12000;
        using var phone = new PhoneFacts("SM-G973F/DS");
        // Disposed by hand in the finally block, not by a using, because the last check reads the
        // log after the game has ended.
        var game = new LiveGame(services, folder.Data);
        try
        {
            var watchDog = NoSleepService.Current!.WatchDog!;
            // The watchdog started during start-up; its waits count from that frame.
            var started = game.Frame - (int)Math.Round((Fernhollow.Engine.Hosting.Time.UnscaledTime - watchDog.WaitStartedAt) * 60);
            using (game.Play($$"""{"frame": {{started + ClickAfter}}, "type": "click", "x": 640, "y": 700}"""))
            {
                // Two frames before and two after each deadline leave room for rounding the start
                // frame, yet still show that nothing happens early.
                RunTo(game, started + AutoSaveFrames - 2);
                Assert.Equal(0, Saves());
                RunTo(game, started + AutoSaveFrames + 2);
                Assert.Equal(1, Saves());
                Assert.Contains(log.Infos, static l => l.StartsWith("[ProfileManager] => UploadCurrentProfile: version", StringComparison.Ordinal));

                // Without the click, no second save would be due: the watchdog would already be
                // waiting to quit.
                RunTo(game, started + ClickAfter + AutoSaveFrames - 2);
                Assert.Equal(1, Saves());
                RunTo(game, started + ClickAfter + AutoSaveFrames + 2);
                Assert.Equal(2, Saves());
                Assert.Equal(NoSleepWatchDog.WatchDogState.WaitingForQuit, watchDog.State);

                RunTo(game, started + ClickAfter + QuitFrames - 2);
                Assert.False(Application.QuitRequested);
                RunTo(game, started + ClickAfter + QuitFrames + 2);
            }

            Assert.True(Application.QuitRequested);
            // Comparing with a one-element array also fails if the quit event is sent twice.
            Assert.Equal(new[] { "tech:no_sleep:anr:force_quit" }, events.Where(static e => e.EndsWith("force_quit", StringComparison.Ordinal)));
        }
        finally
        {
            game.Dispose();
        }

        Assert.Contains(log.Infos, static l => l == "[DefaultApplicationInitilizer] => OnApplicationQuit: try to save profile on quit");
    }

    private int Saves() => log.Infos.Count(static l => l == "[NoSleepWatchDog] => AutoSave: no touch for 180 s, the profile is saved");

    /// <summary>
    /// Takes a frame number counted from the game's start, not a number of frames to add. A target
    /// already passed runs zero frames.
    /// </summary>
    private static void RunTo(LiveGame game, int frame) => game.Frames(Math.Max(0, frame - game.Frame));

    private void OnEvent(string name) => events.Add(name);
}
