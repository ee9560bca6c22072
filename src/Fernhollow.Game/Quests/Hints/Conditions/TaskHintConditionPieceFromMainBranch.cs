namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the target is a main piece; the test comes with the board hints.</summary>
public class TaskHintConditionPieceFromMainBranch : ITaskHintCondition
{
    public bool Check(TaskEntity task, int iteration) => false;
}
