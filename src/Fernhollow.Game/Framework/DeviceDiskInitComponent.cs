/*
 * Installs a new DeviceDiskManager in DeviceDiskService, then marks the step complete.
 */
namespace Fernhollow.Framework;

public sealed class DeviceDiskInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        DeviceDiskService.Instance.SetManager(new DeviceDiskManager());
        Complete();
    }
}
