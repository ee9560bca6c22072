using Fernhollow.Board;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Workshop;

namespace Fernhollow.Bench;

/// <summary>
/// A board of size × size with what a running workshop stands on: a profile on the main field, the events manager
/// holding a Magic Workshop in progress, the order templates given, and the workshop modifier registered.
/// </summary>
internal static class BenchWorkshop
{
    public static (BoardController Board, WorkshopModifier Workshop) Compose(int size, List<EventRewardDef> templates)
    {
        var events = new EventGameDataManager();
        var board = BenchBoard.Compose(size, () => BenchBoard.ProfileOnMain().RegisterComponent(events));

        // The data manager reads the shipped file when registered: only these templates count.
        for (var i = 0; i < templates.Count; i++)
        {
            templates[i].Index = i;
        }

        events.ItemsDefs[EventGameType.MagicWorkshop] = templates;
        var game = EventGameBuilder.Build(1, EventGameType.MagicWorkshop, Fernhollow.Data.GameDataService.Current) ?? throw new InvalidOperationException("no workshop event built");
        var now = DateTime.UtcNow;
        game.InitData(now.AddHours(-1), now.AddDays(2), 0, null);
        var manager = board.BoardLogic!.EventGamesLogic!;
        manager.RegisterComponent(game, true);
        manager.EventGames[1] = game;
        game.ForceSetState(EventGameState.InProgress);
        var rules = board.BoardLogic.GameModificationLogic!;
        rules.AddModifier<WorkshopModifier>();
        return (board, rules.WorkshopModifier ?? throw new InvalidOperationException("no workshop modifier"));
    }

    /// <summary>An order for the result: the ingredients, then its one Mana entry.</summary>
    public static EventRewardDef Order(string result, int mana, params (string Piece, int Amount)[] ingredients)
    {
        var prices = new List<CurrencyPair>();
        foreach (var (piece, amount) in ingredients)
        {
            prices.Add(new CurrencyPair(piece, amount));
        }

        prices.Add(new CurrencyPair(Currency.Mana.Name, mana));
        return new EventRewardDef { Uid = result, Delay = 600, CreatePrices = prices };
    }
}
