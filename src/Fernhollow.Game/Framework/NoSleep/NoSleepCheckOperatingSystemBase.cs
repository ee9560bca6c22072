using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework.NoSleep;

/// <summary>Names the device when its system description holds the keyword, both upper-cased.</summary>
public abstract class NoSleepCheckOperatingSystemBase : INoSleepCheck
{
    public abstract string AnalyticsType { get; }

    public abstract string Keyword { get; }

    public virtual bool IsAffected() => NoSleepText.Holds(DeviceFacts.Current.OperatingSystem, Keyword);
}
