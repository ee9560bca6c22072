using Fernhollow.Engine.Platform;

namespace Fernhollow.Analytics;

/// <summary>
/// Total play time in whole minutes: the stored time plus the running session, which a pause adds to the total. The
/// session is timed by the monotonic clock, so a change of the wall clock neither adds nor takes play time.
/// </summary>
public class PlaytimeCalculation
{
    private readonly Func<double> clockSeconds;
    private double storedSeconds;
    private double sessionStart;
    private bool running;

    public PlaytimeCalculation(Func<double>? clockSeconds = null) => this.clockSeconds = clockSeconds ?? (static () => MonotonicClock.ElapsedSeconds);

    public bool IsRunning => running;

    /// <summary>Whole minutes played; setting it (from the save) replaces the stored total and starts the session anew.</summary>
    public long PlayTime
    {
        get => (long)((storedSeconds + SessionSeconds) / 60d);
        set
        {
            storedSeconds = Math.Max(0L, value) * 60d;
            sessionStart = clockSeconds();
        }
    }

    /// <summary>Restarts the session's timestamp and counts from now.</summary>
    public void Run()
    {
        sessionStart = clockSeconds();
        running = true;
    }

    /// <summary>Adds the running session to the total and stops counting until the next <see cref="Run"/>.</summary>
    public void Pause()
    {
        storedSeconds += SessionSeconds;
        running = false;
    }

    private double SessionSeconds => running ? Math.Max(0d, clockSeconds() - sessionStart) : 0d;
}
