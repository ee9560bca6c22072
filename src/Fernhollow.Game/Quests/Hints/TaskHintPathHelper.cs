using Fernhollow.Board;

namespace Fernhollow.Quests.Hints;

/// <summary>Which hinted cells the player can reach now: a piece stands there and it has a path.</summary>
public static class TaskHintPathHelper
{
    public static bool IsPositionAccessible(BoardController? board, BoardPosition position)
    {
        var piece = board?.BoardLogic?.GetPieceAt(position);
        return piece != null && (board!.PathfindLocker?.HasPath(piece) ?? true);
    }

    public static List<BoardPosition> GetAccessiblePositions(BoardController? board, List<BoardPosition> positions) => positions.FindAll(p => IsPositionAccessible(board, p));

    /// <summary>Removes the cells the player cannot reach, in place.</summary>
    public static void RemoveInaccessiblePositions(BoardController? board, List<BoardPosition> positions) => positions.RemoveAll(p => !IsPositionAccessible(board, p));
}
