using Fernhollow.Quests;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the quest is finished or its state has reached <see cref="TargetState"/>.</summary>
public sealed class CheckQuestCondition : QueueConditionComponent
{
    public string? Target { get; set; }

    public TaskState TargetState { get; set; }
}
