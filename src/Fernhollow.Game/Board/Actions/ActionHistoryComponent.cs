/*
 * Keeps a bounded, oldest-first list of action type names. ActionExecuteComponent adds each action
 * just before running it, so one that throws is still listed.
 */
using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>The names of the last actions performed on the board, for logs and incident reports.</summary>
public class ActionHistoryComponent : IECSComponent
{
    public const int Capacity = 50;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Queue<string> names = new(Capacity);

    public virtual int Guid => ComponentGuid;

    public IReadOnlyCollection<string> Names => names;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public void Add(IBoardAction action)
    {
        // Dropping the oldest first keeps the count at 50: the 51st name pushes out the first.
        if (names.Count == Capacity)
        {
            names.Dequeue();
        }

        names.Enqueue(action.GetType().Name);
    }
}
