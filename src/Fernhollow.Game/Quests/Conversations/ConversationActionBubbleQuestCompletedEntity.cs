namespace Fernhollow.Quests.Conversations;

/// <summary>The bubble of a completed quest, which also shows the quest and its reward.</summary>
public class ConversationActionBubbleQuestCompletedEntity : ConversationActionBubbleEntity
{
    public const string QuestCompletedView = "UICharacterBubbleQuestCompletedView";

    public ConversationActionBubbleQuestCompletedEntity()
    {
        BubbleView = QuestCompletedView;
        AllowTeleType = false;
    }

    public string QuestId { get; set; } = string.Empty;
}
