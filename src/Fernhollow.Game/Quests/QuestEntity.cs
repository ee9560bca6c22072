using Fernhollow.Framework;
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
}
