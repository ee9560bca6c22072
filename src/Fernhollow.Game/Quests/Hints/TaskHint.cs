using Fernhollow.Quests.Hints.Conditions;

namespace Fernhollow.Quests.Hints;

/// <summary>One way of showing the player where a task moves on; tried only while all its conditions hold.</summary>
public abstract class TaskHint
{
    /// <summary>The conditions in order; one object may serve several hints.</summary>
    public List<ITaskHintCondition> Conditions { get; } = new();

    public TaskHint AddCondition(ITaskHintCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    /// <summary>True when every condition holds, checked in order up to the first that fails.</summary>
    public bool CheckConditions(TaskEntity task, int iteration) => Conditions.All(condition => condition.Check(task, iteration));

    /// <summary>Whether something was shown; <paramref name="allowLocked"/> also accepts pieces the player cannot reach yet.</summary>
    public abstract bool Show(TaskEntity task, bool allowLocked);
}
