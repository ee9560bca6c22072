namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows a message explaining the super match; nothing yet.</summary>
public class TaskHintSuperMatch : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked) => false;
}
