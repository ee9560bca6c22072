/*
 * Registering on an entity subscribes to the sync manager and the board's internet monitor, then
 * evaluates the current sync state once. UpdateQueue turns that state into either a queued action
 * or a retry tween, never both. When the tween fires online, or the connection returns first, the
 * sync manager is asked to check again, and its next status event leads back to UpdateQueue.
 * Unregistering drops both subscriptions and the tween.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Online.Sync;
using Fernhollow.SafeQueue;

namespace Fernhollow.Online;

/// <summary>
/// On the board entity: turns a different backend copy into the save choice at a safe moment ("ForceProfileSync"),
/// and retries a failed check after 30, 60, … 300 s, at once when the connection returns. Quiet during a sign-in,
/// whose controller handles the states itself.
/// </summary>
public class ForceProfileSyncComponent : ECSComponentBase
{
    public const string QUEUE_ID = "ForceProfileSync";
    public const int RETRY_DELAY_INC = 30;
    public const int RETRY_DELAY_MAX = 300;
    public const int RETRY_DELAY = 30;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// A separate object per instance, so killing by this id stops only this component's tween.
    /// </summary>
    private readonly object AUTO_RETRY_TWEEN_ID = new();
    private ProfileSyncManager? sync;
    private IInternetMonitor? monitor;
    private int currentAutoRetryDelay;
    private bool retryRunning;

    // The services of the board it was registered on.
    private GameServices? services;

    public override int Guid => ComponentGuid;

    /// <summary>The delay of the running or next retry, in seconds.</summary>
    public int CurrentAutoRetryDelay => currentAutoRetryDelay;

    public bool IsRetryRunning => retryRunning;

    public static bool IsQueued => QueueService.Current?.IsActionScheduled(QUEUE_ID) ?? false;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        services = (entity as Board.BoardController)?.Services;
        // Clearing first keeps a repeated registration from attaching the handlers twice.
        Unsubscribe();
        sync = ProfileSyncService.Sync;
        if (sync != null)
        {
            sync.OnSyncStatusChangedEvent += OnSyncStatusChangedEvent;
        }

        monitor = services?.Internet;
        if (monitor != null)
        {
            monitor.OnStateChange += OnInternetStateChanged;
        }

        // The state may have been reached before the subscription, and no event would report it.
        UpdateQueue();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        StopRetry();
        base.OnUnRegisterEntity(entity);
    }

    public void OnSyncStatusChangedEvent(ProfileSyncState state)
    {
        if (!ProfileSyncManager.IsLoginInProgress())
        {
            UpdateQueue();
        }
    }

    public void OnInternetStateChanged(InternetConnectionState state)
    {
        // Only a pending retry is brought forward. The delay is kept, so if a 60 s wait is cut
        // short and the check fails again, the next wait is 90 s.
        if (state == InternetConnectionState.Available && retryRunning)
        {
            StopRetry();
            ProfileSyncService.Sync?.OnAutoRetry();
        }
    }

    private void UpdateQueue()
    {
        var state = ProfileSyncService.Sync?.GetSyncStatus() ?? ProfileSyncState.Unknown;
        var queue = services?.Queue;
        if (state == ProfileSyncState.DataAvailable)
        {
            // The local keeps the services of this moment for the action, even if a later
            // registration replaces the field.
            var held = services;
            var action = DefaultSafeQueueBuilder.Build(QUEUE_ID, SafeQueuePriority.DEFAULT, () =>
            {
                // The action runs later, when the player may have signed out or the state moved
                // on, so both are checked again.
                if (SocialUtils.IsLoggedInTessel() && ProfileSyncService.Sync?.GetSyncStatus() == ProfileSyncState.DataAvailable)
                {
                    held?.Social?.LoginController?.ProcessSyncStatus(ProfileSyncState.DataAvailable, false);
                }
            });
            queue?.AddAction(action, true);
            StopRetry();
            currentAutoRetryDelay = 0;
            return;
        }

        queue?.RemoveAction(QUEUE_ID);
        switch (state)
        {
            case ProfileSyncState.Error:
                // Grows before the wait starts: from 0 the first error waits 30 s, the tenth 300
                // s, and the eleventh stays at 300.
                currentAutoRetryDelay = Math.Min(currentAutoRetryDelay + RETRY_DELAY_INC, RETRY_DELAY_MAX);
                StartRetry();
                break;
            case ProfileSyncState.Loading:
                // The delay survives Loading, so an error after this check continues the climb;
                // the default case resets it.
                StopRetry();
                break;
            default:
                StopRetry();
                currentAutoRetryDelay = 0;
                break;
        }
    }

    private void StartRetry()
    {
        Tweens.Kill(AUTO_RETRY_TWEEN_ID);
        retryRunning = false;
        if (!SocialUtils.IsLoggedInTessel())
        {
            return;
        }

        retryRunning = true;
        Tweens.Sequence().AppendInterval(currentAutoRetryDelay).AppendCallback(() =>
        {
            retryRunning = false;
            if (NetworkUtils.CheckInternetConnection(false))
            {
                ProfileSyncService.Sync?.OnAutoRetry();
            }
            else
            {
                // Still offline: waits again with the same delay, since only an Error state
                // passing through UpdateQueue raises it.
                StartRetry();
            }
        }).SetUpdate(true).SetId(AUTO_RETRY_TWEEN_ID);
    }

    private void StopRetry()
    {
        Tweens.Kill(AUTO_RETRY_TWEEN_ID);
        retryRunning = false;
    }

    private void Unsubscribe()
    {
        // The stored references are used so that the handlers leave the same objects they were
        // added to.
        if (sync != null)
        {
            sync.OnSyncStatusChangedEvent -= OnSyncStatusChangedEvent;
            sync = null;
        }

        if (monitor != null)
        {
            monitor.OnStateChange -= OnInternetStateChanged;
            monitor = null;
        }
    }
}
