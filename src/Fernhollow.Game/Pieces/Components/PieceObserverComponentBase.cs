using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>A piece component that is also one of its board observers; every notification does nothing unless overridden.</summary>
public abstract class PieceObserverComponentBase : PieceComponentBase, IPieceBoardObserver
{
    public virtual void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
    }
}
