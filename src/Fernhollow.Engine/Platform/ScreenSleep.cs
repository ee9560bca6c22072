using System.Globalization;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The screen's sleep time-out. A desktop has no such setting of the device: the value is kept and each change is
/// one engine-log line, so a run shows what a phone would have been told.
/// </summary>
public static class ScreenSleep
{
    /// <summary>The screen never dims or sleeps while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The device's own setting.</summary>
    public const int SystemSetting = -2;

    private static int sleepTimeout = SystemSetting;

    /// <summary>Seconds until the screen sleeps, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            sleepTimeout = value;
            EngineLog.Log($"[{nameof(ScreenSleep)}] => SleepTimeout: {Describe(value)}");
        }
    }

    /// <summary>Back to the device's own setting without a log line (a new run).</summary>
    public static void Reset() => sleepTimeout = SystemSetting;

    private static string Describe(int value) => value switch
    {
        NeverSleep => "never sleep",
        SystemSetting => "system setting",
        _ => value.ToString(CultureInfo.InvariantCulture) + " s",
    };
}
