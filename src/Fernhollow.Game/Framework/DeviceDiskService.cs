/*
 * Gives access to the DeviceDiskManager held by the shared instance.
 */
namespace Fernhollow.Framework;

public sealed class DeviceDiskService : TQService<DeviceDiskService, DeviceDiskManager>
{
    public static DeviceDiskManager? Current => Instance.Manager;
}
