using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when a piece of the chain of the task's target has the kind's filter.</summary>
public abstract class TaskHintConditionPieceFromBranch : ITaskHintCondition
{
    public abstract PieceTypeFilter IncludeFilter { get; }

    public virtual bool Check(TaskEntity task, int iteration)
    {
        if (!TargetPiece.TryGet(this, task, out var pieceId))
        {
            return false;
        }

        var chain = task.FollowedBoard?.BoardLogic?.MatchDefinition?.GetChain(pieceId, true)
            ?? (pieceId == PieceType.None ? new List<int>() : new List<int> { pieceId });
        return chain.Exists(id => PieceType.GetDefById(id).Filter.Has(IncludeFilter));
    }
}

/// <summary>Reads the target piece of a task for the conditions, logging a task that names none.</summary>
internal static class TargetPiece
{
    public static bool TryGet(ITaskHintCondition condition, TaskEntity task, out int pieceId)
    {
        if (task is IHavePieceId named)
        {
            pieceId = named.PieceId;
            return true;
        }

        Logger.LogError($"[{condition.GetType().Name}] => Task {task?.GetType().Name} is not IHavePieceId");
        pieceId = PieceType.None;
        return false;
    }
}
