using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Obstacles;

namespace Fernhollow.Tutorial.Steps;

/// <summary>What the piece-use steps look up on the board they are handed.</summary>
internal static class PieceUseSteps
{
    public static List<BoardPosition> Reachable(BoardController? board, int type) =>
        board?.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(type) ?? new List<BoardPosition>();

    public static Piece? FirstReachable(BoardController? board, int type) => Reachable(board, type) is { Count: > 0 } cells ? board?.BoardLogic?.GetPieceAt(cells[0]) : null;

    /// <summary>Whether the piece shows a widget of the kind (the bubble a tap opens).</summary>
    public static bool Shows<T>(Piece? piece)
        where T : class
    {
        if (piece?.ViewDefinition is not { } views)
        {
            return false;
        }

        foreach (var view in views.GetShowedViews())
        {
            if (view is T)
            {
                return true;
            }
        }

        return false;
    }

    public static bool ShowsBubble(Piece? piece) => Shows<BubbleView>(piece);

    public static bool ShowsObstacleBubble(Piece? piece) => Shows<ObstacleBubbleView>(piece);
}
