using Fernhollow.Events.Components;

namespace Fernhollow.Events.Handlers;

/// <summary>Faster energy refill: the configured share added to the energy modifier while the event runs.</summary>
public class EventGameIncreaseRefillRateModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers()
    {
        Logic?.AddModifier<EnergyModifier>();
        Logic?.EnergyModifier?.StartChangeFactor(ShortData?.EnergyIncreaseRefillRateFactor ?? 0f);
    }

    protected override void RemoveModifiers()
    {
        Logic?.EnergyModifier?.EndChangeFactor(ShortData?.EnergyIncreaseRefillRateFactor ?? 0f);
        Logic?.RemoveModifier(EnergyModifier.ComponentGuid);
    }
}
