/*
 * Checks how the window manager orders shown windows, gives them camera layers and decides whether
 * a name may be shown at all. Windows are first put in the cache, either by the Preload helper or
 * by ShowWindowInstantly, which loads them itself; ShowWindow works only on cached ones. The tests
 * then read the layers, the depth and the recorded hooks, or look for the expected message in the
 * log. The manager is reached through a static service, so the constructor starts the services
 * clean before it registers windows A, B and C.
 */
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class WindowStackTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly TestWindows windows;
    private readonly RecordingTransport log;

    public WindowStackTests(ServicesFixture services)
    {
        log = services.StartCleanWithLog();
        windows = new TestWindows();
        windows.Add("A");
        windows.Add("B");
        windows.Add("C");
    }

    public void Dispose() => host.Dispose();

    private static TQUIManager Manager => UIService.Get;

    /// <summary>
    /// Layers are dealt from 31 downwards, beginning with the top window. B on top takes 31 and 30
    /// and A gets 29 and 28; once B closes, A moves up to 31 and 30. The lowest window stands at Z
    /// 0 and the one above it at -25.
    /// </summary>
    [Fact]
    public void TheTopWindowTakesTheHighestLayersAndClosingItRestacksTheRest()
    {
        Preload("A", "B", "C");
        var a = Manager.ShowWindow("A")!;
        var b = Manager.ShowWindow("B")!;

        Assert.Equal(new[] { 29, 28 }, a.Layers.Select(l => l.CurrentLayer));
        Assert.Equal(new[] { 31, 30 }, b.Layers.Select(l => l.CurrentLayer));
        Assert.Equal(0f, a.CachedTransform.LocalPosition.Z);
        Assert.Equal(-25f, b.CachedTransform.LocalPosition.Z);
        // Layer number, camera depth and culling mask must agree. The mask holds the single bit of
        // its layer, so a camera draws its own layer and no other, and the content below it has to
        // carry the same number.
        foreach (var layer in a.Layers.Concat(b.Layers))
        {
            Assert.Equal(layer.CurrentLayer, layer.ViewCamera!.Depth);
            Assert.Equal(1 << layer.CurrentLayer, layer.ViewCamera.CullingMask);
            Assert.Equal(layer.CurrentLayer, layer.SceneObject.Transform.GetChild(0).SceneObject.Layer);
        }

        windows.Hooks.Clear();
        Manager.CloseWindow("B", false);

        Assert.Equal(new[] { 31, 30 }, a.Layers.Select(l => l.CurrentLayer));
        Assert.Equal(0f, a.CachedTransform.LocalPosition.Z);
        Assert.Contains("UpdateView", windows.HooksOf("A"));
        Assert.Equal(new[] { a }, Manager.ShowedWindows);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Contains("OnViewCloseCompleted", windows.HooksOf("B"));
    }

    /// <summary>
    /// ShowWindow on a shown window does nothing: no hooks, no event, no change of order.
    /// ShowWindowInstantly runs the setup callback on the cached model and shows the window again,
    /// yet A keeps its place below B.
    /// </summary>
    [Fact]
    public void ShowingAShownWindowChangesNothingButShowingItInstantlyRunsTheSetupAndTheShowAgain()
    {
        Preload("A", "B");
        Manager.ShowWindow("A");
        Manager.ShowWindow("B");
        var shownEvents = 0;
        Manager.OnShowWindowEvent += _ => shownEvents++;
        windows.Hooks.Clear();

        Manager.ShowWindow("A");
        Assert.Equal(new[] { "A", "B" }, Manager.ShowedWindows.Select(w => w.WindowName));
        Assert.Empty(windows.Hooks);
        Assert.Equal(0, shownEvents);

        TQWindowModel? filled = null;
        Manager.ShowWindowInstantly("A", model => filled = model);
        Assert.Same(Manager.GetCachedModel<TQWindowModel>("A"), filled);
        Assert.Equal(new[] { "A", "B" }, Manager.ShowedWindows.Select(w => w.WindowName));
        Assert.Contains("OnViewShow", windows.HooksOf("A"));
        Assert.Equal(1, shownEvents);
    }

    /// <summary>
    /// ShowWindow returns null for a window that is not cached and does not load it.
    /// ShowWindowInstantly loads it and places it under the manager's own transform.
    /// </summary>
    [Fact]
    public void ShowingNeedsACachedWindowWhileShowingInstantlyLoadsIt()
    {
        Assert.Null(Manager.ShowWindow("A"));
        Assert.False(Manager.IsWindowShowed("A"));

        var a = Manager.ShowWindowInstantly("A");

        Assert.NotNull(a);
        Assert.True(Manager.IsWindowShowed("A"));
        Assert.Same(Manager.SceneObject.Transform, a!.CachedTransform.Parent);
    }

    /// <summary>
    /// Two separate refusals: a registered name without a template, and a string that is no window
    /// name. Both return null, and each leaves its own message in the log.
    /// </summary>
    [Fact]
    public void ANameWithoutTemplateIsLoggedAndShowsNothing()
    {
        windows.AddMissing("Nowhere");

        Assert.Null(Manager.ShowWindowInstantly("Nowhere"));
        Assert.Contains("[TQUIManager] => ShowWindowInstantly: no template for Nowhere", log.Errors);
        Assert.Null(Manager.ShowWindowInstantly("../../etc/passwd"));
        Assert.Contains(log.Errors, e => e.Contains("is not a known window name", StringComparison.Ordinal));
    }

    /// <summary>
    /// Five windows of 8 layers want 40, but only 32 exist. From the top, window 4 gets 24 to 31,
    /// window 3 gets 16 to 23, window 2 gets 8 to 15 and window 1 gets 0 to 7. Nothing is left for
    /// window 0, so its layers are all 0.
    /// </summary>
    [Fact]
    public void PastThirtyTwoLayersTheLowestWindowsShareLayerZeroWithOneWarning()
    {
        for (var i = 0; i < 5; i++)
        {
            windows.Add("Wide" + i, layers: 8);
        }

        var shown = Enumerable.Range(0, 5).Select(i => Manager.ShowWindowInstantly("Wide" + i)!).ToList();
        // Showing the windows may already have logged the warning, so the log is emptied and a
        // single restack is measured.
        log.Errors.Clear();
        Manager.UpdateWindows();

        Assert.Equal(Enumerable.Range(24, 8).Reverse(), shown[4].Layers.Select(l => l.CurrentLayer));
        Assert.Equal(Enumerable.Range(0, 8).Reverse(), shown[1].Layers.Select(l => l.CurrentLayer));
        Assert.All(shown[0].Layers, l => Assert.Equal(0, l.CurrentLayer));
        Assert.Single(log.Errors, e => e.Contains("more than 32", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count can be limited to a set of names. Asking for a window with the wrong view or
    /// controller type gives null, even though the window itself is shown.
    /// </summary>
    [Fact]
    public void CountsAndLookupsOfShownWindows()
    {
        Preload("A", "B");
        Manager.ShowWindow("A");
        Manager.ShowWindow("B");

        Assert.Equal(2, Manager.GetShowedWindowsCount());
        Assert.Equal(1, Manager.GetShowedWindowsCount(new HashSet<string> { "A" }));
        Assert.Equal("B", Manager.GetTopWindow()!.WindowName);
        Assert.IsType<TestWindows.RecordingView>(Manager.GetShowedView<TestWindows.RecordingView>("A"));
        Assert.Null(Manager.GetShowedView<UIWaitWindowView>("A"));
        Assert.Null(Manager.ShowWindow<UIWaitWindowController>("A"));
    }

    /// <summary>
    /// The same call on the same window is refused with a log entry until the manager's flag is
    /// set, so the flag is read at each show.
    /// </summary>
    [Fact]
    public void DeveloperWindowsShowOnlyWhileAllowed()
    {
        windows.Add(UIWindowType.CurrencyCheatSheetWindow);

        Assert.Null(Manager.ShowWindowInstantly(UIWindowType.CurrencyCheatSheetWindow));
        Assert.Contains(log.Errors, w => w.Contains("developer window", StringComparison.Ordinal));

        Manager.IsDeveloperWindowsAllowed = true;
        Assert.NotNull(Manager.ShowWindowInstantly(UIWindowType.CurrencyCheatSheetWindow));
    }

    /// <summary>
    /// Puts the windows in the cache without showing them. Four frames per window and two more are
    /// allowed, 14 for three windows, and the check on IsComplete fails here if that is too few.
    /// </summary>
    private void Preload(params string[] names)
    {
        Manager.Init(names);
        host.Frames(4 * names.Length + 2);
        Assert.True(Manager.IsComplete);
    }
}
