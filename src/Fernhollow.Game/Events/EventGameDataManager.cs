using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The event games' step lists by key, the rewards of the builder rushes, and the events built from the server's records.</summary>
public class EventGameDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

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
    public static readonly HashSet<string> ShippedStepKeys = new(StringComparer.Ordinal) { nameof(EventGameType.GnomeRush) };

    /// <summary>Reads every step list there is; most types ship none, and a missing file of those says nothing.</summary>
    public override void Reload()
    {
        StepDefs.Clear();
        foreach (var key in SharedStepKeys.Concat(Enum.GetValues<EventGameType>().Where(static t => t != EventGameType.Unknown).Select(static t => t.ToString())))
        {
            var path = ConfigLoading.ConfigPath("event" + key);
            ConfigLoading.Load<List<EventGameStepDef>>(this, path, mapper => ConfigLoading.Records(this, path, mapper, steps => StepDefs[key] = WithRealPrices(steps), optional: !ShippedStepKeys.Contains(key)));
        }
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

    /// <summary>Builds an event for each record whose type is a member (compared case-sensitively) and keeps them for the board.</summary>
    public void CheckServerData(IEnumerable<GameEventServerConfig>? records)
    {
        if (records == null)
        {
            return;
        }

        var games = new List<EventGame>();
        foreach (var record in records.OrderByDescending(static r => r.Start))
        {
            if (Enum.TryParse<EventGameType>(record.Type, false, out var type) && Enum.IsDefined(type) && Builder.EventGameBuilder.Build(record.Id, type) is { } game)
            {
                game.InitData(record.Start, record.End, record.IntroDuration, record.ABGroup);
                games.Add(game);
            }
        }

        newEventGames = games;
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
        return StepDefs.TryGetValue(key, out var steps) ? steps.Select(static step => step.Copy()).ToList() : new List<EventGameStepDef>();
    }
}
