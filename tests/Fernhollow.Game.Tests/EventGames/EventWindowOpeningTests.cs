/*
 * Each test starts a whole game in a new folder, opens windows through the static UIService and
 * lets game time pass before it looks at the result. Events under test are built beside the
 * running game, so only their window component is exercised. Closing and showing take effect over
 * frames, which is why a wait stands between each action and its check.
 */
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Ui;
using Fernhollow.Events.Windows;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>Event windows on the running island: an opening while an event's preview stands, and the short window's countdown and accept.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventWindowOpeningTests : IDisposable
{
    private readonly RunningGame running;

    public EventWindowOpeningTests(ServicesFixture services)
    {
        _ = services;
        running = RunningGame.InNewFolder("fh-event-window-");
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
    }

    public void Dispose() => running.Dispose();

    private static UIEventPreviewWindowView? Preview => UIService.Get.GetShowedView<UIEventPreviewWindowView>(UIWindowType.EventPreviewWindow);

    [Fact]
    public void AnEventPastItsIntroClosesOnlyItsOwnPreview()
    {
        ShowPreview(EventGameType.ChestRush);
        var rush = WindowOf(EventGameType.GnomeRush);

        // True comes back in both halves of this test, so the result does not tell whether a
        // preview was closed; only looking the window up does.
        Assert.True(rush.ClosePreview());
        running.Test.Seconds(1);
        Assert.Equal(EventGameType.ChestRush, Preview?.EventType);

        // The other event's preview has to be gone before the same window is shown for the gnome
        // rush.
        UIService.Get.CloseWindow(UIWindowType.EventPreviewWindow, false);
        running.Test.Seconds(1);
        ShowPreview(EventGameType.GnomeRush);
        Assert.True(rush.ClosePreview());
        running.Test.Seconds(1);
        Assert.Null(Preview);
    }

    [Fact]
    public void TheShortWindowCountsDownInPlainTextAndAcceptsOnceWhateverClosesIt()
    {
        var timer = new Fernhollow.Pieces.Lives.TimerComponent { Delay = 3600 };
        timer.Start();
        var accepted = 0;
        UIShortEventWindowModel? model = null;
        Fernhollow.Ui.NonCachedWindowHelper.Show<UIShortEventWindowModel>(UIWindowType.ShortEventWindow, shown =>
        {
            model = shown;
            shown.Timer = timer;
            shown.OnAccept = () => accepted++;
        }, false);
        running.Test.Seconds(1);

        var view = UIService.Get.GetShowedView<UIShortEventWindowView>(UIWindowType.ShortEventWindow)!;
        Assert.Contains("h", view.TimerLabel!.Text);
        Assert.DoesNotContain("<sprite", view.TimerLabel.Text);
        Assert.Equal(model!.Button, view.BtnAcceptLabel!.Text);

        // The back key stands in for the accept button, and a counter instead of a flag would
        // reveal a second call.
        UIService.Get.OnBackButtonPress();
        running.Test.Seconds(1);
        Assert.Equal(1, accepted);
    }

    private void ShowPreview(EventGameType type)
    {
        // The model is cached and shared between openings, so the type must be set before the
        // window is shown.
        var model = UIService.Get.GetCachedModel<UIEventPreviewWindowModel>(UIWindowType.EventPreviewWindow)!;
        model.EventType = type;
        UIService.Get.ShowWindow(UIWindowType.EventPreviewWindow);
        running.Test.Seconds(1);
        Assert.Equal(type, Preview?.EventType);
    }

    private static EventGameWindowComponentBase WindowOf(EventGameType type) =>
        (EventGameWindowComponentBase)EventGameBuilder.Build(1, type, GameDataService.Current)!.GetComponent(EventGameWindowComponentBase.ComponentGuid)!;
}
