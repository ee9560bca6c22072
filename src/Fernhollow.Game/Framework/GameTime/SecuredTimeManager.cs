using Fernhollow.Engine.Hosting;
using System.Globalization;

using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.GameTime;

/// <summary>
/// The game clock: the server time of the last synchronisation plus what the machine's monotonic counter has counted
/// since. Moving the device's date changes nothing. The time base is kept in the preferences, so a later start can
/// resume without a server while the counter has kept running (it restarts with the machine, which refuses the restore).
/// </summary>
public sealed class SecuredTimeManager : ISecuredTimeManager
{
    /// <summary>Whether the clock has a valid time base.</summary>
    public enum SyncState
    {
        NotSynced = 0,
        SyncOk = 1,
        SyncInProgress = 2,
        SyncFailed = 3,
    }

    public const string SAVE_KEY_MONOTONIC_TIME = "SecuredTime_MonotonicTime";
    public const string SAVE_KEY_SERVER_TIME = "SecuredTime_ServerTime";
    public const string SAVE_KEY_LOCAL_TIME = "SecuredTime_LocalTime";

    // Wall clock and monotonic clock may drift apart by this many whole seconds before a restore is refused.
    private const long MaxDisagreementSeconds = 60;

    private readonly List<IServerTimeProvider?> timeProviders = new();
    private readonly List<IServerTimeProvider> refreshProviders = new();
    private readonly Preferences? store;
    private readonly Func<DateTime> deviceUtcNow;
    private readonly Func<long> monotonicMilliseconds;
    private long securedMonotonicTime;
    private long securedServerTime;
    private long securedLocalTime;
    private bool refreshing;

    /// <summary>
    /// Creates the clock and restores it from the store. The device clock (UTC) and the monotonic millisecond counter
    /// default to the machine's; tests pass their own.
    /// </summary>
    public SecuredTimeManager(Preferences? store = null, Func<DateTime>? deviceUtcNow = null, Func<long>? monotonicMilliseconds = null)
    {
        this.store = store ?? Preferences.Shared;
        this.deviceUtcNow = deviceUtcNow ?? (static () => DeviceClock.UtcNow);
        this.monotonicMilliseconds = monotonicMilliseconds ?? (static () => DeviceClock.MonotonicMilliseconds);
        Restore();
    }

    /// <inheritdoc />
    public SyncState State { get; private set; } = SyncState.NotSynced;

    /// <summary>
    /// The game time of the last time base saved, in unix seconds (0 when none was ever saved). It survives a refused
    /// restore, so a start without a server re-bases on the device clock no earlier than this.
    /// </summary>
    public long LastSecuredTime { get; private set; }

    /// <summary>True only with a valid time base.</summary>
    public bool IsSyncedWithServer => State == SyncState.SyncOk;

    /// <inheritdoc />
    public DateTime UtcNow
    {
        get
        {
            try
            {
                return DateTimeExtension.UnixTimeToDateTime(securedServerTime, true).AddMilliseconds(GetMonotonicTime() - securedMonotonicTime);
            }
            catch (ArgumentOutOfRangeException)
            {
                // Only a refused time base can be this far off; the clock means nothing before a synchronisation anyway.
                return DateTime.UnixEpoch;
            }
        }
    }

    /// <inheritdoc />
    public DateTime Now => UtcNow.ToLocalTime();

    /// <summary>The machine's monotonic counter in milliseconds.</summary>
    public long GetMonotonicTime() => monotonicMilliseconds();

    /// <inheritdoc />
    public ISecuredTimeManager AddServerTimeProvider(IServerTimeProvider provider)
    {
        timeProviders.Add(provider);
        return this;
    }

    /// <summary>Adds a time service that <see cref="Refresh"/> asks again; the device's clock is never one.</summary>
    public SecuredTimeManager AddRefreshProvider(IServerTimeProvider provider)
    {
        refreshProviders.Add(provider);
        return this;
    }

    /// <summary>
    /// Asks the time services again in order and re-bases the clock on the first that answers; while none answers the
    /// clock runs on as it was. One refresh at a time, and none during a synchronisation.
    /// </summary>
    public void Refresh(Action<bool>? onComplete = null)
    {
        if (refreshing || State == SyncState.SyncInProgress || refreshProviders.Count == 0)
        {
            onComplete?.Invoke(false);
            return;
        }

        refreshing = true;
        RefreshFrom(0, onComplete);
    }

    /// <summary>With <paramref name="shouldSyncWithServer"/> asks the providers in order; otherwise checks the restored time base.</summary>
    public void Init(Action<bool>? onComplete, bool shouldSyncWithServer)
    {
        if (shouldSyncWithServer)
        {
            SyncWithServer(onComplete, 0);
            return;
        }

        var restored = CheckRestore();
        State = restored ? SyncState.SyncOk : SyncState.NotSynced;
        onComplete?.Invoke(restored);
    }

    /// <summary>Asks provider <paramref name="providerIndex"/>; a failure moves on to the next, the last failure ends in <see cref="SyncState.SyncFailed"/>.</summary>
    public void SyncWithServer(Action<bool>? onComplete, int providerIndex)
    {
        State = SyncState.SyncInProgress;
        var provider = providerIndex < timeProviders.Count ? timeProviders[providerIndex] : null;
        if (provider == null)
        {
            State = SyncState.SyncFailed;
            onComplete?.Invoke(false);
            return;
        }

        provider.GetServerTime((success, serverTime) =>
        {
            if (!success)
            {
                SyncWithServer(onComplete, providerIndex + 1);
                return;
            }

            Rebase(serverTime);
            onComplete?.Invoke(true);
        });
    }

    /// <summary>Writes the time base and flushes the store.</summary>
    public void Save()
    {
        if (store == null)
        {
            return;
        }

        store.SetString(SAVE_KEY_MONOTONIC_TIME, securedMonotonicTime.ToString(CultureInfo.InvariantCulture));
        store.SetString(SAVE_KEY_SERVER_TIME, securedServerTime.ToString(CultureInfo.InvariantCulture));
        store.SetString(SAVE_KEY_LOCAL_TIME, securedLocalTime.ToString(CultureInfo.InvariantCulture));
        store.Save();
    }

    /// <summary>
    /// Saves the time base moved up to now (the game time itself does not change), so that the next start, should it
    /// have to re-base without a server, never goes back behind the time the game has reached. Nothing without a valid base.
    /// </summary>
    public void SaveCurrentTime()
    {
        if (State != SyncState.SyncOk)
        {
            return;
        }

        var monotonicNow = GetMonotonicTime();
        var wholeSeconds = (monotonicNow - securedMonotonicTime) / 1000;
        if (wholeSeconds > 0)
        {
            securedServerTime += wholeSeconds;
            securedMonotonicTime += wholeSeconds * 1000;
            securedLocalTime = DateTimeExtension.ConvertToUnixTime(deviceUtcNow(), true);
        }

        Save();
        LastSecuredTime = securedServerTime;
    }

    /// <summary>Deletes the time base and flushes the store.</summary>
    public void ClearSave()
    {
        if (store == null)
        {
            return;
        }

        store.DeleteKey(SAVE_KEY_MONOTONIC_TIME);
        store.DeleteKey(SAVE_KEY_SERVER_TIME);
        store.DeleteKey(SAVE_KEY_LOCAL_TIME);
        store.Save();
    }

    /// <summary>True when all three keys are stored.</summary>
    public bool IsSavedDataExists() =>
        store != null && store.HasKey(SAVE_KEY_MONOTONIC_TIME) && store.HasKey(SAVE_KEY_SERVER_TIME) && store.HasKey(SAVE_KEY_LOCAL_TIME);

    private void RefreshFrom(int index, Action<bool>? onComplete)
    {
        if (index >= refreshProviders.Count)
        {
            refreshing = false;
            onComplete?.Invoke(false);
            return;
        }

        refreshProviders[index].GetServerTime((success, serverTime) =>
        {
            if (!success)
            {
                RefreshFrom(index + 1, onComplete);
                return;
            }

            refreshing = false;
            Rebase(serverTime);
            onComplete?.Invoke(true);
        });
    }

    private void Rebase(long serverTime)
    {
        securedMonotonicTime = GetMonotonicTime();
        securedServerTime = serverTime;
        securedLocalTime = DateTimeExtension.ConvertToUnixTime(deviceUtcNow(), true);
        State = SyncState.SyncOk;
        Save();
        LastSecuredTime = serverTime;
    }

    private void Restore()
    {
        try
        {
            if (!IsSavedDataExists())
            {
                State = SyncState.NotSynced;
                ClearSave();
                return;
            }

            securedMonotonicTime = ParseStored(SAVE_KEY_MONOTONIC_TIME);
            securedServerTime = ParseStored(SAVE_KEY_SERVER_TIME);
            securedLocalTime = ParseStored(SAVE_KEY_LOCAL_TIME);
            LastSecuredTime = securedServerTime;
            Init(null, false);
        }
        catch (Exception exception)
        {
            State = SyncState.NotSynced;
            ClearSave();
            Logger.LogError("SecuredTime: Can't load settings from Prefs: " + exception.Message);
        }
    }

    private long ParseStored(string key) => long.Parse(store!.GetString(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private bool CheckRestore()
    {
        if (!IsSavedDataExists())
        {
            ClearSave();
            return false;
        }

        var monotonicNow = GetMonotonicTime();
        var localDateTime = deviceUtcNow();
        if (localDateTime.Year < 2000 || localDateTime.Year > 2100)
        {
            Logger.LogError("SecuredTime: Init: localDateTime.Year < 2000 || localDateTime.Year > 2100");
            ClearSave();
            return false;
        }

        var monotonicElapsed = monotonicNow - securedMonotonicTime;
        var localElapsed = DateTimeExtension.ConvertToUnixTime(localDateTime, true) - securedLocalTime;
        if (monotonicElapsed < 0 || localElapsed < 0)
        {
            ClearSave();
            return false;
        }

        if (Math.Abs(localElapsed - monotonicElapsed / 1000) > MaxDisagreementSeconds)
        {
            ClearSave();
            return false;
        }

        return true;
    }
}
