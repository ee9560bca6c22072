namespace Fernhollow.Board;

/// <summary>
/// The lock owners of one cell, counted: one owner may lock several times and each entry is released alone. Change
/// them through <see cref="Lock"/>, <see cref="Unlock"/> and <see cref="UnlockAll"/>: the board's compact lock grid,
/// which the merge search reads, follows those.
/// </summary>
public class BoardCell
{
    private readonly List<object?> lockers = new();
    private bool[]? lockGrid;
    private int lockSlot;

    public virtual bool IsLocked => lockers.Count > 0;

    public virtual List<object?> Lockers => lockers;

    public virtual void Lock(object? locker)
    {
        lockers.Add(locker);
        NoteLocks();
    }

    /// <summary>Removes the first entry equal to the owner; nothing when it holds none.</summary>
    public virtual void Unlock(object? locker)
    {
        lockers.Remove(locker);
        NoteLocks();
    }

    /// <summary>Removes every entry of this very owner (by reference); answers how many went.</summary>
    public virtual int UnlockAll(object? locker)
    {
        var removed = 0;
        for (var i = lockers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(lockers[i], locker))
            {
                lockers.RemoveAt(i);
                removed++;
            }
        }

        NoteLocks();
        return removed;
    }

    /// <summary>Keeps the slot of the board's lock grid true while the cell holds any locker.</summary>
    internal void TellLocksTo(bool[] grid, int slot)
    {
        lockGrid = grid;
        lockSlot = slot;
        NoteLocks();
    }

    private void NoteLocks()
    {
        if (lockGrid != null)
        {
            lockGrid[lockSlot] = lockers.Count > 0;
        }
    }

    public virtual T? GetLockerBy<T>()
        where T : class
    {
        for (var i = 0; i < lockers.Count; i++)
        {
            if (lockers[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public virtual List<object?> GetLockers() => lockers;

    public virtual bool IsHasLocker<T>()
        where T : class => GetLockerBy<T>() != null;
}
