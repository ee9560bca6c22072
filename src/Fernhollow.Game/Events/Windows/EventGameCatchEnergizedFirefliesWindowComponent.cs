namespace Fernhollow.Events.Windows;

/// <summary>The energized fireflies' window, naming what one of the event's fireflies carries.</summary>
public class EventGameCatchEnergizedFirefliesWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters =>
        eventGame?.GameData?.FireflyManager?.GetDef(eventGame?.EventType.ToString() ?? nameof(EventGameType.CatchEnergizedFireflies))?.Reward?.ToStringIcon() ?? string.Empty;
}
