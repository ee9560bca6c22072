using Fernhollow.Events;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the active event of the type is in <see cref="TargetEventGameState"/>.</summary>
public sealed class CheckEventStateCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public EventGameState TargetEventGameState { get; set; }
}
