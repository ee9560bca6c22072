using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Families;

namespace Fernhollow.Pieces.Builders;

/// <summary>The fog piece: its observer finds the fog's cells itself, so the builder sets no mask. It never drags.</summary>
public class FogPieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddObserver(piece, new LandmarkObserver());
        CreateViewComponent(piece);
        return piece;
    }

    public override MulticellularPieceBoardObserver CreateMultiObserver() => new FogObserver();
}
