/*
 * Closes a season when its event enters Complete. SetState first lets the base decide whether the
 * state is taken, then strips the modifiers, queues the end conversation, clears the seasonal
 * quest, resets the tutorial step and opens the event window. Only the conversation depends on a
 * real state change; the other steps run again when a restore re-enters the state.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Events.Modifiers;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Events.States.Short;

/// <summary>
/// The season's end: its rules go, its end conversation plays once, its quest is closed so a later season can give it
/// again, the season's tutorial step may play again, and the window shows.
/// </summary>
public class EventGameSeasonalCompleteComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const string EndConversationPrefix = "EndConversation";

    public override EventGameState State => EventGameState.Complete;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        var game = eventGame!;
        RemoveModifiersHandler(game);
        var settings = game.Settings as EventGameSettingsComponentSeasonalBase;
        if (isStateChanged && settings is { EndConversation.Length: > 0 } withConversation)
        {
            var conversation = withConversation.EndConversation;
            // The window model is looked up when the queued action runs, not when it is queued,
            // and without a cached model nothing is shown. The conversation is captured
            // beforehand.
            DefaultSafeQueueBuilder.BuildAndRun(EndConversationPrefix + game.EventType, SafeQueuePriority.DEFAULT, true, () =>
            {
                if (Services?.Windows.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow) is { } model)
                {
                    model.InitSimple(game.Board?.GameData, conversation, null);
                    Services?.Windows.ShowWindow(UIWindowType.QuestStartWindow);
                }
            });
        }

        CloseSeasonalQuest(game.GameData);
        if (settings != null)
        {
            game.Board?.TutorialLogic?.Restart(settings.TutorialStepIndex);
        }

        game.OpenWindow(false);
        return true;
    }

    private static void CloseSeasonalQuest(GameDataManager? data)
    {
        var quests = data?.QuestsManager;
        if (SeasonalModifier.SeasonalQuest(quests) is not { } quest)
        {
            return;
        }

        quest.ForceComplete(false);
        quest.SetClaimedState();
        quests!.FinishQuest(quest.Id);
        // This has to follow FinishQuest: an id removed earlier could be listed again by that
        // call, and the quest would then count as finished in the next season.
        quests.FinishedQuests.Remove(quest.Id);
    }
}
