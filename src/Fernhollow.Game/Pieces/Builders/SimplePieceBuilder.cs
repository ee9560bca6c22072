using Fernhollow.Board;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Builders;

/// <summary>An ordinary piece that can be dragged: the base of most kinds.</summary>
public class SimplePieceBuilder : GenericPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        piece.RegisterComponent(new DraggablePieceComponent());
        return piece;
    }
}
