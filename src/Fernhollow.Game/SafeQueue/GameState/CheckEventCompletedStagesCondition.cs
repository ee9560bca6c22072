using Fernhollow.Events;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the active event of the type on the current field has reached <see cref="TargetStageCount"/> stages.</summary>
public sealed class CheckEventCompletedStagesCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public int TargetStageCount { get; set; }
}
