using Fernhollow.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Touch;
using Fernhollow.Ui;

namespace Fernhollow.Economy.Orders;

/// <summary>A character, the customer of orders: it carries a timer of its own and the order it holds.</summary>
public class CharacterPieceBuilder : GenericPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new TimerComponent());
        var customer = new CustomerComponent();
        AddObserver(piece, customer);
        piece.RegisterComponent(new DraggablePieceComponent());
        AddTouchReaction(
            piece,
            0,
            new TouchReactionConditionCharacter(),
            _ => SelectOrder(customer),
            new TouchReactionDefinitionOpenWindow { WindowType = UIWindowType.OrdersWindow },
            new TouchReactionDefinitionSpawnShop());
        return piece;
    }

    /// <summary>
    /// Selects the order the customer holds now in the orders window: on its cached model, or on the model of the
    /// window opened for it.
    /// </summary>
    public static void SelectOrder(CustomerComponent customer)
    {
        if (UIService.Get.GetCachedModel<UIOrdersWindowModel>(UIWindowType.OrdersWindow) is { } model)
        {
            model.Select = customer.Order;
            return;
        }

        NonCachedWindowHelper.Show<UIOrdersWindowModel>(UIWindowType.OrdersWindow, opened => opened.Select = customer.Order, true);
    }
}
