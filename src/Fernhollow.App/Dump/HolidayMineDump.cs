using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "holidayMines": every holiday mine's save, its level, points, the island cooldown left, the waiting
/// rewards and whether the mine standing on the current board shows its timer.
/// </summary>
public static class HolidayMineDump
{
    public static List<Entry> Take()
    {
        if (GameDataService.Current?.HolidayMineDataManager is not { } mines)
        {
            return new List<Entry>();
        }

        var now = UnixTimeHelper.DateTimeToUnixTimestamp(DateTimeExtension.GetCurrentTime(true));
        return mines.GetHolidayMineSaves().OrderBy(static save => save.Uid).Select(save =>
        {
            var delay = mines.GetDefForLevel(save.Uid, save.Level)?.RewardDelay ?? 0;
            var left = save.IsStartCooldown ? Math.Max(0L, save.StartTimeCooldown + delay - now) : 0L;
            var rewards = save.Reward.ToDictionary(static pair => PieceType.Parse(pair.Key) ?? pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), static pair => pair.Value);
            return new Entry(PieceType.Parse(save.Uid) ?? save.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), save.Level, save.Points, left, rewards, TimerShown(save.Uid));
        }).ToList();
    }

    public sealed record Entry(
        [property: JsonProperty("mine")] string Mine,
        [property: JsonProperty("level")] int Level,
        [property: JsonProperty("points")] int Points,
        [property: JsonProperty("cooldownLeft")] long CooldownLeft,
        [property: JsonProperty("rewards")] Dictionary<string, int> Rewards,
        [property: JsonProperty("timerShown")] bool? TimerShown);

    // Null while no mine of the type stands on the current board.
    private static bool? TimerShown(int mineType)
    {
        var logic = BoardService.Current?.FirstBoard?.BoardLogic;
        if (logic?.PositionsCache?.GetPiecePositionsByType(mineType) is not [var position, ..] || logic.GetPieceAt(position) is not { } mine)
        {
            return null;
        }

        return mine.ViewDefinition?.GetView<Fernhollow.Board.Render.Widgets.UIBoardView>(ViewType.BoardTimer) is { IsShow: true };
    }
}
