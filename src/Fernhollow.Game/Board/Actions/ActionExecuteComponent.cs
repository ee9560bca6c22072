using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>
/// The board's action queue. Once a frame, while the board is processing, every action queued before the frame
/// runs in ascending lane order (queue order within a lane); actions queued during the step wait for the next one.
/// </summary>
public class ActionExecuteComponent : ECSEntity, IECSSystem
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<QueuedAction> queue = new();
    private readonly List<QueuedAction> step = new();
    private int order;

    public override int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public ActionHistoryComponent? History => GetComponent<ActionHistoryComponent>(ActionHistoryComponent.ComponentGuid);

    /// <summary>Whether actions wait in the queue.</summary>
    public int QueuedCount => queue.Count;

    /// <summary>Whether the board's session lets the queue run.</summary>
    public bool IsProcessing => Context?.Session?.IsProcessing ?? false;

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    /// <summary>Runs the action now, outside any queue, and answers its result; false while not on a board.</summary>
    public virtual bool PerformAction(IBoardAction action)
    {
        if (Context == null)
        {
            return false;
        }

        History?.Add(action);
        return action.PerformAction(Context);
    }

    /// <summary>Queues the action for the next step. A single-mode action is refused while one of its class waits in its lane.</summary>
    public virtual bool AddAction(IBoardAction action, BoardActionMode mode = BoardActionMode.MultiMode, int lane = 0)
    {
        if (mode == BoardActionMode.SingleMode)
        {
            foreach (var queued in queue)
            {
                if (queued.Lane == lane && queued.Action.Guid == action.Guid)
                {
                    return false;
                }
            }
        }

        queue.Add(new QueuedAction(action, lane, order++));
        return true;
    }

    public bool IsExecuteable() => queue.Count > 0 && IsProcessing;

    public void Execute() => PerformStep();

    public object? GetDependency() => null;

    /// <summary>One step: the actions queued so far, by lane, then queue order.</summary>
    public virtual void PerformStep()
    {
        if (Context == null || queue.Count == 0)
        {
            return;
        }

        step.Clear();
        step.AddRange(queue);
        queue.Clear();
        step.Sort(static (a, b) => a.Lane != b.Lane ? a.Lane.CompareTo(b.Lane) : a.Order.CompareTo(b.Order));
        for (var i = 0; i < step.Count; i++)
        {
            var action = step[i].Action;
            if (action is CallbackAction { IsWaiting: true })
            {
                queue.Add(step[i]);
                continue;
            }

            PerformAction(action);
        }

        step.Clear();
    }

    private readonly record struct QueuedAction(IBoardAction Action, int Lane, int Order);
}
