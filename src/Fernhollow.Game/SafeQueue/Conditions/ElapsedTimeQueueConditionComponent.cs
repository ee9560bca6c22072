namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready once the frames since the action was queued add up to <see cref="Delay"/> seconds, and from then on.</summary>
public sealed class ElapsedTimeQueueConditionComponent : QueueConditionComponent
{
    /// <summary>Seconds counted so far; the processor writes it.</summary>
    public float ElapsedTime { get; set; }

    public float Delay { get; set; }
}
