using Fernhollow.Board;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Builders;

/// <summary>A blocked empty cell: a generic piece with a lockable permission of its own and views.</summary>
public class BlockedEmptyPieceBuilder : GenericPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        piece.RegisterComponent(new BlockedEmptyPieceComponent());
        CreateViewComponent(piece);
        return piece;
    }
}
