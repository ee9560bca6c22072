using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;
using Fernhollow.Fireflies;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Events.Handlers;

/// <summary>The firefly set-up shared by the island events and the gnome rushes: the common, ad and event ranges.</summary>
public abstract class EventGameIslandAndGnomeRushModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    private bool rangesAdded;

    protected override void AddModifiers()
    {
        if (FireflyDef is not { } def || eventGame == null)
        {
            return;
        }

        Logic?.AddModifier<FireflyModifier>();
        if (Logic?.FireflyModifier is { } modifier)
        {
            modifier.StartChangeMainFireflyRange(def.AmountProduction);
            modifier.StartChangeAdFireflyRange(def.AmountAd);
            modifier.StartChangeEventFireflyRange(eventGame.EventType, ViewType.FireflyEvent, def.Reward, def.AmountEvent);
            rangesAdded = true;
        }
    }

    protected override void RemoveModifiers()
    {
        // Without a firefly record nothing was set, and the common ranges may be another event's.
        if (rangesAdded && Logic?.FireflyModifier is { } modifier && eventGame != null)
        {
            modifier.EndChangeMainFireflyRange();
            modifier.EndChangeAdFireflyRange();
            modifier.EndChangeEventFireflyRange(eventGame.EventType);
        }

        rangesAdded = false;
        Logic?.RemoveModifier(FireflyModifier.ComponentGuid);
    }
}
