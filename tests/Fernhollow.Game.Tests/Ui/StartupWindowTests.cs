/*
 * Checks the launcher and time-sync windows against startup steps that the tests move by hand.
 * Each test puts a graph of steps or a single step in place, opens the window, changes the step's
 * state and runs frames so the view can follow. The nested classes replace real work: steps whose
 * Execute does nothing, and bundles whose loads never report an end. The services are shared
 * state, so the fixture resets them before each test.
 */
using System.Collections;
using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class StartupWindowTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public StartupWindowTests(ServicesFixture services) => ui = new SharedWindowsFixture(services);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The launcher measures from the progress it finds on opening, so the finished first step
    /// counts for nothing. What remains is the second step and the third with weight 2; 33% after
    /// the second fits a weight of 1, as 1 / (1 + 2) = 0.33.
    /// </summary>
    [Fact]
    public void TheLauncherRebasesToTheProgressItOpensAtAndShowsWholePercents()
    {
        var first = new StepA();
        var second = new StepB();
        var third = new StepC();
        var graph = new AsyncInitManager();
        graph.AddComponent(first.SetWeightForProgressbar(2)).AddComponent(second).AddComponent(third.SetWeightForProgressbar(2));
        AsyncInitService.Instance.SetManager(graph);
        first.Finish();

        ui.Manager.ShowWindowInstantly(UIWindowType.LauncherWindow);
        ui.Host.Frames(2);
        var view = ui.View<UILauncherWindowView>(UIWindowType.LauncherWindow);
        // The text and the bar differ here on purpose: the text has a floor of 1%, while the bar
        // starts at a true zero.
        Assert.Equal("1%", view.ProgressText);
        Assert.Equal(0f, view.ProgressBar!.PercentValue);
        Assert.Equal("logo_English", view.LogoName);

        second.Finish();
        ui.Host.Frames(1);
        Assert.Equal("33%", view.ProgressText);

        third.Finish();
        ui.Host.Frames(1);
        Assert.Equal("100%", view.ProgressText);
        Assert.Equal(1f, view.ProgressBar.PercentValue);
    }

    /// <summary>
    /// The fraction is cut, not rounded, so 0.999 gives 99% and 100% is kept for real completion.
    /// 0.009 would cut to 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "1%")]
    [InlineData(0.009f, "1%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    public void PercentsAreTruncatedAndNeverZero(float value, string text) => Assert.Equal(text, UILauncherWindowView.PercentText(value));

    /// <summary>
    /// A megabyte is 1048576 bytes and the figures are rounded: 5243 bytes is just over 0.005 and
    /// shows as 0.01. A total of zero is printed as it is.
    /// </summary>
    [Theory]
    [InlineData(13002342L, 41943040L, "Download 12.40/40.00 Mb")]
    [InlineData(3145728L, 0L, "Download 3.00/0.00 Mb")]
    [InlineData(5243L, 1048576L, "Download 0.01/1.00 Mb")]
    public void ADownloadShowsItsMegabytesWithTwoDecimals(long loaded, long total, string text) =>
        Assert.Equal(text, UILauncherWindowView.DownloadText("Download", loaded, total));

    [Fact]
    public void WhileBundlesDownloadTheLauncherShowsTheirMegabytesAndRotatesThreeTextsAndLeavesBothAsTheyAreWhenNoneIsComing()
    {
        using var folder = new GameFolder("fh-launcher-");
        DesktopKit.Install(folder.Root);
        DesktopConnectivity.Report(true);
        LocalizationService.Instance.SetManager(Fernhollow.App.GalleryScene.EnglishTexts());
        var bundles = new DownloadingBundles("b1", "b2", "b3");
        TQAssetBundleService.Instance.SetManager(bundles);
        var remote = new RemoteAssetBundlesCacheInitComponent().SetAssetBundlesDependency(new AssetBundlesDependency().AddBundleDependencyProvider(new Blocking("b1", "b2", "b3")));
        var other = new StepA();
        var graph = new AsyncInitManager();
        graph.AddComponent(remote).AddComponent(other);
        AsyncInitService.Instance.SetManager(graph);
        // Starts the bundle step before the launcher opens, so the window finds a download already
        // under way.
        remote.Execute();
        ui.Host.Frames(2);
        bundles.Downloading("b1", 1048576, 2097152);
        bundles.Downloading("b2", 524288, 2097152);
        bundles.Downloading("b3", 0, 2097152);

        ui.Manager.ShowWindowInstantly(UIWindowType.LauncherWindow);
        ui.Host.Frames(2);
        var view = ui.View<UILauncherWindowView>(UIWindowType.LauncherWindow);
        Assert.True(remote.IsLoading);
        // The sums run over the three bundles: 1 + 0.5 + 0 megabytes loaded out of 3 x 2, which
        // makes the bar 1.5 / 6 = 0.25.
        Assert.Equal("Download 1.50/6.00 Mb", view.ProgressText);
        Assert.Equal(0.25f, view.ProgressBar!.PercentValue, 3);

        var texts = new List<string>();
        // One read more than there are texts, so the fourth must come round to the first again.
        // The extra 0.05 s adds up to only 0.2 s over the loop, too little to skip a text.
        for (var i = 0; i < 4; i++)
        {
            ui.Host.Seconds(5.05);
            texts.Add(view.InfoText);
        }

        var english = UILauncherWindowView.InfoMessageKeys.Select(key => LocalizationService.Get(key, string.Empty)).ToList();
        // Blank texts would let the comparison below pass without proving anything, so each one
        // must have content first.
        Assert.All(english, Assert.NotEmpty);
        Assert.Equal([.. english, english[0]], texts);

        // Nothing coming over the network any more: the step is still at work, and the bar and its text stay.
        bundles.Set("b1", BundleStatusCode.Loading, isCached: true);
        bundles.Set("b2", BundleStatusCode.NotLoaded);
        bundles.Set("b3", BundleStatusCode.NotLoaded);
        // Finishing the other step moves the graph's overall progress. The unchanged text and bar
        // below show that the launcher does not fall back to that figure while the bundle step is
        // unfinished.
        other.Finish();
        ui.Host.Frames(3);
        Assert.False(remote.IsCompleted());
        Assert.Equal("Download 1.50/6.00 Mb", view.ProgressText);
        Assert.Equal(0.25f, view.ProgressBar.PercentValue, 3);
    }

    /// <summary>
    /// Follows the window through connecting, error and success. A retry due in 5 seconds is read
    /// after each full second, giving 4, 3, 2 and 1, so the countdown is checked before it runs
    /// out.
    /// </summary>
    [Fact]
    public void TheTimeSyncWindowCountsDownAndClosesASecondAfterASuccess()
    {
        var step = new RetryStep();
        ui.Manager.ShowWindowInstantly(UIWindowType.TimeSyncWindow, model => ((UITimeSyncWindowModel)model).InitComponent = step);
        ui.Host.Seconds(0.6);
        var view = ui.View<UITimeSyncWindowView>(UIWindowType.TimeSyncWindow);
        Assert.Equal(UITimeSyncWindowView.WindowState.Connecting, view.State);

        step.ScheduleRetry(5f);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            ui.Host.Seconds(1.0);
            seen.Add(view.TitleText);
        }

        Assert.Equal(new[] { 4, 3, 2, 1 }.Select(UITimeSyncWindowView.TitleError), seen);
        Assert.Equal(UITimeSyncWindowView.WindowState.Error, view.State);

        step.ScheduleRetry(5f);
        ui.Host.Seconds(1.0);
        step.Succeed();
        // No frame runs between the success and this check, so the state must change at once.
        Assert.Equal(UITimeSyncWindowView.WindowState.Success, view.State);
        // Just over a second later the success is still on view; the further 0.6 s leaves time for
        // the close to finish.
        ui.Host.Seconds(1.05);
        Assert.Equal(UITimeSyncWindowView.WindowState.Success, view.State);
        ui.Host.Seconds(0.6);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.TimeSyncWindow));
    }

    /// <summary>Remote bundles whose loads the test moves along; none of them ever arrives by itself.</summary>
    private sealed class DownloadingBundles(params string[] uids) : TQAssetBundleManager
    {
        private readonly Dictionary<string, BundleStatus> statuses = uids.ToDictionary(uid => uid, uid => new BundleStatus(uid, BundleStatusCode.NotLoaded, false), StringComparer.Ordinal);

        /// <summary>
        /// Puts a bundle into a network load with the given byte counts. Going through Set also
        /// clears its cached mark, because isCached defaults to false.
        /// </summary>
        public void Downloading(string uid, long loaded, long total)
        {
            Set(uid, BundleStatusCode.Loading);
            statuses[uid].LoadedSize = loaded;
            statuses[uid].TotalSize = total;
        }

        /// <summary>
        /// The uid must be one given to the constructor; another one throws on the lookup.
        /// </summary>
        public void Set(string uid, BundleStatusCode code, bool isCached = false)
        {
            statuses[uid].SetStatus(code);
            statuses[uid].IsCached = isCached;
        }

        public override BundleStatus GetBundleStatus(string uid) => statuses.TryGetValue(uid, out var status) ? status : base.GetBundleStatus(uid);

        /// <summary>
        /// Known bundles are described as not local, so they count as remote; an unknown uid gets
        /// null.
        /// </summary>
        public override TQAssetBundleData? GetBundleData(string uid) => statuses.ContainsKey(uid) ? new TQAssetBundleData { Uid = uid, IsLocal = false } : null;

        /// <summary>
        /// Ends at once without calling onComplete or onProgress, so the caller never hears of a
        /// result and the step stays at work until the test is over.
        /// </summary>
        public override IEnumerator LoadBundleAsync(TQAssetBundleData data, Action<BundleLoadingResult>? onComplete, Action<float>? onProgress, bool unloadAfterComplete)
        {
            yield break;
        }
    }

    /// <summary>
    /// Names the given bundles as blocking and none as next, so the remote step has just these to
    /// wait for.
    /// </summary>
    private sealed class Blocking(params string[] uids) : IAssetBundleDependencyProvider
    {
        public List<string> GetBlockingBundles() => [.. uids];

        public List<string> GetNextBundles() => [];

        public void ProcessCurrentScene()
        {
        }

        public void CreateLoadingQueueActions()
        {
        }

        public void UpdateDependency()
        {
        }
    }

    /// <summary>
    /// A step that stays unfinished after Execute, until the test calls Finish; this lets a test
    /// choose the exact frame on which progress moves.
    /// </summary>
    private abstract class ManualStep : AsyncInitComponentBase
    {
        public override void Execute()
        {
        }

        public void Finish() => Complete();
    }

    private sealed class StepA : ManualStep
    {
    }

    private sealed class StepB : ManualStep
    {
    }

    private sealed class StepC : ManualStep
    {
    }

    /// <summary>
    /// Opens the base class's retry and success calls to the test. DoAttempt is empty, so a retry
    /// that comes due settles nothing by itself.
    /// </summary>
    private sealed class RetryStep : AsyncInitAutoRetryComponentBase
    {
        public override void Execute()
        {
        }

        public override void DoAttempt()
        {
        }

        public void ScheduleRetry(float delay) => SyncWithServer(delay);

        public void Succeed() => Done();
    }
}
