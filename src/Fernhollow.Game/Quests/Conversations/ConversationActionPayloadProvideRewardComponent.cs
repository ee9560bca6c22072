namespace Fernhollow.Quests.Conversations;

/// <summary>Claim the quest and pay its reward.</summary>
public class ConversationActionPayloadProvideRewardComponent : ConversationActionPayloadComponent
{
    public string QuestId { get; set; } = string.Empty;
}
