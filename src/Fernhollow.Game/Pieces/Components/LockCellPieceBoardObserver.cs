using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>Keeps its piece's cell locked while the piece stands there; a move does not take the lock along.</summary>
public class LockCellPieceBoardObserver : IPieceBoardObserver
{
    public void OnAddToBoard(BoardPosition position, Piece? piece = null) => piece?.Context?.BoardLogic?.LockCell(position, this);

    public void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? piece = null)
    {
    }

    public void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? piece = null)
    {
    }

    public void OnRemoveFromBoard(BoardPosition position, Piece? piece = null) => piece?.Context?.BoardLogic?.UnlockCell(position, this);
}
