namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the chain of the task's target has a piece of the kind's filter; the chain search comes with the board hints.</summary>
public abstract class TaskHintConditionPieceFromBranch : ITaskHintCondition
{
    public abstract Pieces.Types.PieceTypeFilter IncludeFilter { get; }

    public virtual bool Check(TaskEntity task, int iteration) => false;
}
