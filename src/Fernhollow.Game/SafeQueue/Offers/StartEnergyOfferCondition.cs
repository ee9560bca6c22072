using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready while the energy shop is shown and the player's energy is below <see cref="EnergyCount"/>.</summary>
public sealed class StartEnergyOfferCondition : QueueConditionComponent
{
    public int EnergyCount { get; set; }
}
