namespace Fernhollow.Quests.Conversations;

/// <summary>Shows the cards of the offered quests.</summary>
public class ConversationActionShowQuestEntity : ConversationActionEntity
{
    public HashSet<string> QuestIds { get; set; } = new(StringComparer.Ordinal);
}
