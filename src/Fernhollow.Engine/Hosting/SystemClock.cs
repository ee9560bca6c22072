/*
 * Turns stopwatch ticks elapsed since construction into fractional seconds.
 */
using System.Diagnostics;

namespace Fernhollow.Engine.Hosting;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>
    /// Set per instance, so two clocks' readings are not comparable.
    /// </summary>
    private readonly long origin = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Seconds => (Stopwatch.GetTimestamp() - origin) / (double)Stopwatch.Frequency;
}
