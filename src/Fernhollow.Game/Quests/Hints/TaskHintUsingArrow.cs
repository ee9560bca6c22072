namespace Fernhollow.Quests.Hints;

/// <summary>A hint shown as an arrow.</summary>
public abstract class TaskHintUsingArrow : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked) => ShowArrow(task, allowLocked);

    /// <summary>Whether an arrow was shown; none yet.</summary>
    public virtual bool ShowArrow(TaskEntity task, bool allowLocked) => false;
}
