/*
 * Checks when queued records become ready from bundle statuses, the bundles' cached flag and the
 * internet state. Each test scripts the two doubles, queues named records through the fixture and
 * reads game.Ran, which lists the names that ran, in order. The same doubles go to the fixture in
 * the constructor, so a later Set or Change reaches conditions that are already queued. Most
 * checks run no frame in between; the cached-bundles test steps frames instead.
 */
using Fernhollow.Data.Content;
using Fernhollow.SafeQueue.Conditions;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>Bundle statuses and the connection as queue conditions, with a scripted bundle manager and internet monitor.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ContentConditionTests : IDisposable
{
    private readonly ScriptedBundles bundles = new();
    private readonly ScriptedInternet internet = new();
    private readonly SafeMomentFixture game;

    public ContentConditionTests(ServicesFixture services)
    {
        services.StartClean();
        game = new SafeMomentFixture(bundles, internet);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// "-" gives null, meaning no set at all, while an empty string gives an empty set. A name that
    /// is not a BundleStatusCode makes the parse throw, so a typo in a row fails loudly.
    /// </summary>
    private static HashSet<BundleStatusCode>? Codes(string codes) =>
        codes == "-" ? null : codes.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<BundleStatusCode>).ToHashSet();

    /// <summary>
    /// A record is ready when its test's answer equals State: Loaded,Loading fails "all Loaded", so
    /// State false is ready. In the "any" rows the exit set needs every bundle to match:
    /// Loaded,Loaded is ready, Loading,Loaded is not.
    /// </summary>
    [Theory]
    [InlineData("all", "Loaded,Loading", "Loaded", "-", false, true)]
    [InlineData("all", "Loaded,Loaded", "Loaded", "-", false, false)]
    [InlineData("all", "", "Loaded", "-", true, true)]
    [InlineData("all", "Unknown", "Loaded", "-", true, true)] // a bundle the catalogue does not know counts as loaded
    [InlineData("any", "Loading,ErrorLoading", "ErrorLoading", "Loaded", true, true)]
    [InlineData("any", "Loaded,Loaded", "ErrorLoading", "Loaded", true, true)]
    [InlineData("any", "Loading,Loaded", "ErrorLoading", "Loaded", true, false)]
    [InlineData("any", "", "Loading", "-", true, false)]
    [InlineData("any", "", "Loading", "Loaded", true, true)]
    [InlineData("any", "Loading,Loaded", "Loading,LoadingStart", "-", false, false)]
    [InlineData("any", "Loaded,NotLoaded", "Loading,LoadingStart", "-", false, true)]
    public void ABundleStatusRecordAnswersItsStateWhenItsTestHolds(string kind, string statuses, string status, string exit, bool state, bool ready)
    {
        // Bundles are named by position, b0 then b1. An Unknown one enters the list but is never
        // set in the scripted manager.
        var uids = new List<string>();
        foreach (var (code, i) in statuses.Split(',', StringSplitOptions.RemoveEmptyEntries).Select((c, i) => (c, i)))
        {
            uids.Add("b" + i);
            if (code != "Unknown")
            {
                bundles.Set("b" + i, Enum.Parse<BundleStatusCode>(code));
            }
        }

        if (kind == "all")
        {
            game.QueuedWith("Update", new IsAllBundleStatusQueueConditionComponent { State = state, Status = Codes(status), GetDependencyBundles = () => uids });
        }
        else
        {
            game.QueuedWith("Update", new IsAnyBundleStatusQueueConditionComponent { State = state, Status = Codes(status), ExitStatus = Codes(exit), GetDependencyBundles = () => uids });
        }

        Assert.Equal(ready, game.Ran.Count == 1);
    }

    [Fact]
    public void AStatusChangeReExaminesWithTheBundleListAskedAnew()
    {
        var uids = new List<string> { "tiles" };
        bundles.Set("tiles", BundleStatusCode.Loading);
        game.QueuedWith("Loaded", new IsAllBundleStatusQueueConditionComponent { Status = new() { BundleStatusCode.Loaded }, GetDependencyBundles = () => uids });

        // The list grows after queueing. Had the condition kept only "tiles", loading it below
        // would run the record while "event" is still loading.
        uids.Add("event");
        bundles.Set("event", BundleStatusCode.Loading);
        bundles.Set("tiles", BundleStatusCode.Loaded);
        Assert.Empty(game.Ran);

        bundles.Set("event", BundleStatusCode.Loaded);
        Assert.Equal(new[] { "Loaded" }, game.Ran);
    }

    [Fact]
    public void ACachedBundlesRecordIsReadyTheFrameOneOfItsBundlesMatches()
    {
        bundles.Set("a", BundleStatusCode.Loaded, isCached: false);
        bundles.Set("b", BundleStatusCode.Loaded, isCached: false);
        game.QueuedWith("Cached", new IsSpecificBundlesCachedQueueConditionComponent { Status = true, BundleUids = new() { "a", "b" } });
        game.QueuedWith("NoList", new IsSpecificBundlesCachedQueueConditionComponent { Status = false });
        game.Frames(2);
        Assert.Empty(game.Ran);

        // One cached bundle of the two is enough, since "a" stays uncached. The record without a
        // bundle list never runs, although its Status is false.
        bundles.Set("b", BundleStatusCode.Loaded, isCached: true);
        game.Frames(1);

        Assert.Equal(new[] { "Cached" }, game.Ran);
    }

    [Fact]
    public void AnInternetRecordWaitsOfflineAndRunsWhenTheMonitorReportsTheConnectionBack()
    {
        internet.IsOnline = false;
        game.QueuedWith("Online", new IsInternetConnectionChangedQueueConditionComponent());
        game.QueuedWith("Offline", new IsInternetConnectionChangedQueueConditionComponent { State = Fernhollow.Online.InternetConnectionState.NotAvailable });
        Assert.Equal(new[] { "Offline" }, game.Ran);

        // No frame follows, so the monitor's report itself has to run the waiting record.
        internet.Change(true);

        Assert.Equal(new[] { "Offline", "Online" }, game.Ran);
    }
}
