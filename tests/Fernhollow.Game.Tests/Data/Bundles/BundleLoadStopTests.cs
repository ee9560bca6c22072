/*
 * Checks what a stop does to a load that is already running, using a manager whose loads are held
 * at a gate. GatedBundles notes a uid in Started, waits frame by frame until IsOpen is set, and
 * only then notes it in Written, sets Loaded and calls back. A test therefore starts a load, runs
 * a few frames, stops or reloads it while the gate is shut, and then opens the gate to see which
 * loads finish.
 */
using System.Collections;
using Fernhollow.Data.Content;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>Loads run as routines of their own, so a stop by uid ends the load it names and nothing of it is written after.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BundleLoadStopTests(ServicesFixture services) : IDisposable
{
    // Field initialisers run in order: the services start clean before the host and the catalogue are made.
    private readonly TestHost test = CleanHost(services);
    private readonly GatedBundles manager = GatedBundles.Of("a", "b");

    public void Dispose() => test.Dispose();

    [Fact]
    public void AReloadStopsTheRunningLoadOfItsUidAndOnlyTheSecondLoadWritesTheStatus()
    {
        manager.TryLoadBundleAsync(["a"]);
        test.Frames(2);
        Assert.Equal(BundleStatusCode.LoadingStart, manager.GetBundleStatus("a").Status);

        // The gate is still shut, so the first load is caught while waiting. Had it been opened
        // earlier, that load could have written its result before the stop.
        manager.TryToLoadNotLoadedBundles(["a"]);
        manager.IsOpen = true;
        test.Frames(3);

        Assert.Equal(["a", "a"], manager.Started);
        Assert.Equal(["a"], manager.Written);
        Assert.Equal(BundleStatusCode.Loaded, manager.GetBundleStatus("a").Status);
    }

    [Fact]
    public void AStopDuringAPackEndsThatLoadWithoutItsCallbackAndThePackGoesOn()
    {
        var seen = new List<string>();
        bool? final = null;
        manager.GetManagerCoroutineObject().StartCoroutine(manager.LoadBundlesPackAsync(manager.AssetBundlesData, ok => final = ok, (record, _) => seen.Add(record.Uid!)));
        test.Frames(2);

        manager.StopLoading("a");
        manager.IsOpen = true;
        test.Frames(3);

        Assert.Equal(["a", "b"], manager.Started);
        Assert.Equal(["b"], seen);
        Assert.Equal(["b"], manager.Written);
        Assert.True(final);
        // The stopped bundle stays at LoadingStart: the stop itself does not reset the status, and
        // the line that sets Loaded was not reached.
        Assert.Equal((BundleStatusCode.LoadingStart, BundleStatusCode.Loaded), (manager.GetBundleStatus("a").Status, manager.GetBundleStatus("b").Status));
    }

    private static TestHost CleanHost(ServicesFixture services)
    {
        services.StartClean();
        return new TestHost();
    }

    /// <summary>Loads that start, then wait for the gate before they write their result.</summary>
    private sealed class GatedBundles : TQAssetBundleManager
    {
        public bool IsOpen { get; set; }

        public static GatedBundles Of(params string[] uids)
        {
            var bundles = new GatedBundles();
            bundles.SetCatalogue(uids.Select(uid => new TQAssetBundleData { Uid = uid }));
            return bundles;
        }

        public List<string> Started { get; } = new();

        public List<string> Written { get; } = new();

        public override IEnumerator LoadBundleAsync(TQAssetBundleData data, Action<BundleLoadingResult>? onComplete, Action<float>? onProgress, bool unloadAfterComplete)
        {
            var uid = data.Uid!;
            Started.Add(uid);
            var status = GetBundleStatus(uid);
            status.SetStatus(BundleStatusCode.LoadingStart);
            // Each yield is a point where the routine can be stopped. Everything a load writes as
            // its result comes after this loop, so a load stopped here leaves no Written entry, no
            // Loaded status and no callback.
            while (!IsOpen)
            {
                yield return null;
            }

            Written.Add(uid);
            status.SetStatus(BundleStatusCode.Loaded);
            onComplete?.Invoke(BundleLoadingResult.Ok(null));
        }
    }
}
