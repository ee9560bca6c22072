using Fernhollow.Board;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Builders;

/// <summary>A part of a larger building: it never merges by itself (its own lock holds its merge rule).</summary>
public class PartPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        piece.Matchable?.Locker?.Lock(piece, true);
        AddObserver(piece, new PartPieceBoardObserver());
        CreateViewComponent(piece);
        return piece;
    }
}
