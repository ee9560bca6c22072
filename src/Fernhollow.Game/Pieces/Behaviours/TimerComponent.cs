using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// The timer of timed things, in the least form windows read: the completion time and the notifications of a
/// passing second and of the end. The per-frame counting against the game clock comes with the piece behaviours.
/// </summary>
public class TimerComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public event Action? OnStart;

    public event Action? OnTimeChanged;

    public event Action? OnComplete;

    /// <summary>Whether the timer counts on the game clock's UTC time (true) or its local time.</summary>
    public bool UseUTC { get; set; } = true;

    public DateTime StartTime { get; set; }

    /// <summary>Seconds from the start to the completion.</summary>
    public int Delay { get; set; }

    public DateTime CompleteTime => StartTime.AddSeconds(Delay);

    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Starts at a moment given in Unix seconds of the timer's own time base.</summary>
    public void Start(long start) => Start(DateTimeExtension.UnixTimeToDateTime(start, UseUTC));

    public void Start(DateTime start)
    {
        StartTime = start;
        IsStarted = true;
        IsPaused = false;
        OnStart?.Invoke();
    }

    public void RaiseTimeChanged() => OnTimeChanged?.Invoke();

    public void RaiseComplete() => OnComplete?.Invoke();
}
