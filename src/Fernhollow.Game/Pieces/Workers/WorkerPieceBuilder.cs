/*
 * Assembles the worker piece by adding a view, worker dragging, a board observer and a bubble on
 * touch to what the generic builder makes.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Workers;

/// <summary>The worker piece: dragged with the worker's own drag onto a workplace.</summary>
public class WorkerPieceBuilder : GenericPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new WorkerDraggablePieceComponent());
        // WorkerProgressView and WorkerSelectTargetComponent cast the piece's observer to this
        // class, so another kind would show no bar.
        AddObserver(piece, new WorkerPieceBoardObserver());
        AddTouchReaction(piece, new TouchReactionDefinitionOpenBubble { ViewId = ViewType.WorkerBubble, IsRaiseEvent = true }, new TouchReactionConditionComponent());
        return piece;
    }
}
