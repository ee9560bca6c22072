using Fernhollow.Board;

namespace Fernhollow.Pieces.Builders;

/// <summary>A multi-cell piece with views that stays where it is.</summary>
public class MulticellularNonDraggablePieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        return piece;
    }
}
