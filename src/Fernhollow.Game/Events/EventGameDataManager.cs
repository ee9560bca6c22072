using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The event games' step lists by key, the rewards of the builder rushes, and the events built from the server's records.</summary>
public partial class EventGameDataManager : DataManagerComponent, IBoardFollower
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? board;

    public override int Guid => ComponentGuid;

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>
    /// The builder rushes' reward of each piece type, by event type. Empty until the event games' definitions are read,
    /// so everything that names an event's reward finds none.
    /// </summary>
    public Dictionary<EventGameType, Dictionary<int, CurrencyPair>> RewardDefs { get; } = new();

    /// <summary>The loaded step lists by key: a type's member name, "Island", "Holiday" or a seasonal key.</summary>
    public Dictionary<string, List<EventGameStepDef>> StepDefs { get; } = new();

    private List<EventGame>? newEventGames;

    /// <summary>The step list keys that come from no event type: the seasonal ones by duration, then the shared island lists.</summary>
    public static readonly string[] SharedStepKeys = ["Seasonal_11", "Seasonal_12", "Island", "Holiday"];

    /// <summary>The step lists the game ships: their absence is a fault of the content and is logged like any file's.</summary>
    public static readonly HashSet<string> ShippedStepKeys = new(StringComparer.Ordinal)
    {
        nameof(EventGameType.GnomeRush), nameof(EventGameType.ChestRush), nameof(EventGameType.MergeRush), nameof(EventGameType.OrderRush),
        "Island", "Holiday", "Seasonal_11",
    };

    /// <summary>The workshop's order templates in file order, each with its position as <see cref="EventRewardDef.Index"/>.</summary>
    public Dictionary<EventGameType, List<EventRewardDef>> ItemsDefs { get; } = new();

    /// <summary>The reward files the game ships: their absence is a fault of the content.</summary>
    public static readonly HashSet<string> ShippedRewardKeys = new(StringComparer.Ordinal)
    {
        nameof(EventGameType.GnomeRush), nameof(EventGameType.ChestRush), nameof(EventGameType.OrderRush), nameof(EventGameType.MagicWorkshop),
    };

    /// <summary>Reads every step list and reward file there is, then builds the events the server schedules now.</summary>
    public override void Reload()
    {
        StepDefs.Clear();
        RewardDefs.Clear();
        ItemsDefs.Clear();
        foreach (var key in SharedStepKeys)
        {
            LoadSteps(key);
        }

        // Unknown included: the loader reads a file per member, and a missing optional one says nothing.
        foreach (var type in Enum.GetValues<EventGameType>())
        {
            LoadSteps(type.ToString());
            LoadRewards(type);
        }

        CheckServerData();
    }

    private void LoadSteps(string key)
    {
        var path = ConfigLoading.ConfigPath("event" + key);
        ConfigLoading.Load<List<EventGameStepDef>>(this, path, mapper => ConfigLoading.Records(this, path, mapper, steps => StepDefs[key] = WithRealPrices(steps), optional: !ShippedStepKeys.Contains(key)));
    }

    private void LoadRewards(EventGameType type)
    {
        var name = type.ToString();
        var path = ConfigLoading.ConfigPath("event" + name + "Rewards");
        ConfigLoading.Load<List<EventRewardDef>>(this, path, mapper => ConfigLoading.Records(this, path, mapper, records => TakeRewards(type, records), optional: !ShippedRewardKeys.Contains(name)));
    }

    /// <summary>The workshop keeps its templates in order; every other type maps each piece to what creating it pays, the first of a repeated piece kept.</summary>
    public void TakeRewards(EventGameType type, List<EventRewardDef> records)
    {
        if (type == EventGameType.MagicWorkshop)
        {
            for (var i = 0; i < records.Count; i++)
            {
                records[i].Index = i;
            }

            ItemsDefs[type] = records;
            return;
        }

        var table = new Dictionary<int, CurrencyPair>();
        foreach (var record in records)
        {
            if (record.CreateReward == null)
            {
                continue;
            }

            if (record.Id == -1)
            {
                Logger.LogError($"[{nameof(EventGameDataManager)}]: event game piece '{record.Uid}' of {type} is no piece type; its row is skipped");
                continue;
            }

            if (!table.TryAdd(record.Id, record.CreateReward))
            {
                Logger.LogError($"[{nameof(EventGameDataManager)}]: event game piece ID:{record.Uid} is duplicated");
            }
        }

        RewardDefs[type] = table;
    }

    /// <summary>
    /// Each step's <see cref="EventGameStepDef.RealPrices"/>: the running total of the prices of every step up to it, per
    /// currency, a currency first met later joining from its step on.
    /// </summary>
    public static List<EventGameStepDef> WithRealPrices(List<EventGameStepDef> steps)
    {
        List<CurrencyPair>? previous = null;
        foreach (var step in steps)
        {
            var prices = step.Prices ?? new List<CurrencyPair>();
            var real = new List<CurrencyPair>();
            foreach (var pair in previous ?? new List<CurrencyPair>())
            {
                real.Add(pair.Copy(prices.FirstOrDefault(price => price.Currency == pair.Currency)?.Amount ?? 0));
            }

            foreach (var price in prices)
            {
                if (!real.Any(pair => pair.Currency == price.Currency))
                {
                    real.Add(price.Copy());
                }
            }

            step.RealPrices = real;
            previous = real;
        }

        return steps;
    }

    /// <summary>The events built from the server's records since the last call; a second call gives nothing.</summary>
    public List<EventGame>? GetNewEventGame()
    {
        var games = newEventGames;
        newEventGames = null;
        return games;
    }

    /// <summary>Builds the events the server configuration holds now; without any received data the list stays as it is.</summary>
    public void CheckServerData()
    {
        if (context?.Services.ServerConfigs?.GetData(GameEventServerSideConfigLoader.ComponentGuid) is IEnumerable<GameEventServerConfig> records)
        {
            CheckServerData(records);
        }
    }

    /// <summary>Builds an event for each record whose type is a member (compared case-sensitively) and keeps them for the board, latest first.</summary>
    public void CheckServerData(IEnumerable<GameEventServerConfig>? records)
    {
        if (records == null)
        {
            return;
        }

        var games = new List<EventGame>();
        foreach (var record in records)
        {
            if (!Enum.TryParse<EventGameType>(record.Type, false, out var type) || !Enum.IsDefined(type) || !Enum.GetNames<EventGameType>().Contains(record.Type, StringComparer.Ordinal))
            {
                Logger.LogError("[EventGameDataManager] => CheckServerData: Unknown event type: '" + record.Type + "'");
                continue;
            }

            if (Builder.EventGameBuilder.Build(record.Id, type, context) is { } game)
            {
                game.InitData(record.Start, record.End, record.IntroDuration, record.ABGroup);
                games.Add(game);
            }
        }

        newEventGames = games.OrderByDescending(static g => g.StartTimeLong).ToList();
    }

    /// <summary>Fresh copies of the event's step list; an empty list when its type has none.</summary>
    public virtual List<EventGameStepDef> GetSteps(EventGameType gameType, Settings.EventGameSettingsComponentBase? settings)
    {
        var key = settings?.Group switch
        {
            EventGroup.Long => settings is Settings.EventGameHolidaySettingsComponentBase ? "Holiday" : "Island",
            EventGroup.Seasonal when settings is Settings.EventGameSettingsComponentSeasonalBase seasonal => "Seasonal_" + seasonal.Duration,
            _ => gameType.ToString(),
        };
        if (!StepDefs.TryGetValue(key, out var steps))
        {
            return new List<EventGameStepDef>();
        }

        var copies = steps.Select(static step => step.Copy()).ToList();
        if (settings is Settings.EventGameIslandSettingsComponentBase island && settings.Group == EventGroup.Long)
        {
            var chains = board?.BoardLogic?.MatchDefinition;
            foreach (var step in copies)
            {
                ReplaceToReal(step.SourceNormalRewards, island.RealRewardId, chains, key);
                ReplaceToReal(step.SourcePremiumRewards, island.RealRewardId, chains, key);
            }
        }

        return copies;
    }
}
