using System.Diagnostics;

namespace Fernhollow.Engine.Platform;

/// <summary>Milliseconds since the process started, from the machine's monotonic counter: never goes back, unaffected by changes of the wall clock.</summary>
public static class MonotonicClock
{
    private static readonly long Origin = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds since start-up.</summary>
    public static long ElapsedMilliseconds => (long)Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;

    /// <summary>Seconds since start-up, with fractions.</summary>
    public static double ElapsedSeconds => Stopwatch.GetElapsedTime(Origin).TotalSeconds;
}
