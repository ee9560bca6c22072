/*
 * Starts the application's startup graph twice on one data folder without a server and follows the
 * clock step. The first start completes after one retry and saves a server time; the second
 * restores from that and needs no retry. Start builds and disposes a host each time, so what
 * passes between the runs goes through the folder.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class ClockStartupStepTests : IDisposable
{
    private readonly GameFolder folder = new("fh-step-");

    public ClockStartupStepTests(ServicesFixture services) => services.StartClean();

    public void Dispose()
    {
        // The manager sits in a process-wide service and would otherwise outlive the test.
        SecuredTimeService.Instance.SetManager(null);
        folder.Dispose();
    }

    private (bool Done, SecuredTimeManager.SyncState State, int Retries) Start()
    {
        folder.SharePreferences();
        folder.UseForData();
        using var host = new TestHost();
        var initializer = new SceneObject("[ApplicationInitializer]").AddComponent<DefaultApplicationInitilizer>();
        var done = false;
        initializer.Init(() => done = true);
        // The interface steps finish once the main scene's (here empty) window preload has run.
        UIService.Get.Init(Array.Empty<string>());
        // The startup graph and its clock step are looked up after this frame, and the retry
        // counter is attached before the remaining 20 frames run.
        host.Frames(1);
        var retries = 0;
        var step = AsyncInitService.Current!.Components.OfType<SecuredTimeServiceInitComponent>().Single();
        step.OnRetry += () => retries++;
        host.Frames(20);
        return (done, SecuredTimeService.Current!.State, retries);
    }

    [Fact]
    public void OfflineTheGraphCompletesAndTheNextStartRestores()
    {
        var first = Start();
        Assert.True(first.Done);
        Assert.Equal(SecuredTimeManager.SyncState.SyncOk, first.State);
        Assert.Equal(1, first.Retries);
        // A separate Preferences opened on the file shows that the key reached the disk, not just
        // memory.
        var store = new Preferences(Path.Combine(folder.Root, Preferences.FileName));
        Assert.True(store.HasKey(SecuredTimeManager.SAVE_KEY_SERVER_TIME));

        var second = Start();
        Assert.True(second.Done);
        Assert.Equal(SecuredTimeManager.SyncState.SyncOk, second.State);
        Assert.Equal(0, second.Retries);
    }
}
