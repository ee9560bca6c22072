/*
 * Looks up one piece id in the board's position cache, without the definition list, sorting or
 * filters of TaskHintUsingDefList.
 */
using Fernhollow.Board;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>An arrow at a piece of exactly the task's type.</summary>
public class TaskHintPointToTarget : TaskHintUsingArrow
{
    public override bool ShowArrow(TaskEntity task, bool allowLocked)
    {
        if (!TaskHintUtils.GetPieceIdFromTask(task, out var pieceId))
        {
            return false;
        }

        // The removals below shrink this list in place; a missing board or cache gives an empty
        // list, which ends in false.
        var positions = task.FollowedBoard?.BoardLogic?.PositionsCache?.GetPiecePositionsByType(pieceId) ?? new List<BoardPosition>();
        TaskHintUtils.RemoveLockedVipIslandPositions(task.FollowedBoard, positions);
        if (!allowLocked)
        {
            TaskHintPathHelper.RemoveInaccessiblePositions(task.FollowedBoard, positions);
        }

        if (positions.Count == 0)
        {
            return false;
        }

        TaskHintUtils.ShowArrowForRandomPos(task.FollowedBoard, positions);
        return true;
    }
}
