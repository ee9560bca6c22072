using Fernhollow.Board;
using Fernhollow.Economy.Orders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Builders;

/// <summary>A piece holding the result of a customer order; it never merges.</summary>
public class OrderPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        AddObserver(piece, new OrderPieceComponent());
        AddTouchReaction(piece, 0, new TouchReactionConditionComponent(), null, new TouchReactionDefinitionClaimOrder());
        return piece;
    }

    /// <summary>Order pieces never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
