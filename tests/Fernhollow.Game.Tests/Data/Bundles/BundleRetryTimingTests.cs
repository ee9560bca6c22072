using Fernhollow.Data.Content;
using Fernhollow.Data.Content.Dependencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Game.Tests.Ui.Hud;
using Fernhollow.Tools.Backend;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>
/// A provider's background cycle on the real queue and the real bundle manager, fetching from the local backend's
/// files route: a failed load is tried again 30 s later while online, and 30 s after the connection comes back.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class BundleRetryTimingTests : IDisposable
{
    private const string Uid = "graphics_content_zoo";
    private const string FileName = "graphics_content_zoo.zip";

    private readonly ServicesFixture services;
    private readonly StorageFolder folder = new();
    private readonly LocalBackend backend;
    private readonly byte[] archive = BundleArchiveFixture.OfShippedFolder("graphics_zoo");
    private readonly TQAssetBundleManager manager = new();
    private readonly ScriptedInternet internet = new();
    private readonly SafeMomentFixture game;
    private readonly List<float> attempts = new();
    private BundleStatusCode last = BundleStatusCode.NotLoaded;

    public BundleRetryTimingTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend();
        manager.SetCatalogue(
        [
            new TQAssetBundleData
            {
                Uid = Uid,
                IsLocal = false,
                HashVersion = "0123456789abcdef0123456789abcdef",
                Sha256 = BundleArchiveFixture.Sha256(archive),
                RemotePath = "{\"DefaultPath\":\"" + backend.Server.BaseUrl + "/files/" + FileName + "\"}",
            },
        ]);
        game = new SafeMomentFixture(manager, internet);
    }

    public void Dispose()
    {
        game.Dispose();
        backend.Dispose();
        folder.Dispose();
        services.StartClean();
    }

    [Fact]
    public void OnlineAFailedLoadIsTriedAgainThirtySecondsAfterTheRetryCheckAndAGoodOneEndsTheCycle()
    {
        Start();
        RunFor(5);
        Assert.Single(attempts);
        Assert.Equal(BundleStatusCode.ErrorLoading, last);

        // The retry check comes 10 s after the first try, the next try 30 s after that, and nothing in between.
        FileEndpoints.Store(backend.Server.DataFolder, FileName, archive);
        RunFor(attempts[0] + 39.5f - Time.TimeSinceStartup);
        Assert.Single(attempts);
        RunFor(1.5f);

        Assert.Equal(2, attempts.Count);
        Assert.InRange(attempts[1] - attempts[0], 39.5f, 40.6f);
        Assert.Equal(BundleStatusCode.Loaded, last);
        RunFor(60);
        Assert.Equal(2, attempts.Count);
        Assert.DoesNotContain(SafeMomentFixture.Queue.GetQueuedActions(), a => a.Id != null && a.Id.EndsWith("_" + NextOnly.Group, StringComparison.Ordinal));
    }

    [Fact]
    public void OfflineTheCycleWaitsForTheConnectionAndTriesAgainThirtySecondsAfterItCame()
    {
        internet.IsOnline = false;
        Start();
        RunFor(5);
        Assert.Equal(BundleStatusCode.ErrorLoading, last);
        var first = attempts.Count;

        RunFor(120);
        Assert.Equal(first, attempts.Count);

        internet.Change(true);
        var back = Time.TimeSinceStartup;
        RunFor(29);
        Assert.Equal(first, attempts.Count);
        RunFor(14);

        Assert.Equal(first + 1, attempts.Count);
        Assert.InRange(attempts[^1] - back, 30f, 41f);
    }

    // Frames of game time. An attempt is the frame in which the silent update ran (it resets the bundle and starts
    // the transfer); while the transfer is on its way the frames wait for the machine, so its answer comes within a
    // few frames as it would in play.
    private void RunFor(float seconds)
    {
        var end = Time.TimeSinceStartup + seconds;
        while (Time.TimeSinceStartup < end)
        {
            Observe(() => game.Frames());
        }

        last = manager.GetBundleStatus(Uid).Status;
    }

    // The queue may run an action as it is added, so starting the cycle is watched like a frame.
    private void Start()
    {
        Observe(() => new NextOnly(Uid).CreateLoadingQueueActions());
        last = manager.GetBundleStatus(Uid).Status;
    }

    // A try is seen as the silent update leaving the queue, the bundle's failed or loaded status being reset, or
    // (for the first) the retry check it queues.
    private void Observe(Action step)
    {
        var queue = SafeMomentFixture.Queue;
        var silentUpdate = BaseAssetBundleDependencyProvider.SilentUpdateId + NextOnly.Group;
        var pending = queue.IsActionScheduled(silentUpdate);
        var before = manager.GetBundleStatus(Uid).Status;
        step();
        var after = manager.GetBundleStatus(Uid).Status;
        var reset = before is BundleStatusCode.ErrorLoading or BundleStatusCode.Loaded && after is not (BundleStatusCode.ErrorLoading or BundleStatusCode.Loaded);
        var first = attempts.Count == 0 && queue.IsActionScheduled(BaseAssetBundleDependencyProvider.RetryId + NextOnly.Group);
        if (!(pending && !queue.IsActionScheduled(silentUpdate)) && !reset && !first)
        {
            return;
        }

        attempts.Add(Time.TimeSinceStartup);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (manager.GetBundleStatus(Uid).Status is not (BundleStatusCode.ErrorLoading or BundleStatusCode.Loaded))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "a transfer did not end");
            Thread.Sleep(2);
            game.Frames();
        }
    }

    /// <summary>A provider whose next list is fixed, so the cycle alone is under test.</summary>
    private sealed class NextOnly(params string[] next) : BaseAssetBundleDependencyProvider
    {
        public const string Group = "RetryTest";

        public override string groupUid => Group;

        protected override void UpdateNextDependency()
        {
            cachedNextBundles.Clear();
            cachedNextBundles.AddRange(next);
        }
    }
}
