using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>A quest; its tasks and states come with quests.</summary>
public class QuestEntity : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public string Id { get; set; } = string.Empty;

    public List<TaskEntity> Tasks { get; } = new();

    public TaskState State { get; set; } = TaskState.New;

    public bool IsCompletedOrClaimed() => State is TaskState.Completed or TaskState.Claimed;

    /// <summary>The quest's rewards, or none when it gives nothing.</summary>
    public QuestRewardComponent? Reward => GetComponent<QuestRewardComponent>(QuestRewardComponent.ComponentGuid);

    /// <summary>Claims a completed quest; a quest in any other state is refused.</summary>
    public bool SetClaimedState()
    {
        if (State != TaskState.Completed)
        {
            Logger.LogError($"[{nameof(QuestEntity)}] => SetClaimedState: quest {Id} is {State}, not {TaskState.Completed}");
            return false;
        }

        State = TaskState.Claimed;
        return true;
    }
}
