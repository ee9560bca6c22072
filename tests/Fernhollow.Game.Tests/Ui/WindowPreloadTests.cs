/*
 * Checks how the window manager preloads a list of windows over several frames and how start-up
 * waits for it. The constructor registers X, C and Y as test windows and M as a name without a
 * template, and the tests then call Init on the manager and step the host until loading is
 * complete. Progress events, the error log and the cached models show what was loaded and what was
 * passed over. One test leaves the test windows aside and preloads the real list of shipped
 * windows.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class WindowPreloadTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the services
    /// are started clean.
    /// </summary>
    private readonly TestHost host = new();
    private readonly TestWindows windows;
    private readonly RecordingTransport log;

    public WindowPreloadTests(ServicesFixture services)
    {
        log = services.StartCleanWithLog();
        windows = new TestWindows();
        foreach (var name in new[] { "X", "C", "Y" })
        {
            windows.Add(name);
        }

        // M lets a preload meet a window that cannot be loaded.
        windows.AddMissing("M");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs the start-up graph and the preload side by side. The graph may finish only once the
    /// manager has gone through its whole list, and the listener component must mirror the
    /// manager's progress on the way.
    /// </summary>
    [Fact]
    public void TheStartUpStepsWaitForAPreloadThatSkipsCachedAndMissingWindows()
    {
        var manager = UIService.Get;
        // Showing C and closing it at once leaves it in the cache, so the preload has a window it
        // can skip.
        manager.ShowWindowInstantly("C");
        manager.CloseWindow("C", false);
        var reports = new List<(string, float)>();
        manager.OnProgressUpdate += (name, value) => reports.Add((name, value));
        var inited = 0;
        manager.OnUIInited += () => inited++;

        var graph = new AsyncInitManager();
        AsyncInitService.Instance.SetManager(graph);
        var listener = new UIInitProgressListenerComponent();
        graph.AddComponent(new LocalAssetBundlesCacheInitComponent())
            .AddComponent(listener)
            .AddComponent(new UIServiceInitComponent().SetDependency(typeof(LocalAssetBundlesCacheInitComponent)));
        var done = 0;
        graph.Run(() => done++);
        manager.Init(new[] { "X", "C", "M", "Y" });

        var listenerProgress = new List<float>();
        // Stops as soon as the graph is done. The limit of 40 frames turns a start-up that never
        // finishes into a failed assertion instead of an endless loop.
        for (var frame = 0; frame < 40 && done == 0; frame++)
        {
            host.Frames();
            listenerProgress.Add(listener.Progress);
        }

        Assert.Equal(1, done);
        // A report carries the name's index divided by the length of the list. X is 0 of 4 and Y
        // is 3 of 4, hence 0.75; the skipped C and M send no report but still take up their
        // places.
        Assert.Equal(new[] { ("X", 0f), ("Y", 0.75f) }, reports);
        // A window this build does not have yet is passed over, and that is no error.
        Assert.Empty(log.Errors);
        Assert.True(manager.IsComplete);
        Assert.Equal(1, inited);
        Assert.Equal(1f, listener.Progress);
        Assert.Contains(0.75f, listenerProgress);
        Assert.True(manager.SceneObject.SurvivesSceneLoad);
        Assert.True(manager.DontDestroyPoolOnSceneChange);
        Assert.All(new[] { "X", "C", "Y" }, name => Assert.False(manager.IsWindowShowed(name)));
        Assert.NotNull(manager.GetCachedModel<TQWindowModel>("Y"));
    }

    /// <summary>
    /// Notes the frame number at each report. X and Y must be reported at least two frames apart,
    /// so the loading stays spread out and does not fall into one frame.
    /// </summary>
    [Fact]
    public void EachWindowTakesAtLeastOneFrameAndTwoFrameEnds()
    {
        var manager = UIService.Get;
        var reported = new List<int>();
        manager.OnProgressUpdate += (_, _) => reported.Add(Engine.Hosting.Time.FrameCount);
        host.Frames();

        manager.Init(new[] { "X", "Y" });
        host.Frames(8);

        Assert.Equal(2, reported.Count);
        Assert.True(reported[1] - reported[0] >= 2);
        Assert.True(manager.IsComplete);
    }

    /// <summary>
    /// Pins the window lists, so adding or removing a window means changing the counts here too.
    /// Preloaded names must be known window names, and none may be a developer window.
    /// </summary>
    [Fact]
    public void TheWindowPreloadListHoldsFiftyTwoKnownNamesAndThreeConstantsDifferFromTheirStrings()
    {
        Assert.Equal(77, UIWindowType.All.Count);
        Assert.Equal(52, UIWindowType.PreloadedWindows.Count);
        Assert.Equal("MainWindow", UIWindowType.PreloadedWindows[0]);
        Assert.Equal("NavigationWindow", UIWindowType.PreloadedWindows[^1]);
        Assert.All(UIWindowType.PreloadedWindows, name => Assert.True(UIWindowType.IsWindowName(name)));
        Assert.Equal("ChestMessageWindow", UIWindowType.ChestMessage);
        Assert.Equal("ZooBoxMessageWindow", UIWindowType.ZooBoxMessage);
        Assert.Equal("SkipTimerWindow", UIWindowType.SkipTimer);
        Assert.True(UIWindowType.IsIgnore("TutorialMessageWindow"));
        Assert.False(UIWindowType.IsIgnore("WaitWindow"));
        Assert.DoesNotContain(UIWindowType.PreloadedWindows, UIWindowType.IsDeveloperWindow);
    }

    [Fact]
    public void ShippedWindowsWithoutATemplateAreLoggedAndSkipped()
    {
        // Counts the preloaded names that have no template file on disk. The range check at the
        // end wants at least one such name and at least one with a file, so that the run covers
        // both loading and skipping.
        var withoutRecord = UIWindowType.PreloadedWindows.Count(name => !File.Exists(Path.Combine(ApplicationPaths.ContentPath, "tq", "ui", name + ".res")));
        // The HUD's window templates name its controllers; the game registers them when its scenes are, so a run of
        // this class alone must too.
        HudComponentKinds.RegisterAll();
        TQUISettings.Instance.SetResourceManager(null);
        // The shipped HUD templates name the HUD's own component kinds, which the game registers with its scenes.
        HudComponentKinds.RegisterAll();
        var manager = UIService.Get;

        manager.Init(UIWindowType.PreloadedWindows.ToArray());
        // A window takes a few frames to load, and more windows ship each time one is built.
        host.Frames(120);

        Assert.True(manager.IsComplete);
        // Showing a real window after the preload proves that a shipped template gives a working
        // view and not merely that nothing was logged.
        var wait = UIWaitWindowView.Show("Saving");
        Assert.NotNull(wait);
        Assert.Equal("Saving", wait!.Text);
        Assert.InRange(withoutRecord, 1, UIWindowType.PreloadedWindows.Count - 1);
        Assert.Empty(log.Errors);
    }
}
