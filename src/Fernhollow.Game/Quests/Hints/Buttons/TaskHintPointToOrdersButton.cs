namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows an arrow at the orders button; nothing yet.</summary>
public class TaskHintPointToOrdersButton : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked) => false;
}
