namespace Fernhollow.Events.Windows;

/// <summary>The market bonus's window: no parameters.</summary>
public class EventGameMarketEnergyBonusWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters => string.Empty;
}
