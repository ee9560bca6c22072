using Fernhollow.Ui;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// How tutorial conversations and quest starts reach "QuestStartWindow". Until conversations are built the window is
/// not opened for a conversation (it would show no scenario), so a queued conversation only tells its caller it showed.
/// </summary>
public static class TutorialConversations
{
    /// <summary>Opens the conversation when the game can play it; until then only the show callback runs.</summary>
    public static void Show(string conversationId, Action? onShow)
    {
        onShow?.Invoke();
    }

    /// <summary>Starts the quest for the starter; until the quest start window can take a quest, nothing starts.</summary>
    public static void StartQuest(string questId, string starterId)
    {
    }

    public static string QueueId(string conversationId) => TutorialLogicComponent.ConversationQueuePrefix + conversationId;

    internal static bool IsWindowKnown() => UIWindowType.IsWindowName(UIWindowType.QuestStartWindow);
}
