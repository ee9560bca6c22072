using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Board.Pathfinding;

/// <summary>Locks cells around its piece while the piece stands on the board: those of its rule that lie on the board.</summary>
public abstract class AreaLockComponent : PieceObserverComponentBase
{
    /// <summary>The cells locked while the piece is on the board, in the rule's order.</summary>
    public List<BoardPosition> LockedCells { get; private set; } = new();

    public override void OnAddToBoard(BoardPosition position, Piece? piece = null)
    {
        var logic = piece?.Context?.BoardLogic;
        if (logic == null)
        {
            return;
        }

        LockedCells = new List<BoardPosition>();
        foreach (var cell in CellsAround(position))
        {
            if (logic.IsPointValid(cell))
            {
                LockedCells.Add(cell);
            }
        }

        logic.LockCells(LockedCells, this);
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? piece = null) => piece?.Context?.BoardLogic?.UnlockCells(LockedCells, this);

    /// <summary>The rule: the cells around the position to lock, whether or not they lie on the board.</summary>
    protected abstract IEnumerable<BoardPosition> CellsAround(BoardPosition position);
}
