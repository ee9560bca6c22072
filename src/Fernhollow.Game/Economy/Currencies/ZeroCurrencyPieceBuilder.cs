using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Economy.Currencies;

/// <summary>The first level of a currency chain, worth nothing yet: a tap tells the player to merge it.</summary>
public class ZeroCurrencyPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddTouchReaction(piece, new TouchReactionDefinitionZeroCurrency(), new TouchReactionConditionComponent());
        return piece;
    }
}
