namespace Fernhollow.Events.Components;

/// <summary>The conversations of the anniversary island.</summary>
public class EventGameAnniversaryConversations : EventGameConversations
{
}
