using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Lives;

/// <summary>An entity that owns one timer, for code that needs a timer without an owner of its own.</summary>
public class TimerMock : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private TimerComponent? cachedTimerComponent;

    public override int Guid => ComponentGuid;

    /// <summary>The timer, created, registered and started with <paramref name="delay"/> on first use; later calls ignore the delay.</summary>
    public TimerComponent GetTimer(int delay)
    {
        if (cachedTimerComponent != null)
        {
            return cachedTimerComponent;
        }

        var timer = GetTimer();
        timer.Delay = delay;
        timer.Start();
        return timer;
    }

    /// <summary>The timer, created and registered on first use without starting it.</summary>
    public TimerComponent GetTimer()
    {
        if (cachedTimerComponent == null)
        {
            cachedTimerComponent = new TimerComponent();
            RegisterComponent(cachedTimerComponent);
        }

        return cachedTimerComponent;
    }
}
