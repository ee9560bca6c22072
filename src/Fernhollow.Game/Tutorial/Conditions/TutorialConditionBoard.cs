using Fernhollow.Board;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>What the board-reading conditions ask of the board they are handed.</summary>
internal static class TutorialConditionBoard
{
    /// <summary>How many pieces of the type the player can reach on the board.</summary>
    public static int ReachableCount(BoardController? board, int pieceType) =>
        board?.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(pieceType).Count ?? 0;

    public static int PieceTypeAt(BoardController? board, BoardPosition position) =>
        board?.BoardLogic?.GetPieceAt(position)?.PieceType ?? -1;

    /// <summary>The cells of the finder's empty list that hold no piece now, on the piece layer.</summary>
    public static List<BoardPosition> EmptyCells(BoardLogicComponent board)
    {
        var cells = new List<BoardPosition>();
        if (board.EmptyCellsFinder?.Empty is { } empty)
        {
            foreach (var cell in empty)
            {
                var at = cell.SetZ(BoardLayer.Piece.Layer);
                if (board.IsEmpty(at))
                {
                    cells.Add(at);
                }
            }
        }

        return cells;
    }
}
