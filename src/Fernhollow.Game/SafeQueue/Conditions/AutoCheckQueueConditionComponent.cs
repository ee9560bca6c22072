namespace Fernhollow.SafeQueue.Conditions;

/// <summary>A periodic trigger: ready only from the pass in which <see cref="Delay"/> seconds have run out to the next pass, when the count starts again.</summary>
public sealed class AutoCheckQueueConditionComponent : QueueConditionComponent
{
    /// <summary>Seconds counted since the last firing; the processor writes it.</summary>
    public float ElapsedTime { get; set; }

    /// <summary>Seconds between firings; 0 fires every frame.</summary>
    public float Delay { get; set; }
}
