using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>Hears the board operations on one piece; positions carry the piece's layer as Z.</summary>
public interface IPieceBoardObserver
{
    void OnAddToBoard(BoardPosition position, Piece? context = null);

    void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? context = null);

    void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null);

    void OnRemoveFromBoard(BoardPosition position, Piece? context = null);
}
