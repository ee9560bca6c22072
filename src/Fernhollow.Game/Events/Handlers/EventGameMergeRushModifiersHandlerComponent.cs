using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>The merge rush: its modifier while the event runs.</summary>
public class EventGameMergeRushModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers() => Logic?.AddModifier<ForMergeRushModifier>();

    protected override void RemoveModifiers() => Logic?.RemoveModifier(ForMergeRushModifier.ComponentGuid);
}
