/*
 * Searches the device model for each entry a subclass lists and stops at the first hit, so list
 * order never changes the answer.
 */
using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework.NoSleep;

/// <summary>Names the device when its model, upper-cased, holds one of the listed models.</summary>
public abstract class NoSleepCheckDeviceModelBase : INoSleepCheck
{
    public abstract string AnalyticsType { get; }

    public abstract string[] KnownAffectedModels { get; }

    public virtual bool IsAffected()
    {
        var model = DeviceFacts.Current.Model.ToUpperInvariant();
        if (model.Length == 0)
        {
            return false;
        }

        // Entries are compared as written, so a lower-case one never matches and an empty one
        // matches every non-empty model.
        foreach (var known in KnownAffectedModels)
        {
            if (model.Contains(known, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
