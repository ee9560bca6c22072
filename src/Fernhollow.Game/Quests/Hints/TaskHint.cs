using Fernhollow.Quests.Hints.Conditions;

namespace Fernhollow.Quests.Hints;

/// <summary>One way of showing the player where a task moves on; tried only while all its conditions hold.</summary>
public abstract class TaskHint
{
    /// <summary>The conditions in order; one object may serve several hints.</summary>
    public List<ITaskHintCondition> Conditions { get; } = new();

    public TaskHint AddCondition(ITaskHintCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    /// <summary>True when every condition holds, checked in order up to the first that fails.</summary>
    public bool CheckConditions(TaskEntity task, int iteration) => CheckConditions(task, iteration, out _);

    /// <summary>As above, naming the condition that failed (none when all hold).</summary>
    public bool CheckConditions(TaskEntity task, int iteration, out ITaskHintCondition? failedCondition)
    {
        foreach (var condition in Conditions)
        {
            if (!condition.Check(task, iteration))
            {
                failedCondition = condition;
                return false;
            }
        }

        failedCondition = null;
        return true;
    }

    public bool TryShow(TaskEntity task, bool allowLocked) => Show(task, allowLocked);

    /// <summary>Shows without a task, for hints that point at one place whatever asks; the board comes in a task that names no piece.</summary>
    public bool TryShow(Fernhollow.Board.BoardController? board)
    {
        var task = new Tasks.DummyPieceTask(Pieces.Types.PieceType.None);
        task.Follow(board);
        return Show(task, false);
    }

    /// <summary>Whether something was shown; <paramref name="allowLocked"/> also accepts pieces the player cannot reach yet.</summary>
    public abstract bool Show(TaskEntity task, bool allowLocked);
}
