/*
 * Exercises the board component that reacts to the sync manager's status: an error starts a
 * delayed retry, and available data queues a save choice. The constructor installs the managers in
 * their static services and a signed-in user before it registers the component on a board. The
 * tests then change the status by hand and advance time through the host, so a check runs only
 * when the retry itself starts one.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Game.Tests.Framework;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Sync;
using Fernhollow.SafeQueue;
using Fernhollow.Sdk.Desktop;
using Status = Fernhollow.Online.Sync.ProfileSyncState;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>The board's forced sync: the queued save choice for a different backend copy, and the retries of failed checks.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ForceProfileSyncTests : IDisposable
{
    private readonly StorageFolder folder = new();
    private readonly TestHost host = new();
    private readonly ProfileSyncManager sync = new();
    private readonly QueueManager queue = new();
    private readonly InternetMonitor monitor = new();
    private readonly ForceProfileSyncComponent forced = new();
    // Registered on a board, as the game registers it, which hands it the services.
    private readonly BoardController board = new();
    private readonly LoginController login = new();

    public ForceProfileSyncTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();
        ProfileSyncService.Instance.SetManager(sync);
        QueueService.Instance.SetManager(queue);
        InternetMonitorService.Instance.SetManager(monitor);
        var social = new SocialManager(new SocialResponseCacheModule(TimeSpan.FromSeconds(30)), new SocialProfileCacheModule(TimeSpan.FromSeconds(60))) { LoginController = login };
        SocialService.Instance.SetManager(social);
        // A failure starts a retry only for a signed-in player, so the tests need this user. The
        // last test removes it again.
        SocialUtils.UseSessionUser(new QVSessionUser { UserId = "T1", BackendToken = "x" });
        board.RegisterComponent(forced);
    }

    public void Dispose()
    {
        board.UnRegisterComponent(forced);
        // The session user is static and would otherwise outlive the test.
        SocialUtils.UseSessionUser(null);
        host.Dispose();
        folder.Dispose();
    }

    private void Fail()
    {
        // Goes through Loading so that repeated failures are separate changes to Error, as they
        // are when a check really runs.
        sync.ChangeSyncStatus(Status.Loading);
        sync.ChangeSyncStatus(Status.Error);
    }

    [Fact]
    public void ConsecutiveFailuresWait30_60_90AndFromTheTenth300AndASuccessStartsAgainAt30()
    {
        var delays = new List<int>();
        for (var i = 0; i < 11; i++)
        {
            Fail();
            delays.Add(forced.CurrentAutoRetryDelay);
        }

        // The delay is 30 seconds times the number of failures in a row, capped at 300: the tenth
        // gives 30 x 10 = 300, and the eleventh stays at 300 instead of 330.
        Assert.Equal([30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 300], delays);
        sync.ChangeSyncStatus(Status.Same);
        Assert.Equal(0, forced.CurrentAutoRetryDelay);
        Assert.False(forced.IsRetryRunning);
        Fail();
        Assert.Equal(30, forced.CurrentAutoRetryDelay);
    }

    [Fact]
    public void TheRetryRunsAfterItsDelayAndWithoutAConnectionWaitsTheSameDelayAgain()
    {
        Fail();
        // One second short of the delay, so nothing may have happened yet. The two seconds that
        // follow pass the mark at 31.
        host.Seconds(29);
        Assert.Equal(Status.Error, sync.GetSyncStatus());
        host.Seconds(2);
        // The desktop reports no connection here: the retry waits 30 s again and the check did not run.
        Assert.True(forced.IsRetryRunning);
        // Still 30 and not 60: a retry that found no connection does not count as another failure
        // in the series.
        Assert.Equal(30, forced.CurrentAutoRetryDelay);
        Assert.Equal(Status.Error, sync.GetSyncStatus());
    }

    [Fact]
    public void WithAConnectionTheRetryRunsTheCheckAfterItsDelay()
    {
        DesktopKit.Install(folder.Root);
        // Reported before the failure, so the retry finds a connection when its delay ends. The
        // test above leaves this out and ends up waiting again.
        DesktopConnectivity.Report(true);
        Fail();
        host.Seconds(29);
        Assert.Equal(Status.Error, sync.GetSyncStatus());
        host.Seconds(2);
        // The retry's check ran (the social session is not ready here, so it lands on NoData) and reset the series.
        Assert.Equal(Status.NoData, sync.GetSyncStatus());
        Assert.Equal(0, forced.CurrentAutoRetryDelay);
    }

    [Fact]
    public void TheMonitorReportingTheConnectionRunsTheRetryAtOnce()
    {
        Fail();
        // Calls the monitor's handler directly and lets no time pass, so the retry cannot have
        // come from its 30 second delay.
        monitor.OnStateChange?.Invoke(InternetConnectionState.Available);
        Assert.False(forced.IsRetryRunning);
        // The retry's check ran (the social session is not ready here, so it lands on NoData) and reset the series.
        Assert.Equal(Status.NoData, sync.GetSyncStatus());
        Assert.Equal(0, forced.CurrentAutoRetryDelay);
    }

    [Fact]
    public void ADifferentCopyDuringASignInQueuesNothingAndLaterOneActionThatASecondNoticeReplaces()
    {
        // While a sign-in is running the component must keep out of the way, so the same status
        // that queues an action later queues nothing here.
        login.ToggleLoginInProgressFlag(true);
        sync.ChangeSyncStatus(Status.DataAvailable);
        Assert.False(queue.IsActionScheduled(ForceProfileSyncComponent.QUEUE_ID));

        login.ToggleLoginInProgressFlag(false);
        // The status already is DataAvailable, so it has to leave that value before it can be
        // announced again.
        sync.ChangeSyncStatus(Status.Loading);
        sync.ChangeSyncStatus(Status.DataAvailable);
        var first = queue.GetActionById(ForceProfileSyncComponent.QUEUE_ID);
        Assert.NotNull(first);
        Assert.Equal(SafeQueuePriority.DEFAULT, first.Priority);
        // A new check makes the pending choice outdated, so Loading clears the queued mark. The
        // next notice must then leave one action under this id and not two.
        sync.ChangeSyncStatus(Status.Loading);
        Assert.False(ForceProfileSyncComponent.IsQueued);
        sync.ChangeSyncStatus(Status.DataAvailable);
        Assert.Single(queue.GetQueuedActions(), static a => a.Id == ForceProfileSyncComponent.QUEUE_ID);
    }

    [Fact]
    public void ASignedOutPlayersFailureStartsNoRetry()
    {
        SocialUtils.UseSessionUser(null);
        Fail();
        Assert.False(forced.IsRetryRunning);
    }
}
