namespace Fernhollow.Tools.Backend;

/// <summary>The server's clock: the machine's, or an instant set by a test or the admin that then runs on in real time.</summary>
public sealed class BackendClock
{
    private readonly object gate = new();
    private DateTime setAt;
    private long setTicks;
    private bool isSet;

    public DateTime UtcNow
    {
        get
        {
            lock (gate)
            {
                return isSet ? setAt + TimeSpan.FromTicks(Environment.TickCount64 * TimeSpan.TicksPerMillisecond - setTicks) : DateTime.UtcNow;
            }
        }
    }

    /// <summary>Sets the clock to <paramref name="utc"/> from now on.</summary>
    public void Set(DateTime utc)
    {
        lock (gate)
        {
            setAt = DateTime.SpecifyKind(utc.ToUniversalTime(), DateTimeKind.Utc);
            setTicks = Environment.TickCount64 * TimeSpan.TicksPerMillisecond;
            isSet = true;
        }
    }

    /// <summary>Back to the machine's clock.</summary>
    public void Reset()
    {
        lock (gate)
        {
            isSet = false;
        }
    }
}
