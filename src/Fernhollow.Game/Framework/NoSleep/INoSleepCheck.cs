namespace Fernhollow.Framework.NoSleep;

/// <summary>One test of whether this device is one of those that sleep badly.</summary>
public interface INoSleepCheck
{
    /// <summary>Reported to analytics when this check names the device.</summary>
    string AnalyticsType { get; }

    bool IsAffected();
}
