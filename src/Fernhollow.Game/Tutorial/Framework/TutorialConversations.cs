using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Ui;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// How tutorial conversations and quest starts reach "QuestStartWindow". Until conversations are built the window is
/// not opened for a conversation (it would show no scenario), so a queued conversation only tells its caller it showed.
/// Quest starts go through the window's quest form.
/// </summary>
public static class TutorialConversations
{
    /// <summary>Opens the conversation when the game can play it; until then only the show callback runs.</summary>
    public static void Show(string conversationId, Action? onShow)
    {
        onShow?.Invoke();
    }

    /// <summary>Starts the quest for the starter: at once while quest dialogs are off, else through "QuestStartWindow".</summary>
    public static void StartQuest(string questId, string starterId)
    {
        // A quest the content lacks would fail deeper on, once per layer; one line names it and nothing starts.
        if (GameDataService.Current?.QuestsManager is { } manager && !manager.IsQuestDefined(questId))
        {
            Logger.LogError($"[{nameof(TutorialConversations)}] => StartQuest: the content has no quest '{questId}' (starter '{starterId}')");
            return;
        }

        var quests = new HashSet<string> { questId };
        if (!DevTools.DevTools.IsQuestDialogsEnabled())
        {
            DevTools.DevTools.FastStartQuest(quests);
            return;
        }

        UIQuestStartWindowModel.ShowForQuest(null, quests, starterId);
    }

    public static string QueueId(string conversationId) => TutorialLogicComponent.ConversationQueuePrefix + conversationId;
}
