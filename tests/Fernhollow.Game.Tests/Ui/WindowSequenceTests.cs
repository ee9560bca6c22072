/*
 * Checks the order and timing of the hooks a window receives while it is shown and closed, and
 * what the back key does to the stack of shown windows. The test windows record each hook by
 * window name; a test shows or closes a window through the manager, steps whole frames and
 * compares the record. Key presses come either from an input script tied to frame numbers or from
 * PressEscape. The manager and the time scale are static, so the constructor starts the services
 * clean and Dispose restores the scale.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>Show and close sequences at a steady 4 frames per second (0.25 s a frame) and the back key.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowSequenceTests : IDisposable
{
    private readonly TestHost host = new(0.25);
    private readonly TestWindows windows;

    public WindowSequenceTests(ServicesFixture services)
    {
        services.StartClean();
        windows = new TestWindows();
        // Three kinds of window: Main ignores the back key, Popup has the default delay and so
        // needs frames to finish, and Quick has no delay and finishes at once.
        windows.Add("Main", ignoreBack: true);
        windows.Add("Popup");
        windows.Add("Quick", delay: 0f);

        // The first frame has no length; from the second on every frame lasts 0.25 s, and so does the frame of a show.
        host.Frames(2);
    }

    public void Dispose()
    {
        // One test sets the static scale to 0, and without this reset the value would carry over
        // into later tests.
        Time.TimeScale = 1f;
        host.Dispose();
    }

    private static TQUIManager Manager => UIService.Get;

    /// <summary>
    /// Half a second at 0.25 s a frame is two frames, so the show is still open after the first and
    /// complete after the second. The row with a time scale of 0 would never finish if the sequence
    /// counted scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AHalfSecondShowCompletesTwoFramesAfterTheFrameOfTheShowInUnscaledTime(float timeScale)
    {
        Time.TimeScale = timeScale;
        var model = Manager.ShowWindowInstantly("Popup")!.WindowController!.Model!;

        Assert.Equal(new[] { "UpdateView", "UpdateView", "OnViewShow" }, windows.HooksOf("Popup"));
        host.Frames();
        Assert.DoesNotContain("OnViewShowCompleted", windows.HooksOf("Popup"));
        Assert.False(model.IsViewReady);
        host.Frames();
        Assert.Equal("OnViewShowCompleted", windows.HooksOf("Popup")[^1]);
        Assert.True(model.IsViewReady);
    }

    /// <summary>
    /// No frame is run here at all: with a delay of 0 the show completes inside the call that
    /// starts it, and the close does the same. The recorded hooks are therefore the complete life
    /// cycle in order.
    /// </summary>
    [Fact]
    public void ANoDelayShowCompletesInItsOwnFrameAndTheLifeCycleRunsInOrder()
    {
        var controller = Manager.ShowWindowInstantly("Quick")!.WindowController!;
        Assert.False(controller.IsShowing);

        TQWindowController? closed = null;
        controller.CloseCurrentWindow(c => closed = c);

        Assert.Equal(new[] { "UpdateView", "UpdateView", "OnViewShow", "OnViewShowCompleted", "OnViewClose", "OnViewCloseCompleted" }, windows.HooksOf("Quick"));
        Assert.Same(controller, closed);
        Assert.False(Manager.IsWindowShowed("Quick"));
    }

    [Fact]
    public void AScriptedEscapeClosesTheTopWindowThroughItsCloseSequenceAndASecondPressWhileClosingIsIgnored()
    {
        Manager.ShowWindowInstantly("Main");
        Manager.ShowWindowInstantly("Popup");
        host.Frames(3);
        windows.Hooks.Clear();
        // The script names absolute frame numbers, so they are counted from the current frame
        // after the windows have settled.
        var now = Time.FrameCount;
        InputScript.Parse(
            $"{{ \"event\": \"key\", \"key\": \"Escape\", \"frame\": {now + 1} }}\n" +
            $"{{ \"event\": \"key\", \"key\": \"Escape\", \"frame\": {now + 2} }}").AttachTo(host.Host);

        host.Frames();
        // The first Escape has only started the close. The second arrives in the next frame, while
        // Popup is still closing, and must neither restart that close nor pass through to Main.
        Assert.True(Manager.GetShowedWindowByName("Popup")!.WindowController!.IsClosing);
        host.Frames(3);

        Assert.Equal(new[] { "Main" }, Manager.ShowedWindows.Select(w => w.WindowName));
        Assert.Equal(new[] { "OnViewClose", "OnViewCloseCompleted" }, windows.HooksOf("Popup"));
        Assert.DoesNotContain("OnViewClose", windows.HooksOf("Main"));
    }

    /// <summary>
    /// With nothing on the stack that accepts the back key, the press goes to OnCloseQuery, once
    /// per press, and Main stays open.
    /// </summary>
    [Fact]
    public void WhenEveryShownWindowIgnoresTheBackKeyTheCloseQueryRuns()
    {
        var queries = 0;
        Manager.OnCloseQuery = () => queries++;
        Manager.ShowWindowInstantly("Main");
        host.Frames(3);

        PressEscape();

        Assert.Equal(1, queries);
        Assert.True(Manager.IsWindowShowed("Main"));
    }

    /// <summary>
    /// A stopped show must not leave the window marked as busy. The first show ends without its
    /// completed hook, and the same window can then be closed, shown to completion and closed again
    /// by the back key.
    /// </summary>
    [Fact]
    public void AStoppedShowDoesNotBlockTheNextShowOfTheWindow()
    {
        var controller = Manager.ShowWindowInstantly("Popup")!.WindowController!;
        controller.ForceStopShowing();
        controller.CloseCurrentWindow();
        host.Frames(3);
        Assert.False(Manager.IsWindowShowed("Popup"));
        Assert.DoesNotContain("OnViewShowCompleted", windows.HooksOf("Popup"));

        Manager.ShowWindow("Popup");
        host.Frames(2);
        Assert.Equal("OnViewShowCompleted", windows.HooksOf("Popup")[^1]);

        PressEscape();
        host.Frames(2);
        Assert.False(Manager.IsWindowShowed("Popup"));
    }

    /// <summary>
    /// Closing without the sequence while a show is running first completes that show, so the hooks
    /// still come in pairs. The three extra frames prove that the interrupted show does not
    /// complete a second time later on.
    /// </summary>
    [Fact]
    public void ClosingAtOnceDuringAShowForceClosesTheWindowIntoTheCache()
    {
        Manager.ShowWindowInstantly("Popup");
        windows.Hooks.Clear();

        Manager.CloseWindow("Popup", false);

        Assert.Equal(new[] { "OnViewShowCompleted", "OnViewClose", "OnViewCloseCompleted" }, windows.HooksOf("Popup"));
        Assert.False(Manager.IsWindowShowed("Popup"));
        Assert.NotNull(Manager.GetCachedModel<TQWindowModel>("Popup"));
        host.Frames(3);
        Assert.Equal(3, windows.HooksOf("Popup").Count);
    }

    [Fact]
    public void ABackKeyReplacementRunsItsCallbackInsteadOfClosing()
    {
        windows.Add("Event", delay: 0f, content: (window, _) =>
        {
            window.SceneObject.AddComponent<ReplacementBackButtonActionWindowController>();
        });
        var window = Manager.ShowWindowInstantly("Event")!;
        // The content callback adds its controller to the window's own object, so the last
        // controller there is taken, and the cast fails the test if it is of another type.
        var replacement = (ReplacementBackButtonActionWindowController)window.SceneObject.Components.OfType<TQWindowController>().Last();
        var calls = 0;
        replacement.OnBackButtonClick = () => calls++;

        replacement.OnBackButtonPress();
        Assert.Equal(1, calls);
        Assert.True(Manager.IsWindowShowed("Event"));

        // Without a callback the same press must close the window. InitWindow hands the controller
        // its window before that press.
        replacement.OnBackButtonClick = null;
        replacement.InitWindow(window);
        replacement.OnBackButtonPress();
        Assert.False(Manager.IsWindowShowed("Event"));
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so a later call counts as a new
    /// press. Each call therefore moves time on by two frames, or half a second.
    /// </summary>
    private void PressEscape()
    {
        host.Host.Pointer.SetKey(Key.Escape, true);
        host.Frames();
        host.Host.Pointer.SetKey(Key.Escape, false);
        host.Frames();
    }
}
