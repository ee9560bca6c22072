using Fernhollow.Quests;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the quest is finished or its state has reached <see cref="TargetState"/>.</summary>
public sealed class CheckQuestCondition : QueueConditionComponent
{
    public string? Target { get; set; }

    public TaskState TargetState { get; set; }
}
