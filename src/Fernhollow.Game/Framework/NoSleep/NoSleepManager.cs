using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.NoSleep;

/// <summary>
/// Runs the device checks once at start-up. On a device they name, the screen never sleeps and the idle watchdog
/// stands in for the sleep; the checks' answer goes to analytics on every device.
/// </summary>
public sealed class NoSleepManager
{
    private readonly List<INoSleepCheck> checks;

    public NoSleepManager()
        : this(new List<INoSleepCheck>
        {
            new NoSleepCheckDeviceModelVdso(),
            new NoSleepCheckDeviceModelAnr(),
            new NoSleepCheckDeviceNameVdso(),
            new NoSleepCheckOperatingSystemVdso(),
            new NoSleepCheckPlatformVdso(),
        })
    {
    }

    public NoSleepManager(List<INoSleepCheck> checks) => this.checks = checks;

    /// <summary>The game's services, handed to the watchdog it makes.</summary>
    public GameServices? Services { get; init; }

    /// <summary>True once the device was found affected.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The type of the check that named the device, or none.</summary>
    public string? AnalyticsType { get; private set; }

    /// <summary>The watchdog made for an affected device, or none.</summary>
    public NoSleepWatchDog? WatchDog { get; private set; }

    public IReadOnlyList<INoSleepCheck> Checks => checks;

    public void Init()
    {
        Analytics.Analytics.SendSocEvent();
        if (!IsCurrentDeviceAffected(out var type))
        {
            Analytics.Analytics.SendNoSleepCheckEvent(false, null);
            return;
        }

        IsActive = true;
        AnalyticsType = type;
        Analytics.Analytics.SendNoSleepCheckEvent(true, type);
        ScreenSleep.SleepTimeout = ScreenSleep.NeverSleep;
        WatchDog = NoSleepWatchDog.CreateAndRun(type, Services);
    }

    /// <summary>Asks each check in order; the first that names the device gives the type. A throwing check counts as no.</summary>
    public bool IsCurrentDeviceAffected(out string? analyticsType)
    {
        foreach (var check in checks)
        {
            try
            {
                if (check.IsAffected())
                {
                    analyticsType = check.AnalyticsType;
                    return true;
                }
            }
            catch (Exception exception)
            {
                EngineLog.LogError($"[{nameof(NoSleepManager)}] => IsCurrentDeviceAffected: Exception when check using '{check.GetType().Name}': {exception.Message} ");
            }
        }

        analyticsType = null;
        return false;
    }
}
