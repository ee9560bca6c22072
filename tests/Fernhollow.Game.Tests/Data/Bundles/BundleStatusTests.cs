/*
 * Checks how the bundle manager keeps statuses, tells listeners, orders its loads, and picks
 * quality and paths, without starting a game. No host frames run here: loads end inside the call
 * that starts them, and a pack is driven to its end by hand, so the order of events can be
 * compared exactly.
 */
using Fernhollow.Data.Content;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>
/// The tests start from a catalogue of a, b and c, none of which has a bundle folder. Those that
/// need a real bundle or an untouched quality choice set another catalogue or make a new manager.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class BundleStatusTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly TQAssetBundleManager manager = new();

    public BundleStatusTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        manager.SetCatalogue([new TQAssetBundleData { Uid = "a" }, new TQAssetBundleData { Uid = "b" }, new TQAssetBundleData { Uid = "c" }]);
        TQAssetBundleService.Instance.SetManager(manager);
    }

    public void Dispose() => services.StartClean();

    [Fact]
    public void SetStatusTellsEveryListenerAlsoWhenTheCodeStaysAndANewStatusTakesTheListenersAsTheyStandThen()
    {
        var heard = new List<string>();
        manager.OnUpdateBundleStatusEvent += s => heard.Add("early " + s.BundleUid + ":" + s.Status);
        // A status takes its listeners when it is first asked for. This one is made between the
        // two subscriptions and so knows only the early listener, while b is made after both and
        // tells both.
        var a = manager.GetBundleStatus("a");
        manager.OnUpdateBundleStatusEvent += s => heard.Add("late " + s.BundleUid + ":" + s.Status);
        var b = manager.GetBundleStatus("b");

        a.SetStatus(BundleStatusCode.Loading);
        a.SetStatus(BundleStatusCode.Loading);
        b.SetStatus(BundleStatusCode.Loaded);

        Assert.Equal(["early a:Loading", "early a:Loading", "early b:Loaded", "late b:Loaded"], heard);
        Assert.Same(a, manager.GetBundleStatus("a"));
    }

    [Fact]
    public void AnUnknownUidReadsLoadedAndNotCachedAndIsNeverKept()
    {
        var first = manager.GetBundleStatus("zzz");
        var second = manager.GetBundleStatus("zzz");

        Assert.Equal((BundleStatusCode.Loaded, false), (first.Status, first.IsCached));
        Assert.NotSame(first, second);
        // With an empty list there is no bundle that could fail the condition, so the answer is
        // true whatever status is asked about.
        Assert.True(manager.IsAllHasStatus([], BundleStatusCode.ErrorLoading));
        Assert.True(manager.IsAllCached([]));
        Assert.Equal(BundleStatusCode.NotLoaded, manager.GetBundleStatus("a").Status);
    }

    /// <summary>
    /// A code without a name gives a text that holds the number, as 17 does, whereas -1 has a name
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData(2, "Loaded")]
    [InlineData(-1, "Undefined")]
    [InlineData(17, "wrong code:17")]
    public void StatusNames(int code, string name) => Assert.Equal(name, BundleStatusCodeNames.GetName(code));

    [Fact]
    public void TheReloadResetsTheMissingOnesAndLoadsThemLastFirstLeavingALoadedOneAlone()
    {
        // Set before the listeners are registered, so the list below holds only what the reload
        // causes.
        manager.GetBundleStatus("b").SetStatus(BundleStatusCode.Loaded);
        var heard = new List<string>();
        foreach (var uid in new[] { "a", "b", "c" })
        {
            manager.GetBundleStatus(uid).RegisterListener(s => heard.Add(s.BundleUid + ":" + s.Status));
        }

        // No runner runs here, so the loads (of folders that do not exist) end at once.
        var statuses = manager.TryToLoadNotLoadedBundles(["a", "b", "c"]);

        Assert.Equal(["c", "a"], statuses.Select(s => s.BundleUid));
        // Both resets come before the first load, and each load ends before the next begins. The
        // order is the reverse of the one asked for, and b does not appear because it was already
        // loaded.
        Assert.Equal(["c:NotLoaded", "a:NotLoaded", "c:LoadingStart", "c:ErrorLoading", "a:LoadingStart", "a:ErrorLoading"], heard);
        Assert.Equal(BundleStatusCode.Loaded, manager.GetBundleStatus("b").Status);
        Assert.StartsWith("bundle 'a'", manager.GetBundleStatus("a").LoadingResult!.ErrorMessage);
    }

    [Fact]
    public void APackGoesOnAfterAFailureAndEndsFalse()
    {
        // The bundle that fails comes first, so the second result shows that the pack went on.
        manager.SetCatalogue([new TQAssetBundleData { Uid = "missing" }, new TQAssetBundleData { Uid = "res_main" }]);
        var seen = new List<string>();
        bool? final = null;

        var routine = manager.LoadBundlesPackAsync(manager.AssetBundlesData, ok => final = ok, (record, result) => seen.Add(record.Uid + ":" + result.IsOk));
        TQAssetBundleManagerCoroutineObject.RunToEnd(routine);

        Assert.Equal(["missing:False", "res_main:True"], seen);
        // The value is nullable and a null would fail here too, so this also shows that the final
        // callback ran.
        Assert.False(final);
        Assert.NotNull(manager.LoadAsset("res_main", "main_FieldBackground"));
    }

    /// <summary>
    /// The border lies at 1200: 1199 gives hd and 1200 gives fhd, while forcing gives fhd even at
    /// 512.
    /// </summary>
    [Theory]
    [InlineData(1199, false, QualityPack.hd)]
    [InlineData(1200, false, QualityPack.fhd)]
    [InlineData(512, true, QualityPack.fhd)]
    public void QualityFollowsTheMemoryUnlessForced(long megabytes, bool force, QualityPack expected)
    {
        var fresh = new TQAssetBundleManager();
        if (force)
        {
            fresh.ForceFHD();
        }

        Assert.Equal(expected, fresh.GetQualityPack(megabytes));
        // The first answer is kept by the manager. In the 1199 row it must stay hd, although 4096
        // on a new manager would give fhd.
        Assert.Equal(expected, fresh.GetQualityPack(4096));
    }

    [Fact]
    public void ALocalVariantIsItsUidDotQualityAndAnEmptyRemotePathIsUndefined()
    {
        var fresh = new TQAssetBundleManager().ForceFHD();

        Assert.EndsWith(Path.Combine("bundles", "x.fhd"), fresh.GetFullBundlePath(new TQAssetBundleData { Uid = "x", IsDependsOnQuality = true }));
        Assert.Equal("undefined", fresh.GetFullBundlePath(new TQAssetBundleData { Uid = "x", IsLocal = false }));
        // A remote record that depends on quality gets null when its RemotePath holds only
        // DefaultPath, which differs from the "undefined" given for an empty path.
        Assert.Null(fresh.GetFullBundlePath(new TQAssetBundleData { Uid = "x", IsLocal = false, IsDependsOnQuality = true, RemotePath = "{\"DefaultPath\":\"https://a/b\"}" }));
    }

    [Fact]
    public void ResultTextsAndTheirLocalisation()
    {
        // The no-internet text is chosen here even though the code is UnknownError and
        // ConnectionProblemDetected stays False. The numbers passed last, 0 here and 200 below, do
        // not show in either text.
        var fail = BundleLoadingResult.Fail(BundleLoadingResultCode.UnknownError, "bundle 'x' load error: Connection was reset", 0).Localize();

        Assert.Equal("FAIL - Code: UnknownError, Message: bundle 'x' load error: Connection was reset, ConnectionProblemDetected: False", fail.ToString());
        Assert.Equal("common.message.no.internet.message", fail.ErrorMessageLocalized);
        Assert.Equal("Ok - Code: Ok, Message: N/A, ConnectionProblemDetected: False", BundleLoadingResult.Ok(null, 200).ToString());
    }
}
