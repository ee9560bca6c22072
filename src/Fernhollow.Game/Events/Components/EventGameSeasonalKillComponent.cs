using Fernhollow.Events.Modifiers;
using Fernhollow.Ui;

namespace Fernhollow.Events.Components;

/// <summary>
/// Ends a withdrawn season, only while its quest is open: the quest is finished (and free to come back in a later
/// season), the season ends at once and the season's windows close. Without its quest the season runs on to its own end.
/// </summary>
public class EventGameSeasonalKillComponent : EventGameKillComponentBase
{
    public override void Kill()
    {
        var quests = eventGame?.GameData?.QuestsManager;
        if (eventGame is not { } game || SeasonalModifier.SeasonalQuest(quests) is not { } quest)
        {
            return;
        }

        quest.ForceComplete(false);
        quests!.FinishQuest(quest.Id);

        // Its starter gives it once: off the finished list, a later season gives it again, as after a normal end.
        quests.FinishedQuests.Remove(quest.Id);
        game.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        game.Context?.OnKill?.Invoke(game);

        // The last state is set before it is entered again, so the Finished component refuses that entry as a repeat
        // and its end report would be lost: a season not finished before the kill reports here, once.
        var wasFinished = game.State == EventGameState.Finished;
        SetLastState();
        if (!wasFinished)
        {
            Analytics.Analytics.SendSeasonalEndEvent(game.EventType.ToString());
        }

        StopTimer();
        CloseWindows(UIWindowType.QuestWindow, UIWindowType.EventHintWindow, UIWindowType.QuestStartWindow);
        quests.StartNewQuestsIfAny();
    }
}
