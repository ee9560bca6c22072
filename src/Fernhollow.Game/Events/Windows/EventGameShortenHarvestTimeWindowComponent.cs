namespace Fernhollow.Events.Windows;

/// <summary>The harvest booster's window: the factor as a percentage.</summary>
public class EventGameShortenHarvestTimeWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters => Percent(static data => data.ShortenHarvestTimeFactor);
}
