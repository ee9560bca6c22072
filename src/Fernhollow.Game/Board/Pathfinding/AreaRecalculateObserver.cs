using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Board.Pathfinding;

/// <summary>A piece that blocks the way: when it leaves the board, the reachable area around its cell is worked out again.</summary>
public class AreaRecalculateObserver : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    // From the piece's own cell, which for a piece over several cells is its anchor.
    public override void OnRemoveFromBoard(BoardPosition position, Piece? piece = null) =>
        piece?.Context?.AreaAccessController?.LocalRecalculate(piece.CachedPosition);
}
