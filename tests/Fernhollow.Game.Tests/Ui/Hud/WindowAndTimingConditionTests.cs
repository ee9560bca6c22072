/*
 * Queues records under one or more conditions in a scripted game and checks which of them ran, and
 * in what order. A record runs only when its conditions hold together, so several tests pair the
 * condition under study with one about open windows. Opening and closing windows drives the queue
 * directly, while stepped frames drive the timed conditions.
 */
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.Ui;
using static Fernhollow.Game.Tests.Ui.Hud.SafeMomentFixture;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>Closed windows, window-close triggers, elapsed time and the periodic check, on scripted frames of 1/60 s.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowAndTimingConditionTests : IDisposable
{
    private readonly ScriptedInternet internet = new() { IsOnline = false };
    private readonly SafeMomentFixture game;

    public WindowAndTimingConditionTests(ServicesFixture services)
    {
        services.StartClean();
        game = new SafeMomentFixture(internet: internet);
    }

    public void Dispose() => game.Dispose();

    private static OpenedWindowsQueueConditionComponent NoOtherWindow() => new() { IgnoredWindows = UIWindowType.IgnoredWindows };

    [Fact]
    public void AClosedWindowsRecordWaitsWhileItsWindowIsShownAndRunsWhenItCloses()
    {
        Windows.ShowWindow(Popup);
        // The popup is open, so this record waits; the next one names a window that is not shown
        // and runs as soon as it is queued.
        game.QueuedWith("AfterQuests", new WindowClosedQueueConditionComponent { Windows = new() { Popup } });
        game.QueuedWith("NotAboutQuests", new WindowClosedQueueConditionComponent { Windows = new() { UIWindowType.SettingsWindow } });
        Assert.Equal(new[] { "NotAboutQuests" }, game.Ran);

        Windows.CloseWindow(Popup, false);

        Assert.Equal(new[] { "NotAboutQuests", "AfterQuests" }, game.Ran);
    }

    [Fact]
    public void ACloseTriggerRunsOnlyInTheCheckAfterItsWindowClosesWhileNothingElseIsOpen()
    {
        game.QueuedWith("RateUs", new IsWindowCloseTriggeredQueueConditionComponent { Windows = new() { UIWindowType.EnergyLotteryWindow } }, NoOtherWindow());
        Windows.ShowWindow(UIWindowType.SettingsWindow);
        Windows.ShowWindow(UIWindowType.EnergyLotteryWindow);

        // The trigger fires here while the settings window is still open, so the record fails its
        // other condition. The trigger is then spent, and closing the settings window does not
        // bring it back.
        Windows.CloseWindow(UIWindowType.EnergyLotteryWindow, false);
        Windows.CloseWindow(UIWindowType.SettingsWindow, false);
        game.Frames(2);
        Assert.Empty(game.Ran);

        Windows.ShowWindow(UIWindowType.EnergyLotteryWindow);
        Windows.CloseWindow(UIWindowType.EnergyLotteryWindow, false);

        Assert.Equal(new[] { "RateUs" }, game.Ran);
    }

    [Fact]
    public void AnElapsedTimeRecordBecomesReadyAfterItsDelayAndStaysReady()
    {
        Windows.ShowWindow(Popup);
        var record = new ElapsedTimeQueueConditionComponent { Delay = 3f };
        game.QueuedWith("Later", record, NoOtherWindow());
        var processor = Queue.GetConditionProcessor<ElapsedTimeQueueConditionProcessorComponent>()!;

        // 170 frames are about 2.83 s, short of the 3 s delay; 15 more make about 3.08 s.
        game.Frames(170);
        Assert.Empty(processor.ReadyActions);
        game.Frames(15);
        Assert.Single(processor.ReadyActions);
        var counted = record.ElapsedTime;
        game.Frames(60);
        // Counting stops once the delay is reached, at most two frames past it. The open popup
        // alone still holds the record back.
        Assert.Equal(counted, record.ElapsedTime);
        Assert.InRange(counted, 3f, 3f + (2f / 60f));
        Assert.Empty(game.Ran);

        Windows.CloseWindow(Popup, false);
        Assert.Equal(new[] { "Later" }, game.Ran);
    }

    [Theory]
    [InlineData(10f, 1802, 3)] // three firings in thirty seconds
    [InlineData(0f, 30, 30)] // every frame
    public void AnAutoCheckRecordIsExaminedEveryDelay(float delay, int frames, int examinations)
    {
        game.QueuedWith("Retry", new AutoCheckQueueConditionComponent { Delay = delay }, new IsInternetConnectionChangedQueueConditionComponent());
        // Queueing may itself examine the record, so the count starts afresh here. 1802 frames are
        // just over 30 s, enough for three checks 10 s apart.
        internet.Probes = 0;

        game.Frames(frames);

        Assert.Equal(examinations, internet.Probes);
        Assert.Empty(game.Ran);
    }
}
