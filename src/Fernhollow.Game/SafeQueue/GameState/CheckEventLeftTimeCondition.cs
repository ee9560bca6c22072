using Fernhollow.Events;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while an event of the type is active with more than <see cref="Seconds"/> left.</summary>
public sealed class CheckEventLeftTimeCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public float Seconds { get; set; }
}
