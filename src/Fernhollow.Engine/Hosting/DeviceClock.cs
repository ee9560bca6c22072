namespace Fernhollow.Engine.Hosting;

/// <summary>
/// The machine's wall clock (UTC) and monotonic millisecond counter as the game reads them. Automation can move both
/// on together, only forwards, as if that time had passed: the game clock built on them then agrees with itself.
/// </summary>
public static class DeviceClock
{
    /// <summary>The furthest the clocks may be ahead: ten years, far beyond any timer and well inside the date range.</summary>
    public const double MaxOffsetSeconds = 10.0 * 365 * 24 * 3600;

    private static readonly object gate = new();
    private static long offsetTicks;
    private static double advancedSeconds;

    /// <summary>The machine's UTC now plus the offset.</summary>
    public static DateTime UtcNow => DateTime.UtcNow.AddTicks(Interlocked.Read(ref offsetTicks));

    /// <summary>The machine's monotonic counter in milliseconds plus the offset.</summary>
    public static long MonotonicMilliseconds => Environment.TickCount64 + Interlocked.Read(ref offsetTicks) / TimeSpan.TicksPerMillisecond;

    /// <summary>How far both clocks are ahead of the machine's.</summary>
    public static TimeSpan Offset => TimeSpan.FromTicks(Interlocked.Read(ref offsetTicks));

    /// <summary>The seconds moved on by <see cref="Advance"/> since the last <see cref="Reset"/> (the start offset not counted).</summary>
    public static double AdvancedSeconds
    {
        get
        {
            lock (gate)
            {
                return advancedSeconds;
            }
        }
    }

    /// <summary>Starts over with both clocks <paramref name="startOffsetSeconds"/> ahead of the machine's and nothing advanced.</summary>
    public static void Reset(double startOffsetSeconds = 0)
    {
        CheckMove(startOffsetSeconds, TimeSpan.Zero);
        lock (gate)
        {
            advancedSeconds = 0;
            Interlocked.Exchange(ref offsetTicks, TimeSpan.FromSeconds(startOffsetSeconds).Ticks);
        }
    }

    /// <summary>Moves both clocks on by the seconds at once.</summary>
    public static void Advance(double seconds)
    {
        lock (gate)
        {
            CheckMove(seconds, Offset);
            advancedSeconds += seconds;
            Interlocked.Add(ref offsetTicks, TimeSpan.FromSeconds(seconds).Ticks);
        }
    }

    /// <summary>Null when the clocks can move on by the seconds now; otherwise why not.</summary>
    public static string? CheckSeconds(double seconds) => CheckSeconds(seconds, Offset);

    private static string? CheckSeconds(double seconds, TimeSpan from) =>
        !double.IsFinite(seconds) ? "is not a finite number"
        : seconds < 0 ? "cannot be negative: the clocks only move forwards"
        : from.TotalSeconds + seconds > MaxOffsetSeconds ? $"would put the clocks more than {MaxOffsetSeconds:0} seconds ahead"
        : null;

    private static void CheckMove(double seconds, TimeSpan from)
    {
        if (CheckSeconds(seconds, from) is { } problem)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A move of the clocks {problem}.");
        }
    }
}
