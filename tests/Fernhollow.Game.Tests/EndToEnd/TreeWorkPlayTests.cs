using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Trees on the main island worked step by step in the real game, and their steps across a restart.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TreeWorkPlayTests : IDisposable, IBoardEventListener
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-trees-");
    private readonly List<int> events = new();

    public TreeWorkPlayTests(ServicesFixture services) => this.services = services;

    private string DataDir => folder.Data;

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    void IBoardEventListener.OnBoardEvent(int code, object? context) => events.Add(code);

    [Fact]
    public void AThirdLevelTreeIsWorkedThreeTimesWithACancelAndGivesWayToItsRewards()
    {
        using var game = Start();
        var sounds = new LedgerFixture.RecordingSounds();
        ZPAudioService.Instance.SetManager(sounds);
        var tree = game.At(1, 5)!;
        Assert.Equal("OB3_A", Fernhollow.Pieces.Types.PieceType.Parse(tree.PieceType));
        var life = Assert.IsAssignableFrom<ObstacleLifeComponent>(tree.GetComponent<LifeComponent>(LifeComponent.ComponentGuid));
        var obstacles = GameDataService.Current!.ObstaclesManager!;
        var around = PiecesAround(game);

        // The first step: its price and a worker, two seconds of work, the worker back and the drop waiting.
        var energy = Stored("Energy");
        Assert.True(life.Damage(false));
        Assert.Equal(energy - obstacles.GetPriceByStep(tree.PieceType, 0)!.Amount, Stored("Energy"));
        Assert.Equal(1, Stored("Worker"));
        Assert.True(life.Locker!.IsLocked);
        Assert.Equal(new[] { GameEventsCodes.StorageDamage }, events);

        game.Advance(2);

        Assert.Equal(2, Stored("Worker"));
        Assert.Equal(new[] { GameEventsCodes.StorageDamage, GameEventsCodes.WorkerUsed }, events);
        Assert.Contains(SoundId.WorkerFinish, sounds.Played);
        var drop = life.Rewards!.GetRewardsCount();
        Assert.InRange(drop, 1, 3);

        life.Rewards.Drop(false);
        game.Frames(60);

        Assert.Equal(around + drop, PiecesAround(game));
        Assert.False(life.Locker.IsLocked);

        // The second step, short again.
        Assert.True(life.Damage(false));
        game.Advance(2);
        life.Rewards.Drop(false);
        game.Frames(60);

        // The third waits its configured delay and may be cancelled: the worker comes back, the energy does not.
        Assert.True(life.Damage(false));
        var delay = obstacles.GetDelayByStep(tree.PieceType, 2);
        Assert.Equal(delay, life.TimerWork!.Delay);
        Assert.True(life.TimerWork.IsCanceled);
        energy = Stored("Energy");
        life.Cancel();
        Assert.Equal((2, 2, energy), (life.Current, Stored("Worker"), Stored("Energy")));

        Assert.True(life.Damage(false));
        game.Advance(delay - 1);
        Assert.False(life.Rewards.IsComplete);
        game.Advance(1);
        Assert.True(life.Rewards.IsComplete);
        life.Rewards.Drop(false);
        game.Frames(60);

        Assert.NotEqual("OB3_A", game.At(1, 5) is { } left ? Fernhollow.Pieces.Types.PieceType.Parse(left.PieceType) : null);
        Assert.Equal(0, game.CountOf("OB3_A"));
        Assert.Single(events, GameEventsCodes.ObstacleKilled);
    }

    [Fact]
    public void AStepGoesOnFromItsSavedStartAfterARestartAndOnlyWorkedTreesAreSaved()
    {
        const int Delay = 10;
        long started;
        using (var game = Start())
        {
            // A first-level tree has one step, and it waits the whole configured delay.
            var life = LifeAt(game, 1, 4);
            Assert.Equal(Delay, GameDataService.Current!.ObstaclesManager!.GetDelayByStep(game.At(1, 4)!.PieceType, 0));
            Assert.True(life.Damage(false));
            started = life.TimerWork!.StartTimeLong;
        }

        // The island's gardens keep an item too: each grew its first crop when placed.
        Assert.Equal(new[] { "[1,4,1]" }, SavedLives().Where(cell => cell is not ("[7,5,1]" or "[6,5,1]")));

        using (var game = new LiveGame(services, DataDir, Delay / 2))
        {
            var life = LifeAt(game, 1, 4);
            Assert.True(life.TimerWork!.IsExecuteable());
            Assert.Equal(started, life.TimerWork.StartTimeLong);
            Assert.False(life.Rewards!.IsComplete);
            Assert.True(game.Board.WorkerLogic!.Check(new BoardPosition(1, 4, 1)));
        }

        using (var game = new LiveGame(services, DataDir, Delay * 2))
        {
            var life = LifeAt(game, 1, 4);
            Assert.False(life.TimerWork!.IsStarted);
            Assert.True(life.Rewards!.IsComplete);
            Assert.Equal(2, Stored("Worker"));
        }
    }

    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount;

    private static ObstacleLifeComponent LifeAt(LiveGame game, int x, int y) =>
        Assert.IsAssignableFrom<ObstacleLifeComponent>(game.At(x, y)!.GetComponent<LifeComponent>(LifeComponent.ComponentGuid));

    // The pieces on the eight cells around the tree at (1, 5) and the ring beyond them.
    // The whole board: a reward may land beside a piece of its kind away from the tree.
    private static int PiecesAround(LiveGame game)
    {
        var count = 0;
        var logic = game.Board.BoardLogic!;
        for (var x = 0; x < logic.CurrentWidth; x++)
        {
            for (var y = 0; y < logic.CurrentHeight; y++)
            {
                if ((x, y) != (1, 5) && game.At(x, y) is { } piece && piece.PieceType > 0 && piece.CachedPosition == new BoardPosition(x, y, 1) && piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) == null)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The game on the test's folder, with the two workers a new player gets later granted as the script's "grant" does.</summary>
    private LiveGame Start()
    {
        var game = new LiveGame(services, DataDir);
        ScriptGrants.Grant(Currency.Worker.Name, 2);
        game.Frames(2);
        Assert.Equal(2, Stored("Worker"));
        game.Board.BoardEvents!.AddListener(this, GameEventsCodes.StorageDamage);
        game.Board.BoardEvents.AddListener(this, GameEventsCodes.WorkerUsed);
        game.Board.BoardEvents.AddListener(this, GameEventsCodes.ObstacleKilled);
        return game;
    }

    private List<string> SavedLives()
    {
        services.StartClean();
        Fernhollow.Engine.Platform.ApplicationPaths.Configure(DataDir);
        try
        {
            IProfileManager? manager = null;
            ProfileSlots.LoadActive((m, _) => manager = m);
            var lives = manager!.CurrentProfile!.Field!.Lives!.Items ?? new List<Fernhollow.Board.Fields.SaveItems.LifeSaveItem>();
            return lives.Select(item => item.Position.ToString()).ToList();
        }
        finally
        {
            services.StartClean();
            Fernhollow.Engine.Platform.ApplicationPaths.Configure(null);
        }
    }
}
