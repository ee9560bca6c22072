using Fernhollow.Engine.Platform;
using Fernhollow.Framework;

namespace Fernhollow.DevTools;

/// <summary>The developer panel's settings.</summary>
public static class DevTools
{
    // The stored name says "disabled" but true means the logger is on; stored names never change.
    public const string LoggerPreferenceKey = "DEBUG_LOGGER_DISABLED";

    /// <summary>The stored logger switch; true (on) when unset or not a flag.</summary>
    public static bool IsLoggerEnabled() => Preferences.Shared?.GetBool(LoggerPreferenceKey, true) ?? true;

    /// <summary>Stores the switch and applies it to the logger.</summary>
    public static void OnLoggerValueChanged(bool isChecked)
    {
        Preferences.Shared?.SetBool(LoggerPreferenceKey, isChecked);
        Logger.IsEnabled = isChecked;
    }
}
