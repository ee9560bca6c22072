using Fernhollow.Events;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when whether the event of the type has ended equals <see cref="TargetIsEnd"/>.</summary>
public sealed class CheckEventEndCondition : QueueConditionComponent
{
    public bool TargetIsEnd { get; set; }

    public EventGameType EventGameType { get; set; }
}
