namespace Fernhollow.Events.Windows;

/// <summary>The golden timers' window; its price text comes with the short factors.</summary>
public class EventGameUseSoftInsteadOfHardInTimersWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters => string.Empty;
}
