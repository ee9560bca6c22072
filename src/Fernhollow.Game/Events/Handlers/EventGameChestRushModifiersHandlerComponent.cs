using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>The chest rush: its modifier while the event runs.</summary>
public class EventGameChestRushModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers() => Logic?.AddModifier<ForChestRushModifier>();

    protected override void RemoveModifiers() => Logic?.RemoveModifier(ForChestRushModifier.ComponentGuid);
}
