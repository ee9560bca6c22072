using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>One task of a quest; its counters come with quests.</summary>
public class TaskEntity : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public TaskState State { get; set; }
}
