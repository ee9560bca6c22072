using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>Faster energy refill: the configured share on the board's EnergyModifier while the event runs.</summary>
public class EventGameIncreaseRefillRateModifiersHandlerComponent : EventGameFactorModifiersHandlerComponent<EnergyModifier>
{
    protected override float Factor(EventGameShortDataManager data) => data.EnergyIncreaseRefillRateFactor;
}
