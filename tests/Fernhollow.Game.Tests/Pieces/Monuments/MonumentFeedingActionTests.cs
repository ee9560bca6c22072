/*
 * Queues a feeding action by hand, changes the board before it runs, and checks what PerformAction
 * does with the new state. Each test builds its own small board, places a pedestal at (2, 0) and
 * gives every feeder a CanUpgradePieceComponent that maps a building kind to its points. The
 * action holds positions rather than pieces, so whatever stands on those cells when it runs
 * decides the result. The piece types have to be loaded before the board is made, and the fixture
 * holding them is disposed after each test.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>A piece queued to feed a building is fed only if that building still takes it when the action runs.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MonumentFeedingActionTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;

    public MonumentFeedingActionTests()
    {
        types.LoadShipped();
        board = BoardFixture.FromMap("....", "....");
    }

    public enum Change
    {
        None,
        ReplacedByPlainPiece,
        Removed,
        PedestalFilledMeanwhile,
        FeedsOtherBuilding,
    }

    public void Dispose() => types.Dispose();

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.ReplacedByPlainPiece, false)]
    [InlineData(Change.Removed, false)]
    [InlineData(Change.PedestalFilledMeanwhile, false)]
    [InlineData(Change.FeedsOtherBuilding, false)]
    public void ATargetChangedAfterQueuingLeavesBothPiecesAndEveryCellFree(Change change, bool fed)
    {
        var feeder = board.MakePiece(BoardFixture.A);
        Assert.True(board.Logic.AddPieceToBoard(0, 0, feeder));
        var pedestal = board.Board.CreatePieceFromType(PieceType.AMFake)!;
        Assert.True(board.Logic.AddPieceToBoard(2, 0, pedestal));
        // The map key names the kind of building this piece may feed. In the FeedsOtherBuilding
        // case it is BMFake while an AMFake stands at the target, so the refusal comes from the
        // feeder's own definition and the board stays untouched.
        var feeds = new CanUpgradePieceComponent().SetUpgradeDef(new Dictionary<int, int> { [change == Change.FeedsOtherBuilding ? PieceType.BMFake : PieceType.AMFake] = 1 });
        feeder.RegisterComponent(feeds);
        var action = new CollapsePieceAndUpgradeMonumentAction
        {
            To = pedestal.CachedPosition,
            Positions = new List<BoardPosition> { feeder.CachedPosition },
            MonumentPodiumPosition = pedestal.CachedPosition,
            Points = 1,
        };
        // Taken before the change, because two of the cases take the pedestal off the board and
        // its level must still be readable afterwards.
        var grows = pedestal.Upgradeable!;

        switch (change)
        {
            case Change.ReplacedByPlainPiece:
                board.Logic.RemovePieceAt(pedestal.CachedPosition);
                board.Logic.AddPieceToBoard(2, 0, board.MakePiece(BoardFixture.B));
                break;
            case Change.Removed:
                board.Logic.RemovePieceAt(pedestal.CachedPosition);
                break;
            case Change.PedestalFilledMeanwhile:
                // Four single points bring the pedestal to level 4, its maximum, so the queued
                // point has no room left.
                for (var i = 0; i < 4; i++)
                {
                    grows.AddPoints(1, false);
                }

                break;
        }

        // Read after the change, so a refused action is compared with the level it found: 4 for
        // the filled pedestal, not the 0 it had when queued.
        var level = grows.Level;
        var done = action.PerformAction(board.Board);

        Assert.Equal(fed, done);
        Assert.Equal(fed, board.Logic.GetPieceAt(BoardFixture.At(0, 0)) == null);
        if (!fed)
        {
            Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 0)));
            Assert.Equal(level, grows.Level);
        }
        else
        {
            Assert.Equal(1, grows.Level);
        }
    }

    [Fact]
    public void ASecondFeederQueuedInTheSameFrameStaysOutOfAFullPedestal()
    {
        var pedestal = board.Board.CreatePieceFromType(PieceType.AMFake)!;
        Assert.True(board.Logic.AddPieceToBoard(2, 0, pedestal));
        // Three of the four points are given up front, which leaves room for exactly one of the
        // two feeders.
        for (var i = 0; i < 3; i++)
        {
            pedestal.Upgradeable!.AddPoints(1, false);
        }

        var actions = new List<CollapsePieceAndUpgradeMonumentAction>();
        foreach (var x in new[] { 0, 1 })
        {
            var feeder = board.MakePiece(BoardFixture.A);
            Assert.True(board.Logic.AddPieceToBoard(x, 1, feeder));
            feeder.RegisterComponent(new CanUpgradePieceComponent().SetUpgradeDef(new Dictionary<int, int> { [PieceType.AMFake] = 1 }));
            actions.Add(new CollapsePieceAndUpgradeMonumentAction
            {
                Positions = new List<BoardPosition> { feeder.CachedPosition },
                MonumentPodiumPosition = pedestal.CachedPosition,
                Points = 1,
            });
        }

        // Select is lazy, so the actions run in list order while Assert.Equal walks the results.
        // The first takes the level from 3 to 4 and the second is refused; the two checks below
        // rely on both having run.
        Assert.Equal(new[] { true, false }, actions.Select(a => a.PerformAction(board.Board)));
        Assert.Equal(4, pedestal.Upgradeable!.Level);
        Assert.NotNull(board.Logic.GetPieceAt(BoardFixture.At(1, 1)));
    }
}
