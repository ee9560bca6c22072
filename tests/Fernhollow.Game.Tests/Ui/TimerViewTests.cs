/*
 * Follows one window timer from Init to window close: the controller takes its text from an
 * ITimerFillable model, shows it at once, refreshes it as the timer executes and stops refreshing
 * it after OnViewClose. The model numbers each text it gives, so the label shows both the delay
 * and how often the text was asked for.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class TimerViewTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public TimerViewTests(ServicesFixture services) => ui = new SharedWindowsFixture(services);

    public void Dispose() => ui.Dispose();

    [Fact]
    public void AWindowTimerShowsItsTextAtOnceFollowsItsTimerAndLetsGoWhenTheWindowCloses()
    {
        var timer = new TimerComponent { Delay = 90 };
        var model = new Model(timer);
        var controller = new SceneObject("Timer", new RectTransform()).AddComponent<TimerViewController>();
        controller.TimerLabel = new SceneObject("Label", new RectTransform()).AddComponent<ZPText>();
        var completed = 0;

        controller.Init(model).RegisterOnCompleteAction(() => completed++);
        Assert.Equal("90 #1", controller.TimerLabel.Text);

        timer.Delay = 30;
        timer.Start();
        timer.Execute();
        // The #2 shows that Start and Execute together asked for the text just once more.
        Assert.Equal("30 #2", controller.TimerLabel.Text);

        controller.OnViewClose(null!);
        timer.Delay = 5;
        timer.Complete();
        // Completing after the close leaves the label alone, though the completion action has run
        // exactly once by the end.
        Assert.Equal("30 #2", controller.TimerLabel.Text);
        Assert.Equal(1, completed);
    }

    private sealed class Model(TimerComponent timer) : ITimerFillable
    {
        /// <summary>
        /// Counts the calls to TimerText; a needless refresh would show as a higher number even
        /// with the same delay.
        /// </summary>
        private int asked;

        public TimerComponent? GetTimer() => timer;

        public string TimerText(TimerComponent? shown) => shown!.Delay + " #" + ++asked;
    }
}
