using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>
/// A counted list of lock owners: locked while any entry remains. Owners compare by identity, so one party can never
/// release another's lock; nothing (null) is an owner like any other.
/// </summary>
public class LockerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<object?> lockers = new();

    public virtual int Guid => ComponentGuid;

    /// <summary>The merge rule this locker serves, told when the locker closes or opens.</summary>
    internal MatchablePieceComponent? Watcher { get; set; }

    public virtual bool IsLocked => lockers.Count > 0;

    /// <summary>The owners in the order they locked (read only by diagnostics and views).</summary>
    public IReadOnlyList<object?> Lockers => lockers;

    /// <summary>Adds one count for the owner; with <paramref name="multiple"/> false only when it holds none yet.</summary>
    public virtual void Lock(object? locker, bool multiple = true)
    {
        if (!multiple && IndexOf(locker) >= 0)
        {
            return;
        }

        lockers.Add(locker);
        if (lockers.Count == 1)
        {
            Watcher?.OnLockerChanged();
        }
    }

    /// <summary>Releases one count of the owner, or every count with <paramref name="all"/>.</summary>
    public virtual void Unlock(object? locker, bool all = false)
    {
        var wasLocked = lockers.Count > 0;
        RemoveEntries(locker, all);
        if (wasLocked && lockers.Count == 0)
        {
            Watcher?.OnLockerChanged();
        }
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    private void RemoveEntries(object? locker, bool all)
    {
        if (!all)
        {
            var index = IndexOf(locker);
            if (index >= 0)
            {
                lockers.RemoveAt(index);
            }

            return;
        }

        for (var i = lockers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(lockers[i], locker))
            {
                lockers.RemoveAt(i);
            }
        }
    }

    private int IndexOf(object? locker)
    {
        for (var i = 0; i < lockers.Count; i++)
        {
            if (ReferenceEquals(lockers[i], locker))
            {
                return i;
            }
        }

        return -1;
    }
}
