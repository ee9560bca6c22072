using Fernhollow.Board;
using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Workers;

/// <summary>The crystal booster: it acts in merges, not on a tap.</summary>
public class CrystalPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new CrystalPieceBoardObserver());
        return piece;
    }
}
