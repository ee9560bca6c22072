namespace Fernhollow.Board;

// The cells' lock owners: locking and unlocking cells, layers and owners, and what a lock lets through.
public partial class BoardLogicComponent
{
    public virtual void LockCell(BoardPosition boardPosition, object? locker)
    {
        if (IsPointValid(boardPosition))
        {
            boardCells![boardPosition.X, boardPosition.Y, boardPosition.Z].Lock(locker);
        }
    }

    public virtual void UnlockCell(BoardPosition boardPosition, object? locker)
    {
        if (IsPointValid(boardPosition))
        {
            boardCells![boardPosition.X, boardPosition.Y, boardPosition.Z].Unlock(locker);
        }
    }

    /// <summary>Drops every hold the owner has on any cell of the board.</summary>
    public virtual void UnlockAllCellsOf(object? locker)
    {
        for (var i = 0; i < cellGrid.Length; i++)
        {
            cellGrid[i].UnlockAll(locker);
        }
    }

    public virtual void LockCells(List<BoardPosition> positions, object? locker)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            LockCell(positions[i], locker);
        }
    }

    public virtual void UnlockCells(List<BoardPosition> positions, object? locker)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            UnlockCell(positions[i], locker);
        }
    }

    public virtual void LockAllAtLayer(object? locker, int layer)
    {
        for (var x = 0; x < CurrentWidth; x++)
        {
            for (var y = 0; y < CurrentHeight; y++)
            {
                LockCell(new BoardPosition(x, y, layer), locker);
            }
        }
    }

    public virtual void UnLockAllAtLayer(object? locker, int layer)
    {
        for (var x = 0; x < CurrentWidth; x++)
        {
            for (var y = 0; y < CurrentHeight; y++)
            {
                UnlockCell(new BoardPosition(x, y, layer), locker);
            }
        }
    }

    public virtual bool IsLockedCell(BoardPosition boardPosition) =>
        IsPointValid(boardPosition) && boardCells![boardPosition.X, boardPosition.Y, boardPosition.Z].IsLocked;

    /// <summary>Reads a cell as unlocked when every owner's exact class is one of <paramref name="ignoredByTypes"/>.</summary>
    public virtual bool IsLockedCell(BoardPosition boardPosition, List<Type>? ignoredByTypes)
    {
        if (!IsPointValid(boardPosition))
        {
            return false;
        }

        var cell = boardCells![boardPosition.X, boardPosition.Y, boardPosition.Z];
        if (ignoredByTypes == null)
        {
            return cell.IsLocked;
        }

        var lockers = cell.Lockers;
        for (var i = 0; i < lockers.Count; i++)
        {
            if (lockers[i] == null || !ignoredByTypes.Contains(lockers[i]!.GetType()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Walks from one cell toward the other (diagonals first); false at the first locked cell, both ends included.</summary>
    public virtual bool IsUnlockedFromTo(BoardPosition from, BoardPosition to)
    {
        var cell = from;
        while (true)
        {
            if (cell == to)
            {
                return !IsLockedCell(cell);
            }

            if (IsLockedCell(cell))
            {
                return false;
            }

            cell = cell.NextTo(to);
        }
    }
}
