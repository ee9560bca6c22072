using Fernhollow.Pieces;

namespace Fernhollow.Board.Fields;

/// <summary>
/// A field save that takes the live board one cell at a time, so one walk of the board serves every such save and each
/// piece is read once a save rather than once for each of them.
/// </summary>
public interface IBoardCellSave : IBoardFieldSave
{
    /// <summary>A new copy begins: the save empties what it takes.</summary>
    void BeginTake(PiecePositionsCacheComponent cache);

    /// <summary>The cell, its piece (null where the board holds none) and the type the board lists there.</summary>
    void TakeCell(Piece? piece, int pieceId, BoardPosition cell);

    /// <summary>Every cell has been taken.</summary>
    void EndTake();
}
