using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>Whether a producing field or its produce has given all it will.</summary>
internal static class ProductionOver
{
    public static bool At(BoardController? board, BoardPosition position) =>
        board?.BoardLogic?.GetPieceAt(position)?.FadeComponent is GardenFadeBoardObserver fade && fade.Check();
}
