using Fernhollow.Board;

namespace Fernhollow.Quests.Hints;

/// <summary>Which hinted cells the player can reach now: a piece stands there and it has a path.</summary>
public static class TaskHintPathHelper
{
    public static bool IsPositionAccessible(BoardPosition position)
    {
        var board = BoardService.Current?.FirstBoard;
        var piece = board?.BoardLogic?.GetPieceAt(position);
        return piece != null && (board!.PathfindLocker?.HasPath(piece) ?? true);
    }

    public static List<BoardPosition> GetAccessiblePositions(List<BoardPosition> positions) => positions.FindAll(IsPositionAccessible);

    /// <summary>Removes the cells the player cannot reach, in place.</summary>
    public static void RemoveInaccessiblePositions(List<BoardPosition> positions) => positions.RemoveAll(p => !IsPositionAccessible(p));
}
