namespace Fernhollow.Quests.Conversations;

/// <summary>An action whose effect is its payload.</summary>
public class ConversationActionExternalActionEntity : ConversationActionEntity
{
}
