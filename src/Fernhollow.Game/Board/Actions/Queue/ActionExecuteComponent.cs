using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Queue;

/// <summary>
/// The board's action queue. Once a frame, while the board is processing, every action queued before the frame runs
/// in ascending lane order (queue order within a lane), then the renderer starts the animations queued meanwhile.
/// The lanes are emptied before the actions run, so an action queued during a step waits for the next one, while
/// <see cref="PerformAction"/> from inside an action runs the other one nested, at once.
/// </summary>
public class ActionExecuteComponent : ECSEntity, IECSSystem
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // Lanes stay once made: a lane that existed keeps the step running every processing frame.
    private readonly SortedList<int, List<IBoardAction>> actionsQueue = new();
    private readonly List<IBoardAction> actionsQueueStep = new();
    private readonly Dictionary<int, List<IBoardAction>> actionsQueueTypes = new();

    private BoardController? context;
    private int stepIndex;
    private ActionHistoryComponent? actionHistoryComponent;

    public override int Guid => ComponentGuid;

    public BoardController? Context => context;

    public int StepIndex => stepIndex;

    /// <summary>The actions of the step being performed, or of the last step.</summary>
    public IReadOnlyList<IBoardAction> ActionsQueueStep => actionsQueueStep;

    public ActionHistoryComponent? ActionHistory =>
        actionHistoryComponent ??= GetComponent<ActionHistoryComponent>(ActionHistoryComponent.ComponentGuid);

    /// <summary>How many actions wait for the next step, over every lane.</summary>
    public int QueuedCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < actionsQueue.Count; i++)
            {
                count += actionsQueue.GetValueAtIndex(i).Count;
            }

            return count;
        }
    }

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as BoardController;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Queues the action at the end of its lane for the next step.</summary>
    public virtual void AddAction(IBoardAction action, BoardActionMode mode = BoardActionMode.MultiMode, int threadIndex = 0) =>
        Enqueue(action, mode, threadIndex, false);

    /// <summary>Queues the action at the front of its lane for the next step.</summary>
    public virtual void AddActionOnTop(IBoardAction action, BoardActionMode mode = BoardActionMode.MultiMode, int threadIndex = 0) =>
        Enqueue(action, mode, threadIndex, true);

    /// <summary>Performs the action at once on the board and answers its result; false while not on a board.</summary>
    public virtual bool PerformAction(IBoardAction action) => context != null && action.PerformAction(context);

    /// <summary>True when the step list holds an action that is a <typeparamref name="T"/>.</summary>
    public bool IsHasActionInQueueByType<T>()
        where T : IBoardAction
    {
        for (var i = 0; i < actionsQueueStep.Count; i++)
        {
            if (actionsQueueStep[i] is T)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsExecuteable() => true;

    public void Execute() => context?.ActionExecutor?.PerformStep();

    public object? GetDependency() => null;

    /// <summary>One step: the queued actions in lane order, each on its own (a failure costs only that action), then the animations.</summary>
    public virtual void PerformStep()
    {
        if (context == null || actionsQueue.Count == 0 || context.Session is not { IsProcessing: true })
        {
            return;
        }

        stepIndex++;
        actionsQueueStep.Clear();
        // Index loops: the sorted list's value view would box an enumerator every frame.
        for (var i = 0; i < actionsQueue.Count; i++)
        {
            var lane = actionsQueue.GetValueAtIndex(i);
            actionsQueueStep.AddRange(lane);
            lane.Clear();
        }

        foreach (var waiting in actionsQueueTypes.Values)
        {
            waiting.Clear();
        }

        for (var i = 0; i < actionsQueueStep.Count; i++)
        {
            var action = actionsQueueStep[i];
            try
            {
                PerformAction(action);
            }
            catch (Exception exception)
            {
                Logger.LogError($"[{nameof(ActionExecuteComponent)}] => PerformStep: {action.GetType().Name}: {exception.Message}");
                ReleaseLocksOf(action);
            }
        }

        context.RendererContext?.PerformAnimations();
    }

    private void Enqueue(IBoardAction action, BoardActionMode mode, int threadIndex, bool onTop)
    {
        if (!actionsQueue.TryGetValue(threadIndex, out var lane))
        {
            lane = new List<IBoardAction>();
            actionsQueue.Add(threadIndex, lane);
        }

        if (!actionsQueueTypes.TryGetValue(action.Guid, out var sameClass))
        {
            sameClass = new List<IBoardAction>();
            actionsQueueTypes.Add(action.Guid, sameClass);
        }
        else if ((mode & BoardActionMode.SingleMode) != 0 && sameClass.Count > 0)
        {
            return;
        }

        sameClass.Add(action);
        if (onTop)
        {
            lane.Insert(0, action);
        }
        else
        {
            lane.Add(action);
        }
    }

    // A failed action never reaches the animation that would unlock its cells, so every hold it has is dropped here.
    private void ReleaseLocksOf(IBoardAction action) => context?.BoardLogic?.UnlockAllCellsOf(action);
}
