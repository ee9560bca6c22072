/*
 * Turns the board's event games into flat records ready for JSON. Take and TakeEnded both reach
 * the events logic through Manager and give an empty list when a link on the way is null. Take
 * runs each game through Describe, which converts its times with Unix and reads its token amount
 * with ProfileTokens.
 */
using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Framework.GameTime;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "events" (active, then waiting) and "endedEvents": the first board's events manager; times in Unix seconds.</summary>
public static class EventDump
{
    public static List<Entry> Take()
    {
        var list = new List<Entry>();
        if (Manager() is not { } manager)
        {
            return list;
        }

        // The flag tells which list a game came from, not its state, so the two groups stay
        // distinct once joined.
        list.AddRange(manager.Events.Select(static game => Describe(game, true)));
        list.AddRange(manager.Waiting.Select(static game => Describe(game, false)));
        return list;
    }

    public static List<Ended> TakeEnded() =>
        Manager()?.EndedEventGames?.Select(static e => new Ended(e.Id, e.Group.ToString(), Unix(e.Timestamp))).ToList() ?? new List<Ended>();

    private static EventGamesLogicComponent? Manager() => BoardService.Current?.FirstBoard?.BoardLogic?.EventGamesLogic;

    private static long Unix(DateTime time) => UnixTimeHelper.DateTimeToUnixTimestamp(time);

    private static Entry Describe(EventGame game, bool active)
    {
        // Whole seconds left, with the fraction cut: 90.7 gives 90, and a complete time already
        // passed gives 0, not a negative number. Another state, or a last chance not yet started,
        // also gives 0.
        var lastChance = game.State == EventGameState.LastChance && game.LastChance.IsStarted
            ? Math.Max(0, (long)(game.LastChance.CompleteTime - DateTimeExtension.GetCurrentTime(true)).TotalSeconds)
            : 0;
        // A default player start becomes 0 instead of a converted year-one date, and an empty
        // token name gives 0 without a profile lookup. The four times are neighbouring longs, so
        // swapping two would still compile.
        return new Entry(
            game.Id,
            game.EventType.ToString(),
            game.State.ToString(),
            active,
            Unix(game.StartTime),
            Unix(game.IntroTime),
            Unix(game.EndTime),
            game.PlayerStartTime == default ? 0 : Unix(game.PlayerStartTime),
            game.Step,
            game.TokenName.Length == 0 ? 0 : ProfileTokens(game.TokenName),
            game.IsShowed,
            game.IsGoldenTicketBought,
            lastChance);
    }

    /// <summary>
    /// Without a profile, or while its Purchases is null, the amount is 0.
    /// </summary>
    private static int ProfileTokens(string name) =>
        Fernhollow.Storage.Profiles.ProfileService.Current is { Purchases: not null } profile ? profile.GetStorageItem(name).Amount.Value : 0;

    public sealed record Entry(
        [property: JsonProperty("id")] int Id,
        [property: JsonProperty("type")] string Type,
        [property: JsonProperty("state")] string State,
        [property: JsonProperty("active")] bool Active,
        [property: JsonProperty("start")] long Start,
        [property: JsonProperty("intro")] long Intro,
        [property: JsonProperty("end")] long End,
        [property: JsonProperty("playerStart")] long PlayerStart,
        [property: JsonProperty("step")] int Step,
        [property: JsonProperty("tokens")] int Tokens,
        [property: JsonProperty("showed")] bool Showed,
        [property: JsonProperty("goldenTicket")] bool GoldenTicket,
        [property: JsonProperty("lastChanceLeft")] long LastChanceLeft);

    public sealed record Ended(
        [property: JsonProperty("id")] int Id,
        [property: JsonProperty("group")] string Group,
        [property: JsonProperty("timestamp")] long Timestamp);
}
