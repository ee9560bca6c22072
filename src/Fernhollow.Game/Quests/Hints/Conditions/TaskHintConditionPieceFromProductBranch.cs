namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the target is a product piece; the test comes with the board hints.</summary>
public class TaskHintConditionPieceFromProductBranch : ITaskHintCondition
{
    public bool Check(TaskEntity task, int iteration) => false;
}
