using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>The order rush: its modifier while the event runs.</summary>
public class EventGameOrderRushModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers() => Logic?.AddModifier<OrderRushModifier>();

    protected override void RemoveModifiers() => Logic?.RemoveModifier(OrderRushModifier.ComponentGuid);
}
