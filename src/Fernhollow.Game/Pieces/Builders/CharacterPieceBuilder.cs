using Fernhollow.Board;
using Fernhollow.Economy;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Builders;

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
        return piece;
    }
}
