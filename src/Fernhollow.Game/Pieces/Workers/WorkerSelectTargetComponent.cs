/*
 * Chooses what a dragged worker may be dropped on: Init sets the piece ids to look for,
 * GetTargetPositions adds the building parts, and CheckIgnore rules out single pieces.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Workers;

/// <summary>The targets of a dragged worker piece: buildings under construction it can still help, and every building part.</summary>
public class WorkerSelectTargetComponent : SelectTargetPieceViewComponent
{
    public override void Init(Board.Render.Views.PieceBoardElementView? context)
    {
        // Emptied first, so a repeated Init does not list the ids twice.
        ids.Clear();
        ids.AddRange(PieceType.GetIdsByFilter(PieceTypeFilter.Fake | PieceTypeFilter.Workplace));
        base.Init(context);
    }

    public override List<BoardPosition> GetTargetPositions()
    {
        var result = base.GetTargetPositions();
        if (Dragged?.Context?.PartPiecesLogic is { } parts)
        {
            result.AddRange(parts.GetAllPositions());
        }

        return result;
    }

    public override bool CheckIgnore(Piece piece)
    {
        // A failing rule excludes the piece whatever its state; a passing one still faces the
        // tests below.
        if (piece.GetComponent<OverrideWorkerDraggableComponent>(OverrideWorkerDraggableComponent.ComponentGuid) is { } rule && !rule.IsValid())
        {
            return true;
        }

        if (piece.PieceState is not { } state)
        {
            return false;
        }

        if (Dragged?.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid) is WorkerPieceBoardObserver)
        {
            // The same two cases that CheckPieceState refuses, so a build in progress stays a
            // target.
            return state.State == BuildingState.Complete || state.Timer.IsPaused;
        }

        // For any other dragged piece, a build already in progress is ignored too.
        return state.State is BuildingState.InProgress or BuildingState.Complete;
    }
}
