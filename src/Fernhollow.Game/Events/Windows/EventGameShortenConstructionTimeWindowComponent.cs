namespace Fernhollow.Events.Windows;

/// <summary>The construction booster's window: the factor as a percentage.</summary>
public class EventGameShortenConstructionTimeWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters => Percent(static data => data.BuildingDelayModifier);
}
