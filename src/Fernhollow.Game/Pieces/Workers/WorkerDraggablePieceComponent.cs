using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// The worker piece's drag, found where the ordinary one is (it shares its id): it may go to an empty cell, back to
/// its own, or onto a piece that takes workers.
/// </summary>
public class WorkerDraggablePieceComponent : DraggablePieceComponent
{
    public override bool IsValidDrag(BoardPosition to)
    {
        var piece = Context;
        var logic = piece?.Context?.BoardLogic;
        if (piece == null || logic == null)
        {
            return false;
        }

        var cell = new BoardPosition(to.X, to.Y, BoardLayer.Piece.Layer);
        if (cell == piece.CachedPosition)
        {
            return true;
        }

        if (!logic.IsPointValid(cell) || logic.IsLockedCell(cell))
        {
            return false;
        }

        if (logic.GetPieceAt(cell) is not { } target)
        {
            return true;
        }

        if (piece.Context!.PathfindLocker?.HasPath(target) == false || target.Draggable is not { } draggable || !draggable.IsDraggable(cell))
        {
            return false;
        }

        if (target.GetComponent<OverrideWorkerDraggableComponent>(OverrideWorkerDraggableComponent.ComponentGuid) is { } rule && !rule.IsValid())
        {
            return false;
        }

        return target.Multicellular == null || target.PieceState is { State: not BuildingState.Complete, Timer.IsPaused: false };
    }
}
