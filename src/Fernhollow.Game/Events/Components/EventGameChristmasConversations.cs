namespace Fernhollow.Events.Components;

/// <summary>The conversations of the Christmas island.</summary>
public class EventGameChristmasConversations : EventGameConversations
{
}
