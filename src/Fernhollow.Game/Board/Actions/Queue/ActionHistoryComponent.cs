using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Queue;

/// <summary>A place for a record of performed actions; nothing records into it yet, so it stays empty.</summary>
public class ActionHistoryComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<ActionHistoryStep> actionsHistory = new();
    private readonly Dictionary<IBoardAction, string> stackTraceActions = new();
    private int lastIndex;

    public virtual int Guid => ComponentGuid;

    public IReadOnlyList<ActionHistoryStep> ActionsHistory => actionsHistory;

    public int LastIndex => lastIndex;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public void RegisterAction(IBoardAction action, int stepIndex, long timeDuration)
    {
        actionsHistory.Add(new ActionHistoryStep(stepIndex, action.Guid, timeDuration, action.GetType().Name));
        lastIndex = actionsHistory.Count - 1;
    }

    public void RegisterStackTrace(IBoardAction action)
    {
    }

    public void SaveActions()
    {
    }

    public bool IsExecuteable() => true;

    // Not a frame system: there is nothing to do each frame while nothing records.
    public void Execute()
    {
    }

    public int StackTraceCount => stackTraceActions.Count;
}
