using Fernhollow.Board;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>What the board-reading conditions ask of the first board.</summary>
internal static class TutorialConditionBoard
{
    /// <summary>How many pieces of the type the player can reach on the first board.</summary>
    public static int ReachableCount(int pieceType) =>
        BoardService.Current?.FirstBoard?.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(pieceType).Count ?? 0;

    public static int PieceTypeAt(BoardPosition position) =>
        BoardService.Current?.FirstBoard?.BoardLogic?.GetPieceAt(position)?.PieceType ?? -1;
}
