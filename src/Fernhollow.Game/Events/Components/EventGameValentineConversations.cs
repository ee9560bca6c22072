namespace Fernhollow.Events.Components;

/// <summary>The conversations of the Valentine island.</summary>
public class EventGameValentineConversations : EventGameConversations
{
}
