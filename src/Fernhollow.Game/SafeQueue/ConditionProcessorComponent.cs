using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.SafeQueue;

/// <summary>
/// Judges one kind of condition record for the queue it is registered with (<see cref="Context"/>): it tracks the
/// queued actions holding a record of exactly <see cref="ConditionType"/>, answers whether each is ready now, and
/// reports actions that became ready so the queue weighs them against every other processor. A processor reports
/// only actions it tracks, and undoes every subscription when it is unregistered, so a stopped queue hears nothing.
/// </summary>
public abstract class ConditionProcessorComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>The tracked actions, in registration order.</summary>
    protected readonly List<QueueActionComponent> actions = new();

    // The queue asks every processor about every candidate, so membership is looked up, not searched.
    private readonly HashSet<QueueActionComponent> tracked = new(ReferenceEqualityComparer.Instance);

    public sealed override int Guid => ComponentGuid;

    /// <summary>The queue this processor is registered with, or nothing.</summary>
    public QueueComponent? Context { get; private set; }

    /// <summary>The game data of the board the queue follows, read at each question.</summary>
    protected GameDataManager? GameData => Context?.Board?.GameData;

    /// <summary>The services of the queue this processor is registered with, or none; asked each time, as its managers may be replaced.</summary>
    protected GameServices? Services => Context?.Services;

    /// <summary>The record type this processor reads; records are matched by exact type.</summary>
    public abstract Type ConditionType { get; }

    public IReadOnlyList<QueueActionComponent> TrackedActions => actions;

    /// <summary>
    /// Whether the action is ready as far as this processor goes. <paramref name="isRegistered"/> tells whether the
    /// processor tracks it; the queue ignores the answer for an untracked action (which is never ready).
    /// </summary>
    public abstract bool IsReady(QueueActionComponent action, out bool isRegistered);

    /// <summary>Starts tracking the action when it holds a record of exactly <see cref="ConditionType"/>.</summary>
    public virtual void RegisterAction(QueueActionComponent action)
    {
        if (action.GetCondition(ConditionType) != null && tracked.Add(action))
        {
            actions.Add(action);
        }
    }

    public virtual void UnRegisterAction(QueueActionComponent action)
    {
        if (tracked.Remove(action))
        {
            actions.Remove(action);
        }
    }

    /// <summary>Asks the queue to check these ready actions against every other processor.</summary>
    public virtual void ConditionMet(IReadOnlyList<QueueActionComponent> readyActions) => Context?.Check(readyActions, this);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Context = entity as QueueComponent;
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        Context = null;
    }

    protected bool IsTracked(QueueActionComponent action) => tracked.Contains(action);

    /// <summary>Asks about every tracked action in tracking order and reports the ready ones, if any.</summary>
    protected void ReportReadyActions()
    {
        List<QueueActionComponent>? ready = null;
        for (var i = 0; i < actions.Count; i++)
        {
            if (IsReady(actions[i], out _))
            {
                (ready ??= new List<QueueActionComponent>()).Add(actions[i]);
            }
        }

        if (ready != null)
        {
            ConditionMet(ready);
        }
    }
}
