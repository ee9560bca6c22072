using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>An island event: its fireflies and its island modifier while it runs on its island.</summary>
public class EventGameIslandModifiersHandlerComponent : EventGameIslandAndGnomeRushModifiersHandlerComponent
{
    protected override void AddModifiers()
    {
        base.AddModifiers();
        Logic?.AddModifier<IslandGameModifier>();
    }

    protected override void RemoveModifiers()
    {
        base.RemoveModifiers();
        Logic?.RemoveModifier(IslandGameModifier.ComponentGuid);
    }
}
