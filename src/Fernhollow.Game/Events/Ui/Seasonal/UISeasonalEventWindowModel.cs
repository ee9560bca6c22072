using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Tasks;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui.Seasonal;

/// <summary>"SeasonalEventWindow": the running seasonal event, its texts by its key and the piece its quest aims at now.</summary>
public class UISeasonalEventWindowModel : TQWindowModel
{
    public EventGame? EventGame { get; set; }

    /// <summary>A piece to aim at in place of the running quests' (the window viewer's sample); none by default.</summary>
    public int? Target { get; set; }

    public string Key => EventGame?.Settings?.WindowKey ?? string.Empty;

    public string Title => Text("window.event." + Key + ".title", Key);

    public string Message => Text("window." + Key + ".description", Key);

    public string ShowButtonText => Text("common.button.show", "common.button.show");

    public string Icon => Key + "WindowIcon";

    public TimerComponent? Timer => EventGame?.TimeController;

    /// <summary>The first running quest whose first task is a seasonal piece: that task's current piece; none without one.</summary>
    public int TargetId
    {
        get
        {
            if (Target is { } target)
            {
                return target;
            }

            var quests = EventGame?.GameData?.QuestsManager?.ActiveQuests;
            if (quests != null)
            {
                foreach (var quest in quests)
                {
                    if (quest.Tasks.Count > 0 && quest.Tasks[0] is TaskSeasonalPieceEntity seasonal)
                    {
                        return seasonal.CurrentPieceId;
                    }
                }
            }

            return PieceType.None;
        }
    }

    private static string Text(string key, string fallback) => LocalizationService.Get(key, fallback);
}

/// <summary>The quest button's way into the season's window.</summary>
public static class SeasonalEventWindowOpener
{
    /// <summary>For a quest whose first task is a seasonal piece, while a seasonal event runs on this field: its window opens; otherwise nothing.</summary>
    public static bool TryShow(Board.BoardController? board, Quests.QuestEntity quest)
    {
        if (quest.Tasks.Count == 0 || quest.Tasks[0] is not TaskSeasonalPieceEntity || RunningHere(board) is not { } game)
        {
            return false;
        }

        NonCachedWindowHelper.Show<UISeasonalEventWindowModel>(UIWindowType.SeasonalEventWindow, model =>
        {
            model.EventGame = game;
            model.Target = null;
        }, false);
        return true;
    }

    /// <summary>The seasonal event running on the current field, or none.</summary>
    public static EventGame? RunningHere(Board.BoardController? board) =>
        board?.BoardLogic?.EventGamesLogic is { } events
        && events.GetActiveEventGameByGroupAndField(EventGroup.Seasonal, true, out var game) ? game : null;
}
