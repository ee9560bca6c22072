namespace Fernhollow.Events.Components;

/// <summary>The clean-up of a holiday island: for now the island's own (its save and its offer).</summary>
public class EventGameHolidayCleanDataComponent : EventGameIslandCleanDataComponent
{
}
