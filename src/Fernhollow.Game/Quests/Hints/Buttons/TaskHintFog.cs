namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows the task's fog, or the next fog to open; nothing yet.</summary>
public class TaskHintFog : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked) => false;
}
