using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>A seasonal event: its modifier while the event runs.</summary>
public class EventGameSeasonalModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers() => Logic?.AddModifier<SeasonalModifier>();

    protected override void RemoveModifiers() => Logic?.RemoveModifier(SeasonalModifier.ComponentGuid);
}
