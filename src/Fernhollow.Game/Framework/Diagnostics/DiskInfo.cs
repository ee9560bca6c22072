using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>The free space of the disk that holds the data folder, in whole MiB.</summary>
public static class DiskInfo
{
    public const long BytesPerMiB = 1024 * 1024;

    /// <summary>Whole MiB free, or −1 when it cannot be read.</summary>
    public static int GetAvailableDiscSpace()
    {
        var bytes = DeviceInfo.FreeDiskSpaceBytes;
        return bytes < 0 ? -1 : (int)Math.Min(int.MaxValue, bytes / BytesPerMiB);
    }

    /// <summary>The same value, for incident reports.</summary>
    public static int GetAvailableSpace() => GetAvailableDiscSpace();
}
