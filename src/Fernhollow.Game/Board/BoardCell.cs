namespace Fernhollow.Board;

/// <summary>The lock owners of one cell, counted: one owner may lock several times and each entry is released alone.</summary>
public class BoardCell
{
    private readonly List<object?> lockers = new();

    public virtual bool IsLocked => lockers.Count > 0;

    public virtual List<object?> Lockers => lockers;

    public virtual void Lock(object? locker) => lockers.Add(locker);

    /// <summary>Removes the first entry equal to the owner; nothing when it holds none.</summary>
    public virtual void Unlock(object? locker) => lockers.Remove(locker);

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
