namespace Fernhollow.Events.Windows;

/// <summary>The energized fireflies' window; its reward text comes with the fireflies' records.</summary>
public class EventGameCatchEnergizedFirefliesWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters => string.Empty;
}
