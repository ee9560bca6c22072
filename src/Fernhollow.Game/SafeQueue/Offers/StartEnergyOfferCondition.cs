namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready while the energy shop is shown and the player's energy is below <see cref="EnergyCount"/>.</summary>
public sealed class StartEnergyOfferCondition : QueueConditionComponent
{
    public int EnergyCount { get; set; }
}
