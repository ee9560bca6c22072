using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Features;
using Fernhollow.Features.Holiday;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The Christmas island's drop on the main field: obstacles give it until the mine's last level, its tap feeds the
/// mine, the first point queues the upgrade window, and without a holiday it is a plain piece.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayDropFeedTests : IDisposable
{
    private const int Id = 82;

    private static readonly int Mine = PieceType.Parse("HLD2_MN");
    private static readonly int Drop = PieceType.Parse("HLD2_RES");
    private static readonly int House = PieceType.Parse("EH_2");
    private static readonly int HouseResource = PieceType.Parse("ER_2");

    private readonly EventRulesBoard board;

    public HolidayDropFeedTests(ServicesFixture services)
    {
        board = new EventRulesBoard(services);
        var data = GameDataService.Current!;
        if (PiecesDataManager.Current is not { } pieces)
        {
            pieces = new PiecesDataManager();
            data.RegisterComponent(pieces);
        }

        // The builders give the holiday pieces their reactions only when the kind has a definition.
        pieces.LoadData([new PieceDef { Uid = "HLD2_RES" }, new PieceDef { Uid = "ER_2" }]);
        if (data.GetComponent<HolidayMineDataManager>(HolidayMineDataManager.ComponentGuid) is not { } mines)
        {
            mines = new HolidayMineDataManager();
            data.RegisterComponent(mines);
        }

        mines.Fill([new HolidayMineDef { Uid = "HLD2_MN" }, new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 3 }]);
    }

    public void Dispose() => board.Dispose();

    private static Dictionary<int, int> ObstacleDrop() => new ObstaclesDataManager().GetHolidayPieces(2, new Dictionary<int, int>());

    [Fact]
    public void ObstaclesDropItWhileTheMineIsBelowItsLastLevelAndNeverWithoutAMine()
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        Assert.Empty(ObstacleDrop());

        var grows = board.Place(Mine, 1, 1).Upgradeable!;
        Assert.Equal(2, ObstacleDrop()[Drop]);

        grows.Level = grows.GetMaxLevel();
        Assert.Empty(ObstacleDrop());
    }

    [Fact]
    public void ATapFeedsTheRunningHolidaysMineForOnePoint()
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        board.Place(Mine, 1, 1);
        var drop = board.Place(Drop, 4, 4);

        Assert.Equal(1, drop.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)!.GetUpgradePoints(Mine));
        var queued = board.Board.ActionExecutor!.QueuedCount;
        drop.TouchReaction!.ReactionDefinition!.Make(new BoardPosition(4, 4, 1), drop);
        Assert.Equal(queued + 1, board.Board.ActionExecutor.QueuedCount);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 1, false)]
    public void OnlyTheFirstPointEverQueuesTheUpgradeWindow(int level, int points, bool queued)
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        var grows = board.Place(Mine, 1, 1).Upgradeable!;
        (grows.Level, grows.Points) = (level, points);

        HolidayMineResourcePieceBuilder.CheckFirstCollection(board.Board, Mine);

        Assert.Equal(queued, QueueService.Current!.GetQueuedActions().Any(static a => a.Id == HolidayMineResourcePieceBuilder.FirstCollectionQueueId));
    }

    [Fact]
    public void TheHouseResourceFeedsTheHouseOnlyWhileAHolidayRuns()
    {
        var bare = board.Place(HouseResource, 4, 4);
        Assert.Null(bare.TouchReaction);

        board.Run(Id, EventGameType.ChristmasIsland);
        var fed = board.Place(HouseResource, 5, 5);
        Assert.IsType<TouchReactionDefinitionUpgradeEventHouse>(fed.TouchReaction!.ReactionDefinition);
        Assert.Equal(1, fed.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)!.GetUpgradePoints(House));
    }

    [Fact]
    public void WithoutAHolidayTheDropIsAPlainPiece()
    {
        var drop = board.Place(Drop, 4, 4);

        Assert.Null(drop.TouchReaction);
        Assert.Equal(0, drop.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)?.GetUpgradePoints(Mine) ?? 0);
    }
}
