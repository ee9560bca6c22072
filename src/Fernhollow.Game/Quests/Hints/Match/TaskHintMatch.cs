using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Match;

/// <summary>
/// A hint at a group of pieces that can be merged, for a task that names no piece: in the first pass three
/// reachable pieces of one kind, in the second three of one kind at all, pointing at one the player cannot reach yet.
/// </summary>
public abstract class TaskHintMatch : TaskHintUsingArrow
{
    public const int PiecesForMatch = 3;

    /// <summary>The definitions searched, in order.</summary>
    public abstract List<PieceTypeDef> PieceDefs { get; }

    public override bool ShowArrow(TaskEntity task, bool allowLocked)
    {
        if (task is not Tasks.IHavePieceId || TaskHintUtils.GetPieceIdFromTask(task, out _))
        {
            return false;
        }

        var board = task.FollowedBoard;
        var logic = board?.BoardLogic;
        foreach (var def in PieceDefs)
        {
            if (logic?.MatchDefinition?.GetNext(def.Id, true) is null or PieceType.None)
            {
                continue;
            }

            var positions = logic.PositionsCache?.GetPiecePositionsByType(def.Id) ?? new List<BoardPosition>();
            TaskHintUtils.RemoveLockedVipIslandPositions(board, positions);
            var reachable = TaskHintPathHelper.GetAccessiblePositions(board, positions);
            if (!allowLocked)
            {
                if (reachable.Count >= PiecesForMatch)
                {
                    TaskHintUtils.ShowArrowForRandomPos(board, reachable);
                    return true;
                }

                continue;
            }

            if (positions.Count >= PiecesForMatch)
            {
                var unreachable = positions.FindAll(p => !reachable.Contains(p));
                TaskHintUtils.ShowArrowForRandomPos(board, unreachable.Count > 0 ? unreachable : positions);
                return true;
            }
        }

        return false;
    }
}
