namespace Fernhollow.Events.Components;

/// <summary>The clean-up of an island event.</summary>
public class EventGameIslandCleanDataComponent : EventGameCleanDataComponentBase
{
}
