using Fernhollow.Data;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "holidayMines": every holiday mine's save, its level, points, the island cooldown left and the waiting rewards.</summary>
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
            return new Entry(PieceType.Parse(save.Uid) ?? save.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), save.Level, save.Points, left, rewards);
        }).ToList();
    }

    public sealed record Entry(
        [property: JsonProperty("mine")] string Mine,
        [property: JsonProperty("level")] int Level,
        [property: JsonProperty("points")] int Points,
        [property: JsonProperty("cooldownLeft")] long CooldownLeft,
        [property: JsonProperty("rewards")] Dictionary<string, int> Rewards);
}
