/*
 * Puts one piece carrying rewards in the middle of a 3 × 3 board, crowds its neighbours, releases
 * the rewards and counts what landed and what stayed behind. Store builds the board, subscribes to
 * its events and records each completion, and Fill then works on the same board field, so it has
 * to run second. Drops play out over frames, so the board is settled with the host's frames before
 * results are read. The chest test composes its board by hand because it listens for a different
 * event code.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>A piece's rewards scattered onto the free cells around it on a composed board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RewardsStoreTests : IDisposable, IBoardEventListener
{
    private readonly PieceTypeFixture types = new();
    private readonly List<int> events = new();
    private readonly TestHost host;
    private BoardFixture? board;

    public RewardsStoreTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
        types.Dispose();
    }

    /// <summary>
    /// Keeps only the code. Which codes arrive depends on the AddListener call made by the test or
    /// by Store.
    /// </summary>
    void IBoardEventListener.OnBoardEvent(int code, object? context) => events.Add(code);

    /// <summary>
    /// Only the top and bottom rows are filled. In the second case that leaves the left and right
    /// neighbours, so two of three rewards land and one waits. In the third case the piece's own
    /// cell makes up the missing place, and the middle ends as A1.
    /// </summary>
    [Theory]
    [InlineData(false, "...", 3, 0, true, "a")]
    [InlineData(false, "aaa", 2, 1, false, "a")]
    [InlineData(true, "aaa", 3, 0, true, "A1")]
    public void RewardsFindTheCellsAroundTheirPieceAndWhatFindsNoneWaits(bool replace, string full, int placed, int left, bool complete, string middle)
    {
        var (store, reports) = Store(replace, "...", "...", "...");
        Fill(full, "...", full);

        store.Drop(false);
        board!.Settle(() => host.Frames());

        Assert.Equal(placed, board!.Cache.GetCountByType(PieceType.A1));
        Assert.Equal(left, store.Rewards?.Values.Sum() ?? 0);
        // One report per drop, even when part of it stays behind: the flag is true only if nothing
        // is left, and the number counts what landed in this drop.
        Assert.Equal((complete, placed), Assert.Single(reports));
        // Anything other than A1, an empty cell included, reads as "a" here.
        Assert.Equal(middle, board.Logic.GetPieceAt(BoardFixture.At(1, 1))?.PieceType == PieceType.A1 ? "A1" : "a");
        Assert.Single(events);
    }

    /// <summary>The piece stands in the middle of a 3 × 3 board with three rewards; 'a' marks cells taken by others.</summary>
    [Theory]
    [InlineData("drop with bubble", false, "...|...|...", 3, 0, false)]
    [InlineData("drop with bubble", false, "aaa|a.a|aaa", 0, 3, true)]
    [InlineData("drop", false, "aaa|a.a|aaa", 0, 3, false)]
    [InlineData("drop", true, "aaa|a.a|aa.", 1, 2, true)]
    [InlineData("full drop", true, "aaa|a.a|aa.", 0, 3, false)]
    [InlineData("full drop", true, "aaa|a.a|a..", 3, 0, false)]
    [InlineData("full drop", false, "aaa|a.a|a..", 0, 3, false)]
    public void ASoftCheckLetsWhatFitsOutAndAFullDropWantsRoomForAll(string how, bool replace, string taken, int placed, int left, bool bubble)
    {
        var (store, _) = Store(replace, "...", "...", "...");
        // With "aaa|a.a|aa." and replacement allowed there are two places, the corner and the
        // piece's own cell, for three rewards. Drop then uses only the corner and leaves two,
        // while FullDrop releases nothing. With "a.." as the last row there are three places, and
        // FullDrop releases all.
        Fill(taken.Split('|'));

        switch (how)
        {
            case "drop with bubble": store.Drop(true); break;
            case "drop": store.Drop(false); break;
            default: store.FullDrop(); break;
        }

        board!.Settle(() => host.Frames());

        Assert.Equal(placed, board!.Cache.GetCountByType(PieceType.A1));
        Assert.Equal(left, store.Rewards?.Values.Sum() ?? 0);
        // IsComplete shows whether the bubble is waiting. A plain Drop that places nothing leaves
        // it false, but one that places a part turns it on for the rest.
        Assert.Equal(bubble, store.IsComplete);
    }

    [Fact]
    public void AnOrderPieceWithOneRewardAndNoFreeCellGivesItsOwnCell()
    {
        var (store, reports) = Store(true, "...", "...", "...");
        store.Rewards = new Dictionary<int, int> { [PieceType.A1] = 1 };
        Fill("aaa", "a.a", "aaa");

        // No neighbour is free, yet the answer is false: the piece may be replaced, so its own
        // cell is enough for the single reward.
        Assert.False(store.CheckOutOfCellsDropFullReward());
        store.FullDrop();
        board!.Settle(() => host.Frames());

        Assert.Equal(PieceType.A1, board!.Logic.GetPieceAt(BoardFixture.At(1, 1))?.PieceType);
        Assert.Equal((true, 1), Assert.Single(reports));
    }

    [Fact]
    public void ASecondTapDuringARunningScatterChangesNothing()
    {
        var (store, reports) = Store(false, "...", "...", "...");
        store.ShowBubble();
        Assert.True(store.IsComplete);

        // The first tap starts the scatter, which needs frames to finish. Until then the store
        // reports itself out of cells although the neighbours were empty, and the second tap must
        // add no reward, report or event.
        store.GetInBubble();
        Assert.True(store.IsScatter);
        Assert.True(store.CheckOutOfCells(false));
        store.GetInBubble();
        board!.Settle(() => host.Frames());

        Assert.Equal(3, board!.Cache.GetCountByType(PieceType.A1));
        Assert.Equal((true, 3), Assert.Single(reports));
        Assert.Single(events);
        Assert.False(store.IsScatter);
        Assert.False(store.IsComplete);
    }

    [Fact]
    public void WhatIsTakenIsReportedTypeByTypeAndTheRestWaitsInItsSlots()
    {
        var (store, _) = Store(false, "...", "...", "...");
        store.Rewards = new Dictionary<int, int> { [PieceType.A1] = 2, [PieceType.B1] = 1, [PieceType.C1] = 1 };
        store.DefaultAmount = 4;
        var taken = new List<Dictionary<int, int>>();
        store.OnComplete += (_, dropped) => taken.Add(dropped);
        Fill("aaa", "a.a", "a..");
        // Fill leaves two free cells in the bottom row. Locking one of them leaves a single place,
        // so just one of the four rewards can go out.
        board!.Logic.LockCell(BoardFixture.At(1, 0), this);

        store.Drop(true);
        board!.Settle(() => host.Frames());

        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 1 }, Assert.Single(taken));
        // One A1 of two has left, so its key stays, and the types keep their order.
        Assert.Equal(new[] { PieceType.A1, PieceType.B1, PieceType.C1 }, store.Rewards!.Keys);
        Assert.True(store.IsHighlight);
        Assert.True(store.IsComplete);
    }

    // The first reward takes the chest's own cell, which takes the chest off the board before the scatter ends: the
    // chest is announced all the same, once, as it empties.
    [Fact]
    public void AChestReplacedByItsOwnDropIsAnnouncedWhenTheDropLands()
    {
        board = BoardFixture.FromMap("...", "...", "...");
        // The list must hold this code exactly once at the end, so a second announcement would
        // fail the test as surely as a missing one.
        board.Board.BoardEvents!.AddListener(this, GameEventsCodes.OpenChest);
        var piece = board.MakePiece(BoardFixture.A);
        piece.RegisterComponent(new ViewDefinitionComponent());
        var chest = new RolledChest(new Dictionary<int, int> { [PieceType.A1] = 2 });
        piece.RegisterComponent(chest);
        Assert.True(board.Logic.AddPieceToBoard(1, 1, piece));

        chest.Rewards!.Drop(false);
        board.Settle(() => host.Frames());

        Assert.Equal(PieceType.A1, board.Logic.GetPieceAt(BoardFixture.At(1, 1))?.PieceType);
        Assert.Equal(new[] { GameEventsCodes.OpenChest }, events);
    }

    /// <summary>
    /// The components are registered before the piece joins the board. Three A1 are the default
    /// load; a test that needs others replaces Rewards afterwards. Each report pairs the "nothing
    /// left" flag with the sum of dropped amounts.
    /// </summary>
    private (RewardsStoreComponent Store, List<(bool, int)> Reports) Store(bool replace, params string[] map)
    {
        board = BoardFixture.FromMap(map);
        board.Board.BoardEvents!.AddListener(this, GameEventsCodes.RewardsStoreDrop);
        var piece = board.MakePiece(BoardFixture.A);
        piece.RegisterComponent(new ViewDefinitionComponent());
        var store = new RewardsStoreComponent { IsTargetReplace = replace, Rewards = new Dictionary<int, int> { [PieceType.A1] = 3 } };
        piece.RegisterComponent(store);
        Assert.True(board.Logic.AddPieceToBoard(1, 1, piece));
        var reports = new List<(bool, int)>();
        store.OnComplete += (empty, dropped) => reports.Add((empty, dropped.Values.Sum()));
        return (store, reports);
    }

    /// <summary>Fills the cells marked 'a' with other pieces.</summary>
    private void Fill(params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                // Rows are written top first while y grows upwards, so with three rows the first
                // string is y = 2 and the last is y = 0.
                var cell = BoardFixture.At(x, rows.Length - 1 - row);
                if (rows[row][x] == 'a' && board!.Logic.GetPieceAt(cell) == null)
                {
                    Assert.True(board.Logic.AddPieceToBoard(cell.X, cell.Y, board.MakePiece(BoardFixture.B)));
                }
            }
        }
    }

    private sealed class RolledChest(Dictionary<int, int> roll) : ChestPieceComponent
    {
        /// <summary>
        /// Returns a copy, so whatever is taken out of the chest's rewards does not change the
        /// dictionary given to the constructor.
        /// </summary>
        protected override Dictionary<int, int> Roll() => new(roll);
    }
}
