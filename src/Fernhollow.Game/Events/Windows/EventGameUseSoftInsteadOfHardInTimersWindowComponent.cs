namespace Fernhollow.Events.Windows;

/// <summary>The golden timers' window: one crystal of a timer's price becomes the short factors' coins.</summary>
public class EventGameUseSoftInsteadOfHardInTimersWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters =>
        new Fernhollow.Economy.Currencies.CurrencyPair(Fernhollow.Economy.Currencies.Currency.Crystals.Name, 1).ToStringIcon()
        + " -> "
        + new Fernhollow.Economy.Currencies.CurrencyPair(Fernhollow.Economy.Currencies.Currency.Coins.Name, eventGame?.GameData?.GetComponent<EventGameShortDataManager>(EventGameShortDataManager.ComponentGuid)?.TimersPriceModifier ?? 0).ToStringIcon();
}
