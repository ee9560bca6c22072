namespace Fernhollow.Events.Components;

/// <summary>Sets an island event right after it is restored; its own work comes later.</summary>
public class EventGameIslandLoadFromSaveHandlerComponent : EventGameLoadFromSaveHandlerComponentBase
{
}
