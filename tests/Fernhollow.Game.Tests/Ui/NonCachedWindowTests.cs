using Fernhollow.Framework;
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
        Assert.Same(view, UIWaitWindowView.Show("Other"));
        Assert.Equal("Saving", view.Text);

        Manager.OnBackButtonPress();
        Assert.False(view.Controller!.IsClosing);

        UIWaitWindowView.Hide();
        host.Frames(12);
        Assert.False(Manager.IsWindowShowed(UIWindowType.WaitWindow));

        Assert.Equal(UIWaitWindowView.DefaultTextKey, UIWaitWindowView.Show(null)!.Text);
    }
}
