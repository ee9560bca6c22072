namespace Fernhollow.Analytics;

/// <summary>The badge counters of the HUD; no listener exists yet, so running only marks it as running.</summary>
public sealed class InGameNotificationManager
{
    public bool IsRunning { get; private set; }

    public int RunCount { get; private set; }

    public void Run()
    {
        IsRunning = true;
        RunCount++;
    }

    public void Cleanup() => IsRunning = false;
}
