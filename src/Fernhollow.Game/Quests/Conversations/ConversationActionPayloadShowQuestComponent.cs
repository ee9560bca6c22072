namespace Fernhollow.Quests.Conversations;

/// <summary>Show the cards of these quests after the bubble.</summary>
public class ConversationActionPayloadShowQuestComponent : ConversationActionPayloadComponent
{
    public HashSet<string> QuestIds { get; set; } = new(StringComparer.Ordinal);
}
