/*
 * Checks how free disk space maps to a state and how that state drives the storage messages. The
 * tests set a fake free-space figure, then let the periodic check run or call CheckAvailableSpace,
 * and advance frames so that queued windows can open or close. The first two tests work on bare
 * managers; the last two play the real game and look at the message window through its model, its
 * tag and the action queue.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using static Fernhollow.Framework.Diagnostics.DeviceDiskManager;

namespace Fernhollow.Game.Tests.Framework.Diagnostics;

/// <summary>The free-space states, and the storage messages on the real game: the warning once, the lock until space is freed.</summary>
[Collection(ServicesCollection.Name)]
public sealed class DiskSpaceCheckTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-disk-");

    public DiskSpaceCheckTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    /// <summary>
    /// Looked up on each access, because the tests replace the manager while they run.
    /// </summary>
    private static DeviceDiskManager Manager => DeviceDiskService.Current!;

    private static UIMessageWindowModel Model => UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;

    private static bool StorageMessageShown => UIService.Get.GetShowedWindowByTag(UIWindowType.MessageWindow, notFreeStoragePopupTag) != null;

    private static bool Queued => QueueService.Current!.IsActionScheduled(notFreeStoragePopupTag);

    public void Dispose()
    {
        // The override is static, so a value left behind would reach later tests.
        DeviceInfo.FreeDiskSpaceOverride = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData(101, AvailableMemoryState.Normal)]
    [InlineData(100, AvailableMemoryState.Small)]
    [InlineData(51, AvailableMemoryState.Small)]
    [InlineData(50, AvailableMemoryState.Critical)]
    [InlineData(0, AvailableMemoryState.Critical)]
    [InlineData(-1, AvailableMemoryState.Normal)]
    public void TheStateFollowsTheWholeMiBFree(int mib, AvailableMemoryState state)
    {
        // A byte short of the next MiB still counts as the MiB below.
        DeviceInfo.FreeDiskSpaceOverride = mib < 0 ? -1 : (mib * DiskInfo.BytesPerMiB) + DiskInfo.BytesPerMiB - 1;

        // For 100 the override is one byte short of 101 MiB and must round down to 100, which is
        // still Small; 50 is the highest Critical value. A negative figure passes through as -1
        // and counts as Normal.
        Assert.Equal(mib, DiskInfo.GetAvailableDiscSpace());
        Assert.Equal(state, new DeviceDiskManager().GetMemoryState());
    }

    [Fact]
    public void ThePeriodicCheckRunsEveryFiveMinutesOfFrameTimeUntilItsManagerIsDiscarded()
    {
        using var host = new TestHost();
        // Plenty of room for the check at the start, so that a later warning can come only from a
        // periodic one.
        DeviceInfo.FreeDiskSpaceOverride = 150 * DiskInfo.BytesPerMiB;
        var looping = new DeviceDiskManager();
        DeviceDiskService.Instance.SetManager(looping);
        looping.RunAutoCheckAvailableSpace();
        looping.RunAutoCheckAvailableSpace();
        host.Frames(2);

        DeviceInfo.FreeDiskSpaceOverride = 30 * DiskInfo.BytesPerMiB;
        // The space is already low, but nobody looks until the next check: silent at 298 s, warned
        // at 301 s, around the 300 s period.
        host.Seconds(298);
        Assert.False(looping.WasShowedWarning);
        host.Seconds(3);
        Assert.True(looping.WasShowedWarning);

        var discarded = new DeviceDiskManager();
        DeviceDiskService.Instance.SetManager(discarded);
        DeviceInfo.FreeDiskSpaceOverride = 150 * DiskInfo.BytesPerMiB;
        discarded.RunAutoCheckAvailableSpace();
        host.Frames(2);
        Assert.False(discarded.WasShowedWarning);
        Assert.True(discarded.IsAutoCheckRunning);
        // Replacing the manager stops the old one's loop at once. The 601 s that follow would
        // cover two more checks, and low space must not make it warn.
        DeviceDiskService.Instance.SetManager(new DeviceDiskManager());
        Assert.False(discarded.IsAutoCheckRunning);
        DeviceInfo.FreeDiskSpaceOverride = 30 * DiskInfo.BytesPerMiB;
        host.Seconds(601);
        Assert.False(discarded.WasShowedWarning);
        Assert.False(discarded.IsAutoCheckRunning);
    }

    [Fact]
    public void TheLowSpaceWarningShowsOnceAndNotAgainAfterOk()
    {
        // 80 MiB lies in the Small range, which warns but lets the player go on. The 100 MB in the
        // text is the limit, not the measured amount.
        DeviceInfo.FreeDiskSpaceOverride = 80 * DiskInfo.BytesPerMiB;
        using var game = new LiveGame(services, folder.Data);
        game.Frames(60);

        Assert.True(StorageMessageShown);
        Assert.Equal(("Low on space", "Your device has only 100 MB left. Free some space so your progress stays safe.", "OK", false), (Model.Title, Model.Message, Model.AcceptLabel, Model.ProhibitClose));
        UIService.Get.GetShowedView<UIMessageWindowView>(UIWindowType.MessageWindow)!.OnClickAccept();
        game.Frames(60);
        Assert.Null(UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow));

        // A return from the background five minutes later checks again and shows nothing.
        var timers = game.Board.GetComponent<ApplicationTimersComponent>(ApplicationTimersComponent.ComponentGuid)!;
        // Pausing records the background time, which is read back further down as the base for the
        // faked clock.
        timers.OnApplicationPause(true);
        game.Advance(300);
        Manager.CheckAvailableSpace();
        game.Frames(60);
        // Enough time has passed for a check, but this manager has already warned. The state is
        // still Small, so it's the earlier warning that keeps it quiet.
        Assert.False(StorageMessageShown || Queued);
        Assert.Equal(AvailableMemoryState.Small, Manager.GetMemoryState());

        // A new run's first check waits five minutes after a trip to the background, then warns.
        DeviceDiskService.Instance.SetManager(new DeviceDiskManager());
        var stamp = timers.GetTime(ApplicationTimersComponent.BACKGROUND_TIME)!.Value;
        // The clock is faked relative to the stamp to hit the limit exactly: 299 s queues nothing,
        // 300 s shows the warning.
        timers.UtcNow = () => stamp.AddSeconds(299);
        Manager.CheckAvailableSpace();
        game.Frames(30);
        Assert.False(Queued || StorageMessageShown);
        timers.UtcNow = () => stamp.AddSeconds(300);
        Manager.CheckAvailableSpace();
        game.Frames(60);
        Assert.True(StorageMessageShown);

        // Once warned, the next low check closes the warning instead of showing it again.
        Manager.CheckAvailableSpace();
        game.Frames(60);
        Assert.Null(UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow));
    }

    [Fact]
    public void TheLockMessageHoldsPlayUntilSpaceIsFreed()
    {
        DeviceInfo.FreeDiskSpaceOverride = 30 * DiskInfo.BytesPerMiB;
        using var game = new LiveGame(services, folder.Data);
        game.Frames(60);

        Assert.True(StorageMessageShown);
        // 30 MiB is Critical. The message has no accept label or action and prohibits closing, so
        // the player has no way to dismiss it.
        Assert.Equal(("Your device needs at least 50 MB of free space to keep playing.", null, null, true), (Model.Message, Model.AcceptLabel, Model.OnAccept, Model.ProhibitClose));
        var start = game.Frame;
        // Escape and a click at (20, 360) are played 5 and 30 frames from now; the 90 frames cover
        // both and leave time for a window to close.
        using (game.Play($$"""
            {"frame": {{start + 5}}, "type": "key", "key": "Escape"}
            {"frame": {{start + 30}}, "type": "click", "x": 20, "y": 360}
            """))
        {
            game.Frames(90);
        }

        Assert.True(StorageMessageShown);
        Assert.DoesNotContain(UiElements(), e => e == "#BtnAccept" || e == "#BtnClose");

        // Two more checks while it is up queue nothing; a check that finds room closes it.
        Manager.CheckAvailableSpace();
        Manager.CheckAvailableSpace();
        Assert.False(Queued);
        DeviceInfo.FreeDiskSpaceOverride = 150 * DiskInfo.BytesPerMiB;
        Manager.CheckAvailableSpace();
        game.Frames(60);
        Assert.Null(UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow));
        // The tag is cleared on closing, so a later search by tag doesn't find the old message.
        Assert.Equal(string.Empty, Model.Tag);
    }

    /// <summary>
    /// Names the active buttons of the shown message window; hidden ones are skipped, as the player
    /// can't press them. The window must be open when the result is enumerated.
    /// </summary>
    private static IEnumerable<string> UiElements()
    {
        var window = UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow)!;
        foreach (var button in window.CurrentView!.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Ui.Button>())
        {
            if (button.SceneObject.ActiveInHierarchy)
            {
                yield return button.SceneObject.Name;
            }
        }
    }
}
