using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The event games' definitions; reading them comes with event games.</summary>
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
