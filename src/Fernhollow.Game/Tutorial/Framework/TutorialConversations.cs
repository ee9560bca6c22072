using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// How tutorial conversations and quest starts reach "QuestStartWindow". A conversation the content defines opens the
/// window; one it lacks logs one line and the window stays shut (it would show no scenario), so its caller goes on
/// at once. Quest starts go through the window's quest form.
/// </summary>
public static class TutorialConversations
{
    /// <summary>Opens the conversation when the game can play it; the show callback runs either way.</summary>
    public static void Show(GameDataManager? data, string conversationId, Action? onShow)
    {
        TryShow(data, conversationId);
        onShow?.Invoke();
    }

    /// <summary>Whether "QuestStartWindow" opened with the conversation; a conversation the content lacks logs one line.</summary>
    public static bool TryShow(GameDataManager? data, string conversationId)
    {
        if (data?.ConversationsManager is not { } conversations)
        {
            return false;
        }

        if (!conversations.Cache.ContainsKey(conversationId))
        {
            Logger.LogError($"[{nameof(TutorialConversations)}] => Show: the content has no conversation '{conversationId}'");
            return false;
        }

        return conversations.ShowConversationImmediate(conversationId, null, false);
    }

    /// <summary>Starts the quest for the starter: at once while quest dialogs are off, else through "QuestStartWindow".</summary>
    public static void StartQuest(GameDataManager? data, string questId, string starterId)
    {
        // A quest the content lacks would fail deeper on, once per layer; one line names it and nothing starts.
        if (data?.QuestsManager is { } manager && !manager.IsQuestDefined(questId))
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

        UIQuestStartWindowModel.ShowForQuest(data, null, quests, starterId);
    }

    /// <summary>
    /// Opens the conversation and runs <paramref name="after"/> once "QuestStartWindow" closes, or at once when it did
    /// not open (a conversation the content lacks is logged). The answer cancels the wait.
    /// </summary>
    public static Action ShowThen(GameDataManager? data, string conversationId, Action after)
    {
        if (!TryShow(data, conversationId))
        {
            after();
            return static () => { };
        }

        return WaitForClose(data?.Services.Windows, after);
    }

    /// <summary>
    /// Runs <paramref name="after"/> once the shown "QuestStartWindow" closes, or at once when none is shown (its
    /// conversation did not open). The answer cancels the wait.
    /// </summary>
    public static Action AfterClose(TQUIManager? windows, Action after)
    {
        if (windows?.IsWindowShowed(UIWindowType.QuestStartWindow) != true)
        {
            after();
            return static () => { };
        }

        return WaitForClose(windows, after);
    }

    private static Action WaitForClose(TQUIManager? windows, Action after)
    {
        if (windows == null)
        {
            after();
            return static () => { };
        }

        void OnClose(TQUIWindow window)
        {
            if (window.WindowName != UIWindowType.QuestStartWindow)
            {
                return;
            }

            windows.OnCloseWindowEvent -= OnClose;
            after();
        }

        windows.OnCloseWindowEvent += OnClose;
        return () => windows.OnCloseWindowEvent -= OnClose;
    }

    public static string QueueId(string conversationId) => TutorialLogicComponent.ConversationQueuePrefix + conversationId;
}
