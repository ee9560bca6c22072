using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while an event of the type is active with more than <see cref="Seconds"/> left.</summary>
public sealed class CheckEventLeftTimeCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public float Seconds { get; set; }
}
