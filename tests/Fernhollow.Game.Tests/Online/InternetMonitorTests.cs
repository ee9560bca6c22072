/*
 * Runs an internet monitor on simulated host time and checks which state changes reach a
 * subscriber. Most tests use Watch, which gives the monitor the fake Probe and then subscribes the
 * told list; a test flips the online field, advances the host and reads told and probes. The
 * others run the real start-up step against a LocalBackend, or against none, and reach the monitor
 * through InternetMonitorService. The last one joins the monitor to the secured clock and waits
 * for the clock to take the backend's time after a restart.
 */
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Online;
using Fernhollow.Tools.Backend;

namespace Fernhollow.Game.Tests.Online;

/// <summary>
/// The monitor's once-a-second probe on the tween engine, what it tells and to whom, the real probe over the local
/// backend, and the game clock that asks the backend again when the monitor sees it come back.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class InternetMonitorTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<InternetConnectionState> told = new();
    private bool online;
    /// <summary>
    /// Counts calls of Probe; a test sets it back to zero to count only the stretch that follows.
    /// </summary>
    private int probes;

    // The real probe asks the publisher kit, which start-up installs.
    private readonly GameFolder kitFolder = new("fh-monitor-kit-");

    public InternetMonitorTests(ServicesFixture services)
    {
        services.StartClean();
        Fernhollow.Sdk.Desktop.DesktopKit.Install(kitFolder.Root);
    }

    public void Dispose()
    {
        host.Dispose();
        kitFolder.Dispose();
        BackendReachability.Stop();
    }

    [Fact]
    public void AnOfflineStartIsSilentAndTheFirstRecoveryIsTold()
    {
        // Setting the check method probes at once, so the state is known and one probe counted
        // before any host time passes.
        var monitor = Watch();
        Assert.Equal((InternetConnectionState.NotAvailable, 1), (monitor.State, probes));

        // One probe at the start and one at each of seconds 1, 2 and 3 make four; the extra 0.05
        // carries the host past the third tick. Each finds the same state, so nothing is told.
        host.Seconds(3.05);
        Assert.Empty(told);
        Assert.Equal(4, probes);

        online = true;
        host.Seconds(1);
        online = false;
        host.Seconds(1);
        Assert.Equal(new[] { InternetConnectionState.Available, InternetConnectionState.NotAvailable }, told);
    }

    [Fact]
    public void AFlickerBetweenTwoTicksIsNotSeen()
    {
        online = true;
        Watch();
        // Stops between two ticks. Both assignments below run with no host time between them, so
        // no probe can read the false.
        host.Seconds(0.3);
        online = false;
        online = true;
        host.Seconds(2);

        Assert.Empty(told);
    }

    [Fact]
    public void ASecondProbeLeavesOneTimerAndAfterCleanupOldSubscribersHearNothing()
    {
        var monitor = Watch();
        // A timer left over from the first call would double the count below to six in three
        // seconds. The counter is reset afterwards because this call probes at once too.
        monitor.SetNetworkCheckMethod(Probe);
        probes = 0;
        host.Seconds(3.05);
        Assert.Equal(3, probes);

        monitor.Cleanup();
        probes = 0;
        host.Seconds(2);
        Assert.Equal(0, probes);

        // The same monitor is started again without a new subscription. Its state reaches
        // Available while told stays empty, so Cleanup must have dropped the old handler.
        online = true;
        monitor.SetNetworkCheckMethod(Probe);
        host.Seconds(2);
        Assert.Empty(told);
        Assert.Equal(InternetConnectionState.Available, monitor.State);
    }

    [Fact]
    public void WithoutAProbeTheTimerRunsIdleAndAskingFails()
    {
        var monitor = new InternetMonitor();
        monitor.SetNetworkCheckMethod(null);
        host.Seconds(2);

        Assert.Equal(InternetConnectionState.Unknown, monitor.State);
        // State can be read without a check method and stays Unknown, but IsInternetAvailable
        // throws rather than return a guess.
        var failure = Assert.Throws<InvalidOperationException>(() => monitor.IsInternetAvailable);
        Assert.Equal("[InternetMonitor] => NetworkCheckMethod is not specified", failure.Message);
    }

    [Fact]
    public void WithNoBackendTheRealProbeAnswersNotAvailableSilently()
    {
        new InternetMonitorInitComponent().Execute();
        var monitor = (InternetMonitor)InternetMonitorService.Current!;
        // The step has already probed by the time this handler is added, so told holds only
        // changes after the first answer.
        monitor.OnStateChange += told.Add;
        host.Seconds(2);

        Assert.Equal(InternetConnectionState.NotAvailable, monitor.State);
        Assert.Empty(told);
        Assert.False(NetworkUtils.CheckInternetConnection());
    }

    [Fact]
    public void TheRealProbeFollowsTheBackendGoingAwayAndComingBack()
    {
        // The backend must be up before the step runs, because the state is expected to be
        // Available with no host time passed.
        using var backend = new LocalBackend();
        new InternetMonitorInitComponent().Execute();
        var monitor = (InternetMonitor)InternetMonitorService.Current!;
        monitor.OnStateChange += told.Add;
        Assert.Equal(InternetConnectionState.Available, monitor.State);

        // The game stays pointed at this address after Stop, so the replacement has to listen on
        // the same port to be found.
        var port = backend.Server.Port;
        backend.Stop();
        Assert.True(host.FramesUntil(() => told.Count == 1, 10));
        Assert.Equal(InternetConnectionState.NotAvailable, monitor.State);

        using var folder = new GameFolder("fh-backend-again-");
        using var again = LocalBackend.Start(new BackendOptions { Port = port, DataFolder = folder.Root }).AsDisposable();
        Assert.True(host.FramesUntil(() => told.Count == 2, 10));
        Assert.Equal(new[] { InternetConnectionState.NotAvailable, InternetConnectionState.Available }, told);
    }

    [Fact]
    public void WhenTheMonitorSeesTheBackendComeBackTheClockTakesItsTimeAgain()
    {
        using var backend = new LocalBackend();
        using var data = new GameFolder("fh-monitor-clock-");
        data.SharePreferences();
        new InternetMonitorInitComponent().Execute();
        var monitor = (InternetMonitor)InternetMonitorService.Current!;
        // A time base an earlier run left, so the step restores it and completes at once.
        bool? synced = null;
        SecuredTimeSetup.CreateAndRegister().Init(ok => synced = ok, true);
        Assert.True(host.FramesUntil(() => synced != null));
        new SecuredTimeServiceInitComponent(() => monitor).Execute();
        // Both time requests must be answered before the backend stops, so that neither can
        // account for the later change of year.
        Assert.True(host.FramesUntil(() => backend.Paths.Count(static p => p == "/time") == 2));

        backend.Stop();
        Assert.True(host.FramesUntil(() => monitor.State == InternetConnectionState.NotAvailable));
        backend.Restart();
        // Restart puts a new object in Server, so the year is set after it. A game clock that
        // reads 2035 must therefore have asked again since the backend came back.
        backend.Server.Clock.Set(new DateTime(2035, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Assert.True(host.FramesUntil(() => SecuredTimeService.Current!.UtcNow.Year == 2035, 20));
        Assert.Equal("backend", SecuredTimeSetup.ClockSource);
    }

    private bool Probe()
    {
        probes++;
        return online;
    }

    /// <summary>
    /// Subscribes after the check method is set, so the answer of the immediate first probe never
    /// lands in told.
    /// </summary>
    private InternetMonitor Watch()
    {
        var monitor = new InternetMonitor();
        monitor.SetNetworkCheckMethod(Probe);
        monitor.OnStateChange += told.Add;
        return monitor;
    }
}
