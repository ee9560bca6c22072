using System.Runtime.InteropServices;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The C allocator's setting for large blocks. The software GL keeps each picture's window copy in a block of its own
/// and the uploads read their pages through blocks freed at once; glibc serves such blocks from their own mappings at
/// first, but raises that limit after the first one freed, so later ones come from the heap and their room stays with
/// the process once freed. A fixed limit keeps every large block in a mapping of its own, given back as it is freed.
/// Fixing it fixes the heap's trim limit too, at 128 KB: the frame's smaller blocks would then give the heap's top back
/// and take it again many times a frame, so that limit is set well above them.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks from this size up are mapped apart (glibc's starting limit is 128 KB).</summary>
    public const int MappedFrom = 256 * 1024;

    /// <summary>Free room at the heap's top kept for the next blocks before any is given back.</summary>
    public const int TrimmedFrom = 4 * 1024 * 1024;

    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    /// <summary>
    /// Fixes both limits on Linux with glibc, unless the environment sets either (MALLOC_MMAP_THRESHOLD_,
    /// MALLOC_TRIM_THRESHOLD_); false where they were not set. Once, at the start, before the window is opened.
    /// </summary>
    public static bool KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") != null || Environment.GetEnvironmentVariable("MALLOC_TRIM_THRESHOLD_") != null)
        {
            return false;
        }

        try
        {
            return mallopt(M_TRIM_THRESHOLD, TrimmedFrom) == 1 && mallopt(M_MMAP_THRESHOLD, MappedFrom) == 1;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own ways stand.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
