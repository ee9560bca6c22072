using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>
/// Tells a piece's board observers, in the order they were registered, about the board operations on the piece.
/// Every observer hears the owning piece as its context.
/// </summary>
public class PieceBoardObserversComponent : IECSComponent, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<IPieceBoardObserver> observers = new();

    // The place of every notification under way (they may nest): an observer removed at or before a place moves
    // that place back, so the observer after it is still told.
    private readonly List<int> cursors = new();

    private Piece? context;

    public virtual int Guid => ComponentGuid;

    public IReadOnlyList<IPieceBoardObserver> Observers => observers;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as Piece;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Appends the observer; the same one may be appended twice and is then told twice.</summary>
    public virtual PieceBoardObserversComponent RegisterObserver(IPieceBoardObserver observer)
    {
        observers.Add(observer);
        return this;
    }

    /// <summary>Removes the first occurrence, also while a notification runs.</summary>
    public virtual PieceBoardObserversComponent UnRegisterObserver(IPieceBoardObserver observer)
    {
        var index = observers.IndexOf(observer);
        if (index < 0)
        {
            return this;
        }

        observers.RemoveAt(index);
        for (var i = 0; i < cursors.Count; i++)
        {
            if (index <= cursors[i])
            {
                cursors[i]--;
            }
        }

        return this;
    }

    public virtual void OnAddToBoard(BoardPosition position, Piece? targetContext = null) =>
        Notify(Operation.Add, position, position);

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? targetContext = null) =>
        Notify(Operation.MoveStart, from, to);

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? targetContext = null) =>
        Notify(Operation.MoveFinish, from, to);

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? targetContext = null) =>
        Notify(Operation.Remove, position, position);

    private void Notify(Operation operation, BoardPosition first, BoardPosition second)
    {
        var slot = cursors.Count;
        cursors.Add(0);
        try
        {
            // The length is read anew before each step, so observers appended meanwhile are told in this pass.
            for (; cursors[slot] < observers.Count; cursors[slot]++)
            {
                var observer = observers[cursors[slot]];
                switch (operation)
                {
                    case Operation.Add:
                        observer.OnAddToBoard(first, context);
                        break;
                    case Operation.MoveStart:
                        observer.OnMovedFromToStart(first, second, context);
                        break;
                    case Operation.MoveFinish:
                        observer.OnMovedFromToFinish(first, second, context);
                        break;
                    default:
                        observer.OnRemoveFromBoard(first, context);
                        break;
                }
            }
        }
        finally
        {
            cursors.RemoveAt(slot);
        }
    }

    private enum Operation
    {
        Add,
        MoveStart,
        MoveFinish,
        Remove,
    }
}
