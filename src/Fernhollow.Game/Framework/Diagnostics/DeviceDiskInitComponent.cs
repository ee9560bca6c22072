/*
 * Installs a new DeviceDiskManager in its service, then completes; the periodic check isn't
 * started here.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Diagnostics;

public sealed class DeviceDiskInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        DeviceDiskService.Instance.SetManager(new DeviceDiskManager());
        Complete();
    }
}
