namespace Fernhollow.Events;

public static class EventGroupExtension
{
    /// <summary>Two groups clash when equal, when either is Any, or when one is Workshop and the other Middle.</summary>
    public static bool Check(EventGroup a, EventGroup b) =>
        a == b || a == EventGroup.Any || b == EventGroup.Any
        || (a == EventGroup.Workshop && b == EventGroup.Middle) || (a == EventGroup.Middle && b == EventGroup.Workshop);
}
