using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue;

/// <summary>
/// A named piece of work for the safe queue: its callback runs at most once per <see cref="SetAction"/>, when every
/// processor that tracks one of its condition records finds it ready. The records survive a removal, so a removed
/// action can be queued again as it is.
/// </summary>
public class QueueActionComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<Type, QueueConditionComponent> conditions = new();
    private bool isPerformed;

    public override int Guid => ComponentGuid;

    /// <summary>The key in the queue; an empty id gets an anonymous one when the action is added.</summary>
    public string? Id { get; set; }

    /// <summary>Higher runs first; take the value from <see cref="SafeQueuePriority"/>.</summary>
    public int Priority { get; set; }

    public Action? OnPerform { get; private set; }

    /// <summary>Raised by the queue each time it takes the action in, so a check tells a re-queued action from the one it weighed.</summary>
    internal long QueuedSerial { get; set; }

    /// <summary>Whether the callback has been started since the last <see cref="SetAction"/>.</summary>
    public bool IsPerformed => isPerformed;

    public QueueActionComponent SetId(string? id)
    {
        Id = id;
        return this;
    }

    public QueueActionComponent SetPriority(int priority)
    {
        Priority = priority;
        return this;
    }

    /// <summary>Sets the work and arms it again, so a re-queued action runs once more.</summary>
    public QueueActionComponent SetAction(Action? action)
    {
        OnPerform = action;
        isPerformed = false;
        return this;
    }

    /// <summary>Stores the record under its exact type; a second record of one type is refused with an exception.</summary>
    public QueueActionComponent AddCondition(QueueConditionComponent condition)
    {
        var type = condition.GetType();
        if (!conditions.TryAdd(type, condition))
        {
            throw new ArgumentException($"[{nameof(QueueActionComponent)}] => AddCondition: action '{Id}' already has a {type.Name}", nameof(condition));
        }

        RegisterComponent(condition, true);
        return this;
    }

    /// <summary>Takes out the record stored under exactly that type, when there is one; only before the action is queued.</summary>
    public bool RemoveCondition(Type type)
    {
        if (!conditions.Remove(type, out var condition))
        {
            return false;
        }

        UnRegisterComponent(condition);
        return true;
    }

    /// <summary>The record stored under exactly that type (a subclass does not answer), or nothing.</summary>
    public QueueConditionComponent? GetCondition(Type type) => conditions.GetValueOrDefault(type);

    public T? GetCondition<T>()
        where T : QueueConditionComponent => conditions.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Runs the work unless it already ran since the last <see cref="SetAction"/>; marked first, so a nested call does nothing.</summary>
    public void Perform()
    {
        if (isPerformed)
        {
            return;
        }

        isPerformed = true;
        OnPerform?.Invoke();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        if (GetComponent<ECSComponentCollection>(QueueConditionComponent.ComponentGuid) is not { } records)
        {
            return;
        }

        for (var i = records.Components.Count - 1; i >= 0; i--)
        {
            UnRegisterComponent(records.Components[i]);
        }
    }
}
