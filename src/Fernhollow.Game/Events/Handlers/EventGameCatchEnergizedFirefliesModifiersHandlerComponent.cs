/*
 * Sets only the event's own firefly range, keyed by the event type, and on removal ends that range
 * under the same key before taking the firefly modifier off the board.
 */
using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;
using Fernhollow.Fireflies;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Events.Handlers;

/// <summary>Energized fireflies: the event's own firefly range while it runs; nothing without its firefly record.</summary>
public class EventGameCatchEnergizedFirefliesModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers()
    {
        // The record supplies the reward and amount, the event game the key; with either missing,
        // not even the modifier is added.
        if (FireflyDef is not { } def || eventGame == null)
        {
            return;
        }

        Logic?.AddModifier<FireflyModifier>();
        Logic?.FireflyModifier?.StartChangeEventFireflyRange(eventGame.EventType, ViewType.FireflyEnergyEvent, def.Reward, def.AmountEvent);
    }

    protected override void RemoveModifiers()
    {
        if (eventGame != null)
        {
            Logic?.FireflyModifier?.EndChangeEventFireflyRange(eventGame.EventType);
        }

        Logic?.RemoveModifier(FireflyModifier.ComponentGuid);
    }
}
