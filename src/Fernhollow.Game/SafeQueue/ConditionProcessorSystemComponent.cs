using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue;

/// <summary>
/// A per-frame processor: a system of the frame loop while registered with a queue. Each pass brings
/// <see cref="readyActions"/> up to date, and only an action newly added to it is reported, so an action that stays
/// ready is not reported again until it has left the list. A newly tracked action gets a pass of its own at once, so a
/// condition that already holds lets it run in the check right after it was added.
/// </summary>
public abstract class ConditionProcessorSystemComponent : ConditionProcessorComponent, IECSSystem
{
    /// <summary>The actions found ready, in the order they became ready.</summary>
    protected readonly List<QueueActionComponent> readyActions = new();

    private readonly List<QueueActionComponent> justRegistered = new(1);

    public IReadOnlyList<QueueActionComponent> ReadyActions => readyActions;

    /// <summary>True while at least one action is tracked.</summary>
    public virtual bool IsExecuteable() => actions.Count > 0;

    public virtual void Execute()
    {
        if (Update(actions))
        {
            ConditionMet(readyActions);
        }
    }

    public virtual object? GetDependency() => null;

    /// <summary>Recomputes <see cref="readyActions"/>; true when an action was newly added to it in this pass.</summary>
    public abstract bool Update(List<QueueActionComponent> actionsToCheck);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        return isRegistered && readyActions.Contains(action);
    }

    public override void RegisterAction(QueueActionComponent action)
    {
        base.RegisterAction(action);
        if (!IsTracked(action))
        {
            return;
        }

        // The answer is not needed: the queue checks every action right after adding one.
        justRegistered.Add(action);
        Update(justRegistered);
        justRegistered.Clear();
    }

    public override void UnRegisterAction(QueueActionComponent action)
    {
        readyActions.Remove(action);
        base.UnRegisterAction(action);
    }
}
