/*
 * Keeps the event part of the profile and fills it in two ways. AddReward accumulates rewards
 * directly in the saved record and notifies listeners, while Take rebuilds the event lists from
 * the live event logic. Each live event passes through ToSaveItem, which flattens its times to
 * Unix timestamps and its steps to pairs of claim flags. Listeners live only in memory and are not
 * serialized.
 */
using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Events.Saves;

/// <summary>The running events, the reward collected for events so far and the recently ended events.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventGameSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<Action> onRewardChanged = new();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the event logic";

    [JsonProperty("EventGameReward", Order = 1)]
    public AirShipSaveItem? EventGameReward { get; set; }

    [JsonProperty("EndedGames", Order = 2)]
    public List<EndedEventGameDef>? EndedGames { get; set; }

    /// <summary>
    /// A null assigned here, for instance from a profile, becomes an empty list, so readers need no
    /// null check.
    /// </summary>
    [JsonProperty("EventGames", Order = 3)]
    public List<EventGameSaveItem> EventGames
    {
        get => field;
        set => field = value ?? new List<EventGameSaveItem>();
    } = new();

    /// <summary>Adds the reward's amount under its piece type; the reward record is made on first use.</summary>
    public void AddReward(CurrencyPair reward)
    {
        EventGameReward ??= new AirShipSaveItem(new Dictionary<int, int>(), Vector2.Zero, AirShipSkinType.Main);
        var key = PieceType.Parse(reward.Currency);
        var payload = EventGameReward.Payload;
        // Amounts of the same piece type add up: 5 already held and a reward of 3 give 8; a new
        // type starts at the reward's amount.
        payload[key] = payload.TryGetValue(key, out var amount) ? amount + reward.Amount : reward.Amount;
        // Iterating over a copy lets a listener register or unregister during the call without
        // breaking the loop.
        foreach (var listener in onRewardChanged.ToArray())
        {
            listener();
        }
    }

    public void RegisterOnRewardChangedListener(Action callback) => onRewardChanged.Add(callback);

    /// <summary>
    /// Removes one matching registration, so a callback added twice must be removed twice.
    /// </summary>
    public void UnregisterOnRewardChangedListener(Action callback) => onRewardChanged.Remove(callback);

    /// <summary>The live events that have started and not ended, latest first, and the recently ended ones.</summary>
    public void Take(EventGamesLogicComponent logic)
    {
        var items = new List<EventGameSaveItem>(logic.Events.Count);
        foreach (var game in logic.Events)
        {
            if (game.State == EventGameState.Default || game.IsEnd)
            {
                continue;
            }

            items.Add(ToSaveItem(game));
        }

        // A stable sort: events that start together keep the manager's order.
        EventGames = items.OrderByDescending(static item => item.StartTime).ToList();
        // Assigned without a copy here, so the save may share this list with the event logic.
        EndedGames = logic.EndedEventGames;
    }

    /// <summary>
    /// Live steps come first and KeptSteps after them; a step's position is its only identity in
    /// the save, so this order must hold.
    /// </summary>
    private static EventGameSaveItem ToSaveItem(EventGame game)
    {
        var steps = new List<(bool Normal, bool Premium)>(game.Steps.Count + game.KeptSteps.Count);
        foreach (var step in game.Steps)
        {
            steps.Add((step.IsNormalClaimed, step.IsPremiumClaimed));
        }

        steps.AddRange(game.KeptSteps);

        return new EventGameSaveItem
        {
            Id = game.Id,
            Type = game.EventType,
            State = game.State,
            StartTime = UnixTimeHelper.DateTimeToUnixTimestamp(game.StartTime),
            PlayerStartTime = UnixTimeHelper.DateTimeToUnixTimestamp(game.PlayerStartTime),
            EndTime = UnixTimeHelper.DateTimeToUnixTimestamp(game.EndTime),
            IntroTime = UnixTimeHelper.DateTimeToUnixTimestamp(game.IntroTime),
            LastChanceTime = LastChanceStart(game),
            Steps = steps,
            Progress = game.ShowedProgress,
            IsShowed = game.IsShowed,
            IsGoldenTicketBought = game.IsGoldenTicketBought,
        };
    }

    /// <summary>The last-chance timer's start once it was started (or restored), else 0.</summary>
    private static long LastChanceStart(EventGame game)
    {
        var timer = game.LastChance;
        // The timer counts only in the LastChance state, when started or paused. The epoch check
        // turns an unset start date into 0, the value that means "not started".
        return game.State == EventGameState.LastChance && (timer.IsStarted || timer.IsPaused) && timer.StartTime > DateTime.UnixEpoch
            ? UnixTimeHelper.DateTimeToUnixTimestamp(timer.StartTime)
            : 0;
    }
}
