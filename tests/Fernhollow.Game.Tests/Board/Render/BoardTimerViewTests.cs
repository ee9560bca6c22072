/*
 * Drives the board's timer widget against a fake clock and checks its label, states, click, drag
 * and change of timer. Running builds the widget from its template, starts a timer and joins the
 * two with SetTimer, after which each holds the other. The tests move the clock and then call
 * UpdateView on the view or Execute on the timer, since advancing the clock alone is not relied on
 * to redraw the label.
 */
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>The drawn timer widget on the fake clock: its text, its states, its skip and the hold of a drag.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BoardTimerViewTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeGameClock clock;

    public BoardTimerViewTests(ServicesFixture services)
    {
        services.StartClean();
        // The fake clock is put in place after StartClean and before a timer starts, so each timer
        // measures its time on it.
        clock = new FakeGameClock();
        BoardViewTemplates.Register();
    }

    public void Dispose()
    {
        clock.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// 3725 s is one hour, two minutes and five seconds; 59.6 rounds up to 60 and so reads 01:00.
    /// The hour appears only when there is one, and a timer that is 30 s overdue stays at 00:00.
    /// </summary>
    [Theory]
    [InlineData(3725.0, "1:02:05")]
    [InlineData(125.4, "02:05")]
    [InlineData(59.6, "01:00")]
    [InlineData(0.0, "00:00")]
    [InlineData(-30.0, "00:00")]
    public void TheLabelReadsTheTimeLeftRoundedToTheNearestSecond(double secondsLeft, string text)
    {
        var (view, timer) = Running(4000);
        clock.Advance(4000 - secondsLeft);

        view.UpdateView();

        Assert.Equal(text, view.Label!.Text);
        Assert.Same(view, timer.View);
    }

    [Fact]
    public void WithinTheFreeLimitItTurnsFreeReadsFreeAndIsNeverDimmedOrSelectedAgain()
    {
        var (view, _) = Running(1000);
        Assert.Equal(TimerViewSate.Normal, view.State);
        Assert.False(view.SmallButton!.ActiveSelf);

        // With a duration of 0 the change is complete on return, so the dimming to 0.7 can be read
        // without running a frame.
        view.SetState(TimerViewSate.Hide, 0f);
        Assert.Equal(0.7f, Dim(view), 3);
        Assert.False(view.Hourglass!.ActiveSelf);
        view.SetState(TimerViewSate.Normal, 0f);

        // Leaves 200 s of the 1000, which is inside the free limit; the state changes when the
        // view is next updated.
        clock.Advance(1000 - 200);
        view.UpdateView();
        Assert.Equal(TimerViewSate.Free, view.State);
        Assert.True(view.SmallButton.ActiveSelf);
        // The expected text comes from the same lookup, with the key as fallback, so the test
        // holds whether or not texts are loaded.
        Assert.Equal(Fernhollow.Data.Localization.LocalizationService.Get(BoardTimerView.FreeKey, BoardTimerView.FreeKey), view.PriceLabel!.Text);

        view.SetState(TimerViewSate.Hide, 0.2f);
        view.SetState(TimerViewSate.Select, 0.2f);
        // Free refuses both requests, so the state stays and the widget keeps its full opacity.
        Assert.Equal(TimerViewSate.Free, view.State);
        Assert.Equal(1f, Dim(view), 3);
    }

    [Fact]
    public void AClickActsOnlyOnARunningTimerAndAFreeOneCompletesWithoutPayment()
    {
        var (view, timer) = Running(1000);
        var completed = 0;
        timer.OnComplete += () => completed++;
        // 100 s remain, which is within the free limit, so the click below can complete the timer
        // with no payment set up.
        clock.Advance(900);

        // A paused timer ignores the click even though its time left would make it free.
        timer.IsPaused = true;
        view.OnClick();
        Assert.Equal(0, completed);

        timer.IsPaused = false;
        view.OnClick();
        Assert.Equal(1, completed);
        Assert.False(timer.IsStarted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADragHoldsARunningTimerAndItsDropReleasesOnlyWhatTheDragHeld(bool runningBefore)
    {
        var (view, timer) = Running(1000);
        timer.IsPaused = !runningBefore;

        // False marks the start of the drag and true its drop. A timer that was paused before must
        // still be paused afterwards, so the drop may not simply clear the flag.
        view.OnDrag(false);
        Assert.True(timer.IsPaused);
        view.OnDrag(true);
        Assert.Equal(!runningBefore, timer.IsPaused);

        // A swap follows the same pattern and has to end in the state that held before it.
        view.OnSwap(false);
        view.OnSwap(true);
        Assert.Equal(!runningBefore, timer.IsPaused);
    }

    [Fact]
    public void ANewTimerTakesTheViewAndTheOldOneNoLongerUpdatesIt()
    {
        var (view, first) = Running(1000);
        var second = new TimerComponent { Delay = 3725 };
        second.Start();

        view.SetTimer(second);
        clock.Advance(1);
        // The first timer runs after it has lost the view; its link is cleared, so it can no
        // longer write to the label.
        first.Execute();
        Assert.Null(first.View);
        Assert.Same(view, second.View);

        second.Execute();
        // The second timer was started before the clock moved by 1 s, so 3724 s are left.
        Assert.Equal("1:02:04", view.Label!.Text);
    }

    /// <summary>
    /// Opacity of the timer's canvas group: 1 when fully shown, 0.7 when dimmed.
    /// </summary>
    private static float Dim(BoardTimerView view) => view.TimerTransform!.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

    private (BoardTimerView View, TimerComponent Timer) Running(int delay)
    {
        var root = Templates.Instantiate(Fernhollow.Data.R.BoardTimerView)!;
        var view = root.GetComponent<BoardTimerView>()!;
        var timer = new TimerComponent { Delay = delay };
        timer.Start();
        view.SetTimer(timer);
        // Turned on here so that the check of the Hide state has a visible hourglass to switch
        // off.
        view.SetHourglass(true);
        return (view, timer);
    }
}
