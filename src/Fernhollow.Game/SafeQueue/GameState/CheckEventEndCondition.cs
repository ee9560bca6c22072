using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when whether the event of the type has ended equals <see cref="TargetIsEnd"/>.</summary>
public sealed class CheckEventEndCondition : QueueConditionComponent
{
    public bool TargetIsEnd { get; set; }

    public EventGameType EventGameType { get; set; }
}
