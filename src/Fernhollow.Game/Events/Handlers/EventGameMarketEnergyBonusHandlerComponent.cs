using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>The market energy bonus: its modifier while the event runs.</summary>
public class EventGameMarketEnergyBonusHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers() => Logic?.AddModifier<MarketEnergyBonusModifier>();

    protected override void RemoveModifiers() => Logic?.RemoveModifier(MarketEnergyBonusModifier.ComponentGuid);
}
