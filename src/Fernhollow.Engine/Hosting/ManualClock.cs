namespace Fernhollow.Engine.Hosting;

/// <summary>A clock that moves only when told to: fixed-step headless runs and tests.</summary>
public sealed class ManualClock : IClock
{
    /// <inheritdoc />
    public double Seconds { get; private set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A monotonic clock does not go back.");
        }

        Seconds += seconds;
    }
}
