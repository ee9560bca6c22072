namespace Fernhollow.Quests;

/// <summary>A task that never completes by itself: a quest step completed from outside.</summary>
public class TaskDummyEntity : TaskEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool Check() => false;
}
