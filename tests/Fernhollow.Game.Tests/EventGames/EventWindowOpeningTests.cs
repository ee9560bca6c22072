using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Ui;
using Fernhollow.Events.Windows;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>An event's window opening on the running island while an event's preview stands.</summary>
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

        Assert.True(rush.ClosePreview());
        running.Test.Seconds(1);
        Assert.Equal(EventGameType.ChestRush, Preview?.EventType);

        UIService.Get.CloseWindow(UIWindowType.EventPreviewWindow, false);
        running.Test.Seconds(1);
        ShowPreview(EventGameType.GnomeRush);
        Assert.True(rush.ClosePreview());
        running.Test.Seconds(1);
        Assert.Null(Preview);
    }

    private void ShowPreview(EventGameType type)
    {
        var model = UIService.Get.GetCachedModel<UIEventPreviewWindowModel>(UIWindowType.EventPreviewWindow)!;
        model.EventType = type;
        UIService.Get.ShowWindow(UIWindowType.EventPreviewWindow);
        running.Test.Seconds(1);
        Assert.Equal(type, Preview?.EventType);
    }

    private static EventGameWindowComponentBase WindowOf(EventGameType type) =>
        (EventGameWindowComponentBase)EventGameBuilder.Build(1, type, GameDataService.Current)!.GetComponent(EventGameWindowComponentBase.ComponentGuid)!;
}
