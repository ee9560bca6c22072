using System.Runtime.InteropServices;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

/// <summary>Large native blocks go back to the system as they are freed, the second as the first.</summary>
public sealed class NativeHeapTests
{
    private const int Block = 4 * 1024 * 1024;

    [Fact]
    public void ALargeBlockFreedAfterAnotherIsGivenBackToo()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") != null || Environment.GetEnvironmentVariable("MALLOC_TRIM_THRESHOLD_") != null)
        {
            return;
        }

        Assert.True(NativeHeap.KeepLargeBlocksMapped());

        // Left to itself, glibc would serve the second block from its heap after the first was freed, and keep it.
        for (var round = 0; round < 2; round++)
        {
            var block = Marshal.AllocHGlobal(Block);
            for (var offset = 0; offset < Block; offset += 4096)
            {
                Marshal.WriteByte(block, offset, 1);
            }

            var held = Resident();
            Marshal.FreeHGlobal(block);
            var freed = held - Resident();
            Assert.True(freed > Block * 3L / 4, $"round {round + 1}: {freed / 1048576} MB of {Block / 1048576} given back");
        }
    }

    private static long Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) * 1024;
            }
        }

        return 0;
    }
}
