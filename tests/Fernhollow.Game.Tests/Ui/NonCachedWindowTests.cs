/*
 * Checks how a window that was not preloaded opens behind a wait window, and how that wait window
 * opens, times out and closes. Each test starts from clean services with two test windows added,
 * only one of them named to Init, then steps the host in frames of 0.05 seconds and asks the
 * manager what is showing. A closing window still counts as showed until its close has run, so
 * tests look at IsClosing first and at IsWindowShowed some frames later.
 */
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class NonCachedWindowTests : IDisposable
{
    private readonly TestHost host = new(0.05);
    private readonly TestWindows windows;

    public NonCachedWindowTests(ServicesFixture services)
    {
        services.StartClean();
        windows = new TestWindows();
        windows.Add("Later");
        windows.Add("Ready");
        // Later is left out of this list, so it is the uncached window, while Ready and the wait
        // window are preloaded.
        UIService.Get.Init(new[] { UIWindowType.WaitWindow, "Ready" });
        host.Frames(10);
    }

    public void Dispose() => host.Dispose();

    private static TQUIManager Manager => UIService.Get;

    [Fact]
    public void AnUncachedWindowOpensBehindTheWaitWindowAFifthOfASecondLater()
    {
        var filled = 0;
        NonCachedWindowHelper.Show<TQWindowModel>("Later", _ => filled++, true);

        Assert.True(Manager.IsWindowShowed(UIWindowType.WaitWindow));
        Assert.False(Manager.IsWindowShowed("Later"));
        // Three frames make 0.15 seconds and two more make 0.25, so the window must open between
        // the two.
        host.Frames(3);
        Assert.False(Manager.IsWindowShowed("Later"));
        host.Frames(2);

        Assert.True(Manager.IsWindowShowed("Later"));
        Assert.Equal(1, filled);
        Assert.True(Manager.GetShowedWindowByName(UIWindowType.WaitWindow)!.WindowController!.IsClosing);
        host.Frames(12);
        Assert.False(Manager.IsWindowShowed(UIWindowType.WaitWindow));
        Assert.Equal(new[] { "Later" }, Manager.ShowedWindows.Select(w => w.WindowName));
    }

    [Fact]
    public void APreloadedWindowIsFilledAndShownWithoutTheWaitWindow()
    {
        var order = new List<string>();
        Manager.OnShowWindowEvent += window => order.Add("shown " + window.WindowName);

        NonCachedWindowHelper.Show<TQWindowModel>("Ready", _ => order.Add("filled"), true);

        Assert.Equal(new[] { "filled", "shown Ready" }, order);
        host.Frames(10);
        Assert.DoesNotContain("shown WaitWindow", order);
    }

    [Fact]
    public void TheWaitWindowKeepsItsFirstTextIgnoresTheBackKeyAndHidesInTheFrameItOpened()
    {
        var view = UIWaitWindowView.Show("Saving")!;
        // A second Show while the window is up returns the same view and drops the new text.
        Assert.Same(view, UIWaitWindowView.Show("Other"));
        Assert.Equal("Saving", view.Text);

        Manager.OnBackButtonPress();
        Assert.False(view.Controller!.IsClosing);

        UIWaitWindowView.Hide();
        host.Frames(12);
        Assert.False(Manager.IsWindowShowed(UIWindowType.WaitWindow));

        Assert.Equal(UIWaitWindowView.DefaultTextKey, UIWaitWindowView.Show(null)!.Text);
    }

    [Fact]
    public void TheWaitWindowClosesAtItsTimeoutAndAnEarlierCloseDropsIt()
    {
        UIWaitWindowView.Show(null)!.SetTimeout(0.5f);
        host.Frames(8);
        Assert.False(Manager.GetShowedWindowByName(UIWindowType.WaitWindow)!.WindowController!.IsClosing);
        host.Frames(4);
        Assert.True(Manager.GetShowedWindowByName(UIWindowType.WaitWindow)!.WindowController!.IsClosing);
        host.Frames(12);
        Assert.False(Manager.IsWindowShowed(UIWindowType.WaitWindow));

        // This timeout of 1 second belongs to a window hidden at once. The next one opens 0.6
        // seconds later and is watched for 0.6 more, so at 1.2 seconds a timeout left over would
        // have closed it.
        UIWaitWindowView.Show(null)!.SetTimeout(1f);
        UIWaitWindowView.Hide();
        host.Frames(12);
        var next = UIWaitWindowView.Show(null)!;
        host.Frames(12);
        Assert.True(Manager.IsWindowShowed(UIWindowType.WaitWindow));
        Assert.False(next.Controller!.IsClosing);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ComingBackToTheGameClosesTheWaitWindowOnlyAfterHideOnFocus(bool hideOnFocus, bool closes)
    {
        var view = UIWaitWindowView.Show(null)!;
        if (hideOnFocus)
        {
            view.HideOnFocus();
        }

        host.Frames(6);
        host.Platform.IsFocused = false;
        host.Frames(2);
        Assert.False(view.Controller!.IsClosing);

        host.Platform.IsFocused = true;
        host.Frames(1);
        Assert.Equal(closes, view.Controller!.IsClosing);
        // False in both cases: the request is used up by the return to focus, or was never made.
        Assert.False(view.IsHiddenOnFocus);
    }
}
