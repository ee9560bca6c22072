namespace Fernhollow.Quests.Conversations;

/// <summary>What a script is played for, told by its id.</summary>
public enum ConversationPurpose
{
    Unknown = 0,
    Simple = 1,
    QuestStart = 2,
    QuestFinish = 3,
    Other = 4,
}
