using Fernhollow.Events;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the time since the player started the event is more (<see cref="More"/>) or less than <see cref="Delay"/>.</summary>
public sealed class CheckTimePlayerStartEventCondition : QueueConditionComponent
{
    public EventGameType EventGameType { get; set; }

    public float Delay { get; set; }

    public bool More { get; set; }
}
