using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A step's conversation in "QuestStartWindow" that tells the step both when it shows and when it closes. A
/// conversation the content lacks is logged by the window's model; the step then goes on as if it had been read, so
/// it never waits for a window that cannot open.
/// </summary>
public static class StepConversation
{
    /// <summary>The queue id of a step's conversation: it names the conversation, so two conversations of one step never replace each other.</summary>
    public static string QueueId(int stepId, string conversationId) => $"{TutorialLogicComponent.ConversationQueuePrefix}{stepId}_{conversationId}";

    /// <summary>Queues the conversation at the tutorial conversation priority, replacing one of the same queue id.</summary>
    public static QueueActionComponent Queue(GameDataManager? data, string conversationId, string queueId, bool ignoreTutorialLock, Action? onShow, Action? onClosed)
    {
        var action = DefaultSafeQueueBuilder.Build(queueId, SafeQueuePriority.TUTORIAL_CONVERSATION, () => ShowNow(data, conversationId, onShow, onClosed));
        data?.Services.Queue?.AddAction(action, true);
        if (ignoreTutorialLock)
        {
            DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(action, true);
        }

        return action;
    }

    /// <summary>Shows the conversation at once (not through the queue).</summary>
    public static void ShowNow(GameDataManager? data, string conversationId, Action? onShow, Action? onClosed)
    {
        var shown = false;
        if (data?.ConversationsManager?.Cache.ContainsKey(conversationId) != true)
        {
            Logger.LogError($"[{nameof(StepConversation)}] => ShowNow: the content has no conversation '{conversationId}'");
        }
        else
        {
            // The window may not be loaded yet: it loads with its model filled before the show.
            var window = data?.Services.Windows.ShowWindowInstantly(UIWindowType.QuestStartWindow, model => (model as UIQuestStartWindowModel)?.InitSimple(data, conversationId, onClosed));
            shown = window != null && (window.WindowController?.Model as UIQuestStartWindowModel)?.SimpleScenario != null;
        }

        onShow?.Invoke();
        if (!shown)
        {
            onClosed?.Invoke();
        }
    }
}
