using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>A gnome rush: its fireflies and its modifier while it runs; the modifier comes even without a firefly record.</summary>
public class EventGameGnomeRushModifiersHandlerComponent : EventGameIslandAndGnomeRushModifiersHandlerComponent
{
    protected override void AddModifiers()
    {
        base.AddModifiers();
        Logic?.AddModifier<ForGnomeRushModifier>();
    }

    protected override void RemoveModifiers()
    {
        Logic?.RemoveModifier(ForGnomeRushModifier.ComponentGuid);
        base.RemoveModifiers();
    }
}
