using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework.NoSleep;

/// <summary>Names the device when its name holds the value, both upper-cased.</summary>
public abstract class NoSleepCheckDeviceNameBase : INoSleepCheck
{
    public abstract string AnalyticsType { get; }

    public abstract string DeviceName { get; }

    public virtual bool IsAffected() => NoSleepText.Holds(DeviceFacts.Current.Name, DeviceName);
}
