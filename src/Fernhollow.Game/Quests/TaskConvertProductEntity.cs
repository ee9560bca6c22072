namespace Fernhollow.Quests;

/// <summary>The task that asks the player to convert production pieces.</summary>
public class TaskConvertProductEntity : TaskEntity
{
}
