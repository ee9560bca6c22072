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

    /// <summary>Whether something was shown; nothing is shown until the board searches come.</summary>
    public abstract bool Show(TaskEntity task, bool allowLocked);
}
