using Fernhollow.Board;

namespace Fernhollow.Pieces;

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
