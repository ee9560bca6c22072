namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows where the currency is spent; nothing yet.</summary>
public class TaskHintCurrencySpend : TaskHint
{
    public override bool Show(TaskEntity task, bool allowLocked) => false;
}
