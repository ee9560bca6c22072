using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the player's level is at least <see cref="TargetLevel"/>.</summary>
public sealed class LevelCondition : QueueConditionComponent
{
    public int TargetLevel { get; set; }
}
