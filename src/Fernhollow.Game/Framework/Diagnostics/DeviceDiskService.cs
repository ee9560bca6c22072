/*
 * Holds the current DeviceDiskManager and ends its life: replacing it or running the enrolled
 * clean-up disposes it.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Diagnostics;

public sealed class DeviceDiskService : TQService<DeviceDiskService, DeviceDiskManager>
{
    /// <summary>
    /// The callback looks up the manager when it runs, so it disposes the one held then.
    /// </summary>
    public DeviceDiskService() => TQServices.Enrol(static () => Instance.Manager?.Dispose());

    public static DeviceDiskManager? Current => Instance.Manager;

    /// <summary>A replaced manager is discarded, and with it its periodic check.</summary>
    public override void SetManager(DeviceDiskManager? manager)
    {
        // Setting the same manager again must not dispose it, since it stays in use.
        if (!ReferenceEquals(Manager, manager))
        {
            Manager?.Dispose();
        }

        base.SetManager(manager);
    }
}
