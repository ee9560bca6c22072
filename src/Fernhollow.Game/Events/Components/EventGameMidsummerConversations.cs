namespace Fernhollow.Events.Components;

/// <summary>The conversations of the midsummer island.</summary>
public class EventGameMidsummerConversations : EventGameConversations
{
}
