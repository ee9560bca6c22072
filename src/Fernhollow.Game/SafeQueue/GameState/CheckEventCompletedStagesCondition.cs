using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the active event of the type on the current field has reached <see cref="TargetStageCount"/> stages.</summary>
public sealed class CheckEventCompletedStagesCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public int TargetStageCount { get; set; }
}
