using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.NoSleep;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "disk" and "noSleep": the free-space checks and the idle watchdog.</summary>
public static class DeviceDump
{
    /// <summary>The free space as the checks read it, their state, and whether a storage message was asked for.</summary>
    public static Disk TakeDisk()
    {
        var manager = DeviceDiskService.Current;
        return new Disk(DiskInfo.GetAvailableDiscSpace(), manager?.GetMemoryState().ToString(), manager?.WasShowedWarning ?? false);
    }

    /// <summary>Whether a check named the device, its type, and what the watchdog waits for (null without one).</summary>
    public static NoSleep TakeNoSleep()
    {
        var manager = NoSleepService.Current;
        var watchdog = manager?.WatchDog switch
        {
            null => null,
            { State: NoSleepWatchDog.WatchDogState.WaitingForAutoSave } => "autosave",
            { State: NoSleepWatchDog.WatchDogState.WaitingForQuit } => "quit",
            _ => "stopped",
        };
        return new NoSleep(manager?.IsActive ?? false, manager?.AnalyticsType, watchdog);
    }

    public sealed record Disk(
        [property: JsonProperty("freeMiB")] int FreeMiB,
        [property: JsonProperty("state")] string? State,
        [property: JsonProperty("warned")] bool Warned);

    public sealed record NoSleep(
        [property: JsonProperty("affected")] bool Affected,
        [property: JsonProperty("type")] string? Type,
        [property: JsonProperty("watchdog")] string? WatchDog);
}
