/*
 * Adds a view definition and a drag component to the masked base piece, so the view hears the
 * board after the multi-cell observer.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Builders;

/// <summary>A multi-cell piece with views that can be dragged.</summary>
public class MulticellularDraggablePieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new DraggablePieceComponent());
        return piece;
    }
}
