using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Events;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A fake game clock, a profile on "main" with stores, a safe queue that holds what is added (it never runs) and the
/// logger's lines; events are built against these.
/// </summary>
internal sealed class EventGameFixture : IDisposable
{
    public EventGameFixture(ServicesFixture services)
    {
        Log = services.StartCleanWithLog();
        // Reward files and chains name pieces: the shipped piece table must be there whichever test ran first.
        Fernhollow.Pieces.Types.PieceType.Init();
        host = new EngineHost(new HeadlessPlatform());
        Clock = new FakeGameClock();
        Clock.Constants.StartLevelEventGame = 0;
        Clock.Constants.EventLastChanceDelay = 3600;
        Profile.RegisterComponent(new UserPurchasesComponent());
        Profile.CurrentFieldName = "main";
        ProfileService.Instance.SetManager(new HeldProfile(Profile));
        QueueService.Instance.SetManager(Queue);
    }

    private readonly EngineHost host;

    public RecordingTransport Log { get; }

    public FakeGameClock Clock { get; }

    public UserProfile Profile { get; } = new();

    public QueueManager Queue { get; } = new();

    public DateTime Now => Clock.UtcNow;

    public void SetAmount(string name, int amount) => Profile.GetStorageItem(name).Amount = amount;

    /// <summary>Steps whose first prices are the given token amounts, each with a normal reward at 5 crystals.</summary>
    public static List<EventGameStepDef> Steps(params int[] prices) => prices
        .Select(price => new EventGameStepDef
        {
            Prices = [new CurrencyPair("Token", price)],
            SourceNormalRewards = [new CurrencyPair("Coins", 10)],
            NormalRewardsPrice = new CurrencyPair("Crystals", 5),
        })
        .ToList();

    /// <summary>Lets the event's main timer take one frame.</summary>
    public static void Frame(EventGame game)
    {
        if (game.TimeController.IsExecuteable())
        {
            game.TimeController.Execute();
        }
    }

    public void Dispose()
    {
        Clock.Dispose();
        host.Dispose();
    }

    /// <summary>A stand-in for the board logic the manager sits on.</summary>
    /// <summary>The logic of a board on the test's game data, where an events logic reads that data as on a played board.</summary>
    public static BoardLogicComponent BoardLogic()
    {
        var board = new BoardController { GameData = GameDataService.Current };
        var logic = new BoardLogicComponent();
        board.RegisterComponent(logic);
        return logic;
    }
}
