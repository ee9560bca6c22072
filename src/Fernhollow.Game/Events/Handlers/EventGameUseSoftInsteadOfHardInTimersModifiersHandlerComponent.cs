/*
 * Adds the timer modifier, starts its price factor and coin currency, and on removal ends both
 * through the modifier before taking it off the board.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Components;
using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>Timers skipped for coins: the skip price in "Coins" and multiplied while the event runs.</summary>
public class EventGameUseSoftInsteadOfHardInTimersModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers()
    {
        Logic?.AddModifier<TimerModifier>();
        if (Logic?.TimerModifier is { } modifier)
        {
            modifier.StartChangeFactor(ShortData?.TimersPriceModifier ?? 0);
            modifier.StartChangeCurrency(Currency.Coins.Name);
        }
    }

    protected override void RemoveModifiers()
    {
        if (Logic?.TimerModifier is { } modifier)
        {
            // The factor is read from the configuration again, not kept from the start; missing
            // short-event data counts as 0 in both places.
            modifier.EndChangeFactor(ShortData?.TimersPriceModifier ?? 0);
            modifier.EndChangeCurrency();
        }

        Logic?.RemoveModifier(TimerModifier.ComponentGuid);
    }
}
