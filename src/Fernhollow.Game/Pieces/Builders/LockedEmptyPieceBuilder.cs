using Fernhollow.Board;

namespace Fernhollow.Pieces.Builders;

/// <summary>A locked empty cell: a generic piece with views.</summary>
public class LockedEmptyPieceBuilder : GenericPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        return piece;
    }
}
