using Fernhollow.Events.Components;

namespace Fernhollow.Events.Handlers;

/// <summary>A seasonal event: its modifier while the event runs.</summary>
public class EventGameSeasonalModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers() => Logic?.AddModifier<SeasonalModifier>();

    protected override void RemoveModifiers() => Logic?.RemoveModifier(SeasonalModifier.ComponentGuid);
}
