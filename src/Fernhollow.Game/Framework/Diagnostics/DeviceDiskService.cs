using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Diagnostics;

public sealed class DeviceDiskService : TQService<DeviceDiskService, DeviceDiskManager>
{
    public static DeviceDiskManager? Current => Instance.Manager;
}
