using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the player's merge effectiveness in percent lies between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class CheckPlayerEffectivenessCondition : QueueConditionComponent
{
    public int MinValue { get; set; }

    public int MaxValue { get; set; }
}
