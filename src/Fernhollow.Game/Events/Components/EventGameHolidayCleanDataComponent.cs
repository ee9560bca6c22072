namespace Fernhollow.Events.Components;

/// <summary>The clean-up of a holiday island.</summary>
public class EventGameHolidayCleanDataComponent : EventGameCleanDataComponentBase
{
}
