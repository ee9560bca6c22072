/*
 * Prompts the player to update when the running version is behind the server-side config. Init
 * starts a listener that has Check as its callback; Check compares the versions and schedules a
 * message, and the safe queue later runs Show, which fills the window. The window's buttons lead
 * back to the OnDialog methods, which take the action off the queue. Scheduling and removal must
 * use the same QUEUE_ID, or the entry would not be found.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Networking;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.SafeQueue;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// Compares the running version with the backend's: below the minimum a window that only leads to the store, below
/// the latest a notice at most once an hour (remembered in memory only).
/// </summary>
public sealed class ForcedUpdateManager : ECSEntity
{
    public const string QUEUE_ID = "ForcedUpdate";
    public const double NotifyThrottleSeconds = 3600;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Static, so the throttle is shared by all instances and outlives each of them; the callback
    /// enrolled below clears it.
    /// </summary>
    private static DateTime? lastNotifyTime;

    private readonly ServerSideConfigListener listener;
    private readonly GameServices services;

    static ForcedUpdateManager() => Framework.Services.TQServices.Enrol(static () => lastNotifyTime = null);

    // One made without a composer (a test's) carries the game's composed services.
    public ForcedUpdateManager()
        : this(GameComposition.Services)
    {
    }

    public ForcedUpdateManager(GameServices services)
    {
        this.services = services;
        // Only wires the listener to the loader's guid and to Check; listening begins with Init.
        listener = new ServerSideConfigListener(ForcedUpdateServerSideConfigLoader.ComponentGuid, Check, services);
    }

    public override int Guid => ComponentGuid;

    public static DateTime? LastNotifyTime => lastNotifyTime;

    public void Init() => listener.Start();

    /// <summary>Follows the server-side config manager a reload built; the manager itself lives for the whole run.</summary>
    public void Listen() => listener.Listen();

    public void OnDataReceived(int loaderGuid, object? records) => listener.OnDataReceived(loaderGuid, records);

    public void Check()
    {
        try
        {
            // No config yet is a normal state, so it returns without logging.
            if (services.ServerConfigs?.GetData<ForcedUpdateServerConfig>() is not { } config)
            {
                return;
            }

            if (string.IsNullOrEmpty(config.ForceVersion))
            {
                Logger.LogError("[ForcedUpdateManager] => Check: ForceVersion is null or empty");
                return;
            }

            if (string.IsNullOrEmpty(config.NotifyVersion))
            {
                Logger.LogError("[ForcedUpdateManager] => Check: NotifyVersion is null or empty");
                return;
            }

            // "0" in either field switches the whole check off, the forced window included.
            if (config.ForceVersion == "0" || config.NotifyVersion == "0")
            {
                return;
            }

            var app = TQProjectVersionSettings.VersionToLong(TQProjectVersionSettings.Instance?.ProductionVersion);
            var force = TQProjectVersionSettings.VersionToLong(config.ForceVersion);
            var notify = TQProjectVersionSettings.VersionToLong(config.NotifyVersion);
            // The forced case is tested first, because a version below both limits must get the
            // window that cannot be closed. With compared numbers force 6 and notify 8, app 5 is
            // forced, 7 is notified, and 8 removes a message still queued.
            if (app < force)
            {
                ScheduleMessage(true);
            }
            else if (app < notify)
            {
                ScheduleMessage(false);
            }
            else
            {
                services.Queue?.RemoveAction(QUEUE_ID);
            }
        }
        catch (Exception exception) when (ServerSideConfigLoaderBase.IsDataFault(exception))
        {
            Logger.LogError("[ForcedUpdateManager] => Check: " + exception.Message);
        }
    }

    public void ScheduleMessage(bool force)
    {
        if (services.Queue == null)
        {
            Logger.LogError("[ForcedUpdateManager] => ScheduleMessage: Queue component is not initialized yet!");
            return;
        }

        // Show runs when the queue reaches the action, so the hourly limit is judged then and not
        // at scheduling.
        DefaultSafeQueueBuilder.BuildAndRun(QUEUE_ID, SafeQueuePriority.DEFAULT, true, () => Show(force));
    }

    public void OnDialogUpdateClick()
    {
        // VisitStore returns normally when the link is empty or refused, so the queue entry is
        // removed in those cases too.
        VisitStore();
        services.Queue?.RemoveAction(QUEUE_ID);
    }

    public void OnDialogCancelClick() => services.Queue?.RemoveAction(QUEUE_ID);

    /// <summary>Opens the store link of the settings; an empty or refused link logs one line and opens nothing.</summary>
    public static void VisitStore()
    {
        var url = TQProjectVersionSettings.Instance?.StoreUrl ?? string.Empty;
        if (url.Length == 0)
        {
            EngineLog.Log("[ForcedUpdateManager] => VisitStore: no store link is set");
            return;
        }

        if (!EndpointRules.IsAllowed(url) || !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            EngineLog.Log("[ForcedUpdateManager] => VisitStore: the store link is refused: only https links are opened");
            return;
        }

        UrlLauncher.Open(url);
    }

    public void Cleanup()
    {
        listener.Stop();
    }

    private void Show(bool force)
    {
        // The forced window skips the throttle and leaves its time untouched.
        if (!force)
        {
            var now = DeviceClock.UtcNow;
            // The absolute difference copes with a clock that was set back. After a notice at
            // 12:00, a clock reading 11:50 gives 600 seconds and stays silent, while 10:00 gives
            // 7200 and shows it. A signed difference would stay silent until the clock had passed
            // 13:00.
            if (lastNotifyTime is { } last && Math.Abs((now - last).TotalSeconds) < NotifyThrottleSeconds)
            {
                return;
            }

            lastNotifyTime = now;
        }

        // Becomes part of the text keys, so both variants need a title and a message under "force"
        // and "notify".
        var kind = force ? "force" : "notify";
        UIMessageWindowController.Request(m =>
        {
            m.Title = Loc($"window.forced.update.{kind}.title");
            m.Message = Loc($"window.forced.update.{kind}.message");
            m.AcceptLabel = Loc("window.forced.update.btn.update");
            // Handlers are cleared before the branch sets its own, so none already held by m can
            // fire for this window.
            m.OnAcceptNow = null;
            m.OnAccept = null;
            m.OnCancelNow = null;
            m.OnClosePermanent = null;
            m.ProhibitCloseAndAllowAccept = false;
            if (force)
            {
                // Every press opens the store again and nothing closes the window.
                m.ProhibitClose = true;
                m.OnAcceptNow = OnDialogUpdateClick;
                m.CancelLabel = null;
                m.OnCancel = null;
                m.OnClose = null;
            }
            else
            {
                m.OnAccept = OnDialogUpdateClick;
                m.CancelLabel = Loc("window.forced.update.btn.cancel");
                m.OnCancel = OnDialogCancelClick;
                m.OnClose = OnDialogCancelClick;
            }
        });
    }

    /// <summary>
    /// The key doubles as the default, so a missing text shows its key instead of a blank.
    /// </summary>
    private static string Loc(string key) => LocalizationService.Get(key, key);
}
