using Fernhollow.Events;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the active event of the type is in <see cref="TargetEventGameState"/>.</summary>
public sealed class CheckEventStateCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public EventGameState TargetEventGameState { get; set; }
}
