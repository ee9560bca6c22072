using Fernhollow.Board;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Builders;

/// <summary>
/// The empty-cell piece: it only keeps its cell locked while it stands there. Its lock observer lives in the list
/// alone, not as a component, and its layer is 1 whatever the board maps layers to.
/// </summary>
public class EmptyPieceBuilder : IPieceBuilder
{
    public virtual Piece Build(int pieceType, BoardController context)
    {
        var piece = new Piece(pieceType, context);
        piece.RegisterComponent(new LayerPieceComponent { Index = 1 });
        var observers = new PieceBoardObserversComponent();
        observers.RegisterObserver(new LockCellPieceBoardObserver());
        piece.RegisterComponent(observers);
        return piece;
    }
}
