namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows the coin pieces on the board; nothing yet.</summary>
public class TaskHintCurrencyCollect : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked) => false;
}
