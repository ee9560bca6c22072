/*
 * Runs a startup graph in simulated game time and checks when the loading watchdog logs a FAIL
 * line and sends an incident report. The constructor attaches the log and report recorders before
 * it installs the manager, so nothing the graph does goes unrecorded. Each test then adds
 * components, calls Run and advances the host. A SyncB that depends on NeverAdded can't start,
 * which keeps the graph stuck for as long as a test needs.
 */
using System.Text.RegularExpressions;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup;
using static Fernhollow.Game.Tests.Framework.StepFixtures;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class AsyncInitWatchDogTests : IDisposable
{
    /// <summary>
    /// Anchored at both ends, so the separate error line with the details of the stuck component
    /// doesn't match.
    /// </summary>
    private static readonly Regex FailLine = new(@"^\[AsyncInitWatchDog\] => Check: \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d - FAIL$");

    private readonly TestHost host = new(0.1);
    private readonly AsyncInitManager manager = new();
    private readonly RecordingTransport log;
    private readonly RecordingIncidentReports reports;

    public AsyncInitWatchDogTests(ServicesFixture services)
    {
        services.StartClean();
        log = RecordingTransport.Attach();
        reports = RecordingIncidentReports.Register();
        AsyncInitService.Instance.SetManager(manager);
    }

    private int FailLines => log.Errors.Count(FailLine.IsMatch);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AStallIsReportedOnceAfterTwentyFiveSeconds()
    {
        // SyncA completes and SyncB waits on a type that isn't in the graph, hence "component 1/2"
        // in the report.
        manager.AddComponent(new SyncA()).AddComponent(new SyncB().SetDependency(typeof(NeverAdded)));
        manager.Run(null);

        host.Seconds(24);
        Assert.Empty(reports.Reports);
        // 24 s plus 2 s crosses the 25 s limit with a second to spare on either side.
        host.Seconds(2);

        Assert.Equal(1, FailLines);
        Assert.Equal(new[] { ("[AsyncInitWatchDog] => Check: Loading stuck for 25s at component 1/2", true) }, reports.Reports);
        Assert.Contains(log.Errors, line => line.Contains("SyncB") && line.Contains(nameof(NeverAdded)) && !FailLine.IsMatch(line));

        // The stall goes on, but neither two more minutes nor a pause and resume, which would
        // start a new wait, may add a second report.
        host.Seconds(60);
        Pause(true);
        Pause(false);
        host.Seconds(60);
        Assert.Equal(1, FailLines);
        Assert.Single(reports.Reports);
    }

    [Fact]
    public void AClockStepInProgressExcusesTheStall()
    {
        var clock = new SecuredTimeServiceInitComponent();
        // Keeps the clock step in progress, as a server that never answers would.
        clock.OnSuccess += () => throw new TimeoutException("no answer");
        manager.AddComponent(clock).AddComponent(new SyncB().SetDependency(typeof(NeverAdded)));
        manager.Run(null);

        // Long enough for three waits of 25 s, so the excuse has to hold at repeated checks.
        host.Seconds(80);

        Assert.True(manager.IsInProgress<SecuredTimeServiceInitComponent>());
        Assert.Equal(0, FailLines);
        Assert.Empty(reports.Reports);
    }

    [Fact]
    public void ACompletionDuringTheWaitMovesTheReportToTheEndOfTheNextWait()
    {
        var slow = new ManualA();
        manager.AddComponent(slow).AddComponent(new SyncB().SetDependency(typeof(NeverAdded)));
        manager.Run(null);

        host.Seconds(24);
        // Finishing at 24 s counts as progress for the check at 25 s, which starts another wait.
        // The report is then due at 50 s: absent at 49 s, present at 51 s.
        slow.Finish();
        host.Seconds(25);
        Assert.Empty(reports.Reports);
        host.Seconds(2);

        Assert.Equal(1, FailLines);
        Assert.Equal("[AsyncInitWatchDog] => Check: Loading stuck for 25s at component 1/2", Assert.Single(reports.Reports).Message);
    }

    [Fact]
    public void PauseStopsThePendingCheckAndResumeStartsANewWait()
    {
        manager.AddComponent(new SyncB().SetDependency(typeof(NeverAdded)));
        manager.Run(null);

        host.Seconds(20);
        Pause(true);
        host.Seconds(40);
        Assert.Empty(reports.Reports);
        // The 20 s before the pause don't carry over: after the resume 24 s stay silent and 26 s
        // report.
        Pause(false);
        host.Seconds(24);
        Assert.Empty(reports.Reports);
        host.Seconds(2);

        Assert.Equal("[AsyncInitWatchDog] => Check: Loading stuck for 25s at component 0/1", Assert.Single(reports.Reports).Message);
    }

    [Fact]
    public void TheWatchDogLivesOnlyWhileTheGraphRuns()
    {
        var last = new ManualA();
        manager.AddComponent(last);
        manager.Run(null);
        host.Frames(1);
        var watchDog = host.Host.World.FindRoot("[AsyncInitWatchDog]");
        Assert.NotNull(watchDog);
        Assert.True(watchDog.SurvivesSceneLoad);

        last.Finish();
        host.Frames(1);

        Assert.Null(host.Host.World.FindRoot("[AsyncInitWatchDog]"));
        Assert.Empty(log.Errors);
    }

    private void Pause(bool paused)
    {
        // Losing focus is what pauses the game here; the frame that follows lets the change take
        // effect.
        host.Platform.IsFocused = !paused;
        host.Frames(1);
    }
}
