/*
 * Turns the free disk space into one of three states and shows or closes a tagged message window
 * to match. RunAutoCheckAvailableSpace starts a routine that calls CheckAvailableSpace, waits and
 * repeats until Dispose; CheckAvailableSpace can also be called directly. The flag
 * wasShowedWarning is shared by these calls and is never cleared, so it limits the low-space
 * warning for the life of the manager. The window is found again by its tag, not by a kept
 * reference.
 */
using System.Collections;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Routines;
using Fernhollow.Framework.GameTime;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>
/// Watches the free space of the data folder's disk: a closable warning once a run when it runs low, a message that
/// cannot be closed while it is nearly full. The check runs every 5 minutes on the main thread and on every return.
/// </summary>
public sealed class DeviceDiskManager : IDisposable
{
    /// <summary>
    /// In milliseconds; AutoCheck divides it by 1000 to get 300 seconds.
    /// </summary>
    public const int delayUpdate = 300000;
    /// <summary>
    /// In seconds, compared with the timer's total seconds.
    /// </summary>
    public const int timeInBackgroundForUpdate = 300;
    public const string notFreeStoragePopupTag = "NotEnoughStoragePopup";
    /// <summary>
    /// Upper bound of Small in whole MiB, inclusive: 100 is Small, 101 is Normal. It is also the
    /// number shown in the warning.
    /// </summary>
    public const int smallSizeAvailableMemory = 100;
    public const int criticalSizeAvailableMemory = 50;
    public const string TitleKey = "window.storageCheck.title";

    /// <summary>
    /// Tested in order, first match wins. Normal must stay first: it claims -1, the unreadable
    /// value, which would otherwise satisfy the Critical test and lock the player behind a message.
    /// </summary>
    private readonly List<(AvailableMemoryState State, Func<int, bool> Holds)> memoryStates = new()
    {
        (AvailableMemoryState.Normal, static s => s == -1 || s > smallSizeAvailableMemory),
        (AvailableMemoryState.Small, static s => s > criticalSizeAvailableMemory && s <= smallSizeAvailableMemory),
        (AvailableMemoryState.Critical, static s => s <= criticalSizeAvailableMemory),
    };

    private readonly Dictionary<AvailableMemoryState, NotFreeStoragePopupData> popupDatas;
    private Routine? cachedTask;
    private CancellationTokenSource? tokenSource;
    /// <summary>
    /// Set by either message, so a Critical one also uses up the later Small warning.
    /// </summary>
    private bool wasShowedWarning;

    public DeviceDiskManager()
    {
        // Normal has no entry, so asking to show it does nothing. The accept label is localised
        // once, here, while the message text is looked up again at each read.
        popupDatas = new Dictionary<AvailableMemoryState, NotFreeStoragePopupData>
        {
            [AvailableMemoryState.Small] = new("window.storageCheck.message", smallSizeAvailableMemory, false, CloseNotFreeStoragePopup, LocalizationService.Get("common.button.ok", "common.button.ok")),
            [AvailableMemoryState.Critical] = new("window.storageLock.message", criticalSizeAvailableMemory, true, null, null),
        };
    }

    public enum AvailableMemoryState
    {
        Normal = 0,
        Small = 1,
        Critical = 2,
    }

    /// <summary>Whether a storage message was asked for in this run.</summary>
    public bool WasShowedWarning => wasShowedWarning;

    public bool IsAutoCheckRunning => cachedTask is { IsDone: false };

    /// <summary>Starts the periodic check unless one exists.</summary>
    public void RunAutoCheckAvailableSpace()
    {
        // A finished routine still counts as existing; only Dispose clears the field. Without a
        // runner nothing is stored, so a later call can still start the check.
        if (cachedTask != null || RoutineRunner.Current is not { } runner)
        {
            return;
        }

        tokenSource = new CancellationTokenSource();
        cachedTask = runner.Start(AutoCheck(tokenSource.Token));
    }

    public void CheckAvailableSpace()
    {
        var state = GetMemoryState();
        // A Small state after an earlier message closes the window, which also takes down a
        // Critical message once space has risen above 50 MiB.
        if (state == AvailableMemoryState.Normal || (state == AvailableMemoryState.Small && wasShowedWarning))
        {
            CloseNotFreeStoragePopup();
            return;
        }

        // No board or no timer component gives 0, which the next test treats as no reason to hold
        // back.
        var timers = BoardService.Current?.FirstBoard?.GetComponent<ApplicationTimersComponent>(ApplicationTimersComponent.ComponentGuid);
        var sinceBackground = timers?.GetTotalSeconds(ApplicationTimersComponent.BACKGROUND_TIME) ?? 0;
        // Holds back only the Small warning, when the time is between 0 and 300 seconds: 120 waits
        // for a later check, 300 shows it. Critical passes at each value.
        if (sinceBackground == 0 || sinceBackground >= timeInBackgroundForUpdate || state != AvailableMemoryState.Small)
        {
            ShowNotFreeStoragePopup(state);
        }
    }

    public AvailableMemoryState GetMemoryState()
    {
        var space = DiskInfo.GetAvailableDiscSpace();
        foreach (var (state, holds) in memoryStates)
        {
            if (holds(space))
            {
                return state;
            }
        }

        // The three ranges cover every int, so this only closes the method.
        return AvailableMemoryState.Normal;
    }

    public void ShowNotFreeStoragePopup(AvailableMemoryState memoryState)
    {
        if (!popupDatas.TryGetValue(memoryState, out var data))
        {
            return;
        }

        // Set before the window test, so a message already on screen counts as shown.
        wasShowedWarning = true;
        if (ShownStoragePopup() != null)
        {
            return;
        }

        // The window is requested through the queue, so it may not be on screen yet when this
        // method returns.
        DefaultSafeQueueBuilder.BuildAndRun(notFreeStoragePopupTag, SafeQueuePriority.DEFAULT, true, () => UIMessageWindowController.Request(m =>
        {
            m.Title = LocalizationService.Get(TitleKey, TitleKey);
            m.Tag = notFreeStoragePopupTag;
            m.Message = data.Message;
            m.ProhibitClose = data.ProhibitClose;
            m.OnAccept = data.OnAccept;
            m.AcceptLabel = data.AcceptLabel;
            m.CancelLabel = null;
            // Clears the other handlers so that none set for a different message can run from this
            // one.
            m.OnAcceptNow = m.OnCancel = m.OnCancelNow = m.OnClose = m.OnClosePermanent = null;
        }));
    }

    public void CloseNotFreeStoragePopup()
    {
        if (ShownStoragePopup() is not { } window)
        {
            return;
        }

        // Reset follows the close so that the cached model doesn't carry the storage text and
        // handlers into its next use.
        var ui = UIService.Get;
        ui.CloseWindow(window);
        ui.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)?.Reset();
    }

    /// <summary>Ends the periodic check at its next wake-up.</summary>
    public void Dispose()
    {
        // Clearing both fields lets RunAutoCheckAvailableSpace start afresh afterwards.
        tokenSource?.Cancel();
        tokenSource?.Dispose();
        tokenSource = null;
        RoutineRunner.Current?.Stop(cachedTask);
        cachedTask = null;
    }

    /// <summary>
    /// Without an engine host the UI service isn't touched and no window is reported.
    /// </summary>
    private static Ui.Framework.TQUIWindow? ShownStoragePopup() =>
        Engine.Hosting.EngineHost.Current == null ? null : UIService.Get.GetShowedWindowByTag(UIWindowType.MessageWindow, notFreeStoragePopupTag);

    private IEnumerator AutoCheck(CancellationToken token)
    {
        // The first check comes before the first wait, so starting the routine doesn't delay it by
        // five minutes.
        while (!token.IsCancellationRequested)
        {
            CheckAvailableSpace();
            // Frame time without the time scale: a slowed game still checks every five minutes.
            var until = Engine.Hosting.Time.UnscaledTime + (delayUpdate / 1000.0);
            yield return new WaitUntil(() => Engine.Hosting.Time.UnscaledTime >= until);
        }
    }

    /// <summary>One storage message: its text key, the number put into it, and how it may be closed.</summary>
    public readonly record struct NotFreeStoragePopupData(string MessageKey, int AvailableSpace, bool ProhibitClose, Action? OnAccept, string? AcceptLabel)
    {
        /// <summary>The localised text (the key without one) with the space put in for "{0}".</summary>
        public string Message => LocalizationService.Get(MessageKey, MessageKey).Replace("{0}", AvailableSpace.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
