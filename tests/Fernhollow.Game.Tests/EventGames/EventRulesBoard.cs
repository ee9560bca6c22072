using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A small sandbox board with its events manager and modification logic, the short factors 0.25, 0.5, 0.5 and 20,
/// a "GnomeRush" firefly record of fixed amounts and reward tables set by the test; events are put in their state directly.
/// </summary>
internal sealed class EventRulesBoard : IDisposable
{
    public const int MainFireflies = 7;

    public EventRulesBoard(ServicesFixture services)
    {
        Events = new EventGameFixture(services);
        BoardService.Instance.SetManager(new BoardManager());
        var controller = new SandboxGameController { LayoutW = 6, LayoutH = 6 };
        controller.Run(Fernhollow.Board.BoardService.Current!);
        Board = controller.Board!;
        var data = GameDataService.Current!;
        // A data manager reads its file when registered: the test's values go in after.
        var factors = new EventGameShortDataManager();
        Replace(data, EventGameShortDataManager.ComponentGuid, factors);
        (factors.EnergyIncreaseRefillRateFactor, factors.BuildingDelayModifier, factors.ShortenHarvestTimeFactor, factors.TimersPriceModifier) = (0.25f, 0.5f, 0.5f, 20);
        var fireflies = new FireflyDataManager();
        Replace(data, FireflyDataManager.ComponentGuid, fireflies);
        fireflies.Defs.Clear();
        fireflies.Fill([new FireflyDef
        {
            Uid = "GnomeRush",
            AmountProduction = new AmountRange { Min = MainFireflies, Max = MainFireflies },
            AmountAd = new AmountRange { Min = 1, Max = 1 },
            AmountEvent = new AmountRange { Min = 2, Max = 2 },
            Reward = new CurrencyPair("Token", 5),
        }]);
        Replace(data, EventGameDataManager.ComponentGuid, EventData);
        Events.Log.Errors.Clear();
    }

    public EventGameFixture Events { get; }

    public BoardController Board { get; }

    public BoardLogicComponent Logic => Board.BoardLogic!;

    public EventGamesLogicComponent Manager => Logic.EventGamesLogic!;

    public EventGameModificationLogic Rules => Logic.GameModificationLogic!;

    public EventGameDataManager EventData { get; } = new();

    /// <summary>An event of the type made active on the manager (times from an hour ago to two days on) and entered in the state.</summary>
    public EventGame Run(int id, EventGameType type, EventGameState state = EventGameState.InProgress)
    {
        var game = EventGameBuilder.Build(id, type, GameDataService.Current)!;
        game.InitData(Events.Now.AddHours(-1), Events.Now.AddDays(2), 0, null);
        Manager.RegisterComponent(game, true);
        Manager.EventGames[id] = game;
        Assert.True(game.SetState(state));
        return game;
    }

    /// <summary>The game data's holiday mine manager (registered when missing) holding only these levels.</summary>
    public static HolidayMineDataManager HolidayMines(List<HolidayMineDef> levels)
    {
        var mines = Registered(GameDataService.Current!.GetComponent<HolidayMineDataManager>(HolidayMineDataManager.ComponentGuid));
        mines.Fill(levels);
        return mines;
    }

    /// <summary>The data manager the start left registered, or a new one registered in its place: the sandbox start leaves some out.</summary>
    public static T Registered<T>(T? current)
        where T : class, Fernhollow.Framework.Ecs.IECSComponent, new()
    {
        if (current != null)
        {
            return current;
        }

        var manager = new T();
        GameDataService.Current!.RegisterComponent(manager);
        return manager;
    }

    /// <summary>A piece of the type standing on the cell, with the observers a board piece has.</summary>
    public Piece Place(int pieceType, int x, int y)
    {
        var piece = Board.CreatePieceFromType(pieceType)!;
        if (piece.BoardObservers == null)
        {
            var observers = new PieceBoardObserversComponent();
            piece.RegisterComponent(observers);
        }

        Assert.True(Logic.AddPieceToBoard(x, y, piece));
        return piece;
    }

    public void Dispose() => Events.Dispose();

    private static void Replace(Fernhollow.Framework.Ecs.ECSEntity data, int guid, Fernhollow.Framework.Ecs.IECSComponent component)
    {
        data.UnRegisterComponent(guid);
        data.RegisterComponent(component);
    }
}
