namespace Fernhollow.Framework.Diagnostics;

/// <summary>The free-space checks; the periodic check and the low-space message come later, so both calls only count.</summary>
public sealed class DeviceDiskManager
{
    public bool IsAutoCheckRunning { get; private set; }

    public int CheckCount { get; private set; }

    public void RunAutoCheckAvailableSpace() => IsAutoCheckRunning = true;

    public void CheckAvailableSpace() => CheckCount++;
}
