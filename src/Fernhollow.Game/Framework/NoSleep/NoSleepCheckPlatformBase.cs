using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework.NoSleep;

/// <summary>Names the device when its board platform is known and holds the keyword, both upper-cased.</summary>
public abstract class NoSleepCheckPlatformBase : INoSleepCheck
{
    public abstract string AnalyticsType { get; }

    public abstract string Keyword { get; }

    public virtual bool IsAffected()
    {
        var platform = GetPlatform();
        return !string.IsNullOrEmpty(platform) && NoSleepText.Holds(platform, Keyword);
    }

    /// <summary>The device's "ro.board.platform" property, or none when it cannot be read.</summary>
    public static string? GetPlatform()
    {
        try
        {
            return DeviceFacts.Current.BoardPlatform;
        }
        catch (Exception exception)
        {
            EngineLog.LogError($"[{nameof(NoSleepCheckPlatformBase)}] => GetPlatform: Exception: {exception.Message}");
            return null;
        }
    }
}
