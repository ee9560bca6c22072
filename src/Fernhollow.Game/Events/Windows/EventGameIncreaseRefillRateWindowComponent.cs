namespace Fernhollow.Events.Windows;

/// <summary>The refill booster's window: the factor as a percentage.</summary>
public class EventGameIncreaseRefillRateWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters => Percent(static data => data.EnergyIncreaseRefillRateFactor);
}
