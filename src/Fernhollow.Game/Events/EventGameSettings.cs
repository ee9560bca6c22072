namespace Fernhollow.Events;

/// <summary>What the travel map reads of an event's settings; the rest comes with the event games.</summary>
public class EventGameSettings
{
    public string WindowKey { get; set; } = string.Empty;

    public List<string> FieldNames { get; set; } = new();

    public string AnalyticName { get; set; } = string.Empty;

    public EventGroup Group { get; set; } = EventGroup.Any;
}
