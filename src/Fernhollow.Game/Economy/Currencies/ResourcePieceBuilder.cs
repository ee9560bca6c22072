using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;

namespace Fernhollow.Economy.Currencies;

/// <summary>A piece that stands for the resource of its definition and grants it when tapped; without a definition a plain simple piece.</summary>
public class ResourcePieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddCollectableResource(piece);
        return piece;
    }
}
