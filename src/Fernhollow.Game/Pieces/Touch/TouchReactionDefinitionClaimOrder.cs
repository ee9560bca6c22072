using Fernhollow.Board;
using Fernhollow.Economy.Orders;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on an order piece drops all its rewards at once, when they are untouched and fit.</summary>
public class TouchReactionDefinitionClaimOrder : TouchReactionDefinitionComponent
{
    private OrderPieceComponent? orderPieceComponent;

    public override bool Make(BoardPosition position, Piece piece)
    {
        orderPieceComponent ??= piece.GetComponent<OrderPieceComponent>(OrderPieceComponent.ComponentGuid);
        if (orderPieceComponent == null || orderPieceComponent.Rewards?.IsHighlight == true)
        {
            return false;
        }

        if (orderPieceComponent.Rewards != null && orderPieceComponent.CheckOutOfCellsDropFullReward())
        {
            return false;
        }

        orderPieceComponent.FullDrop();
        return true;
    }
}
