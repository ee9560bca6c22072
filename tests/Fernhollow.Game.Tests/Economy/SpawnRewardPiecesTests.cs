/*
 * Runs SpawnRewardPiecesAction on small drawn boards and checks where the pieces land, when each
 * starts to appear, and what is left over. Each test starts its own board after the constructor
 * has reset the services and loaded the shipped piece types. The action places pieces and locks
 * cells as soon as it is performed, while its callbacks wait for the animation, so the first test
 * looks once before and once after letting time pass.
 */
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Game.Tests.Pieces;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>A bundle's pieces placed around a source cell and popped in one after another.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SpawnRewardPiecesTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    /// <summary>
    /// Null until a test starts its board, so Dispose also copes with a test that failed before
    /// that.
    /// </summary>
    private ViewBoard? board;

    public SpawnRewardPiecesTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
    }

    public void Dispose()
    {
        board?.Dispose();
        types.Dispose();
    }

    [Fact]
    public void WhatFindsNoCellIsKeptInOrderAndNamedWhileThePlacedPiecesHoldTheirCellsUntilTheyHaveAppeared()
    {
        // Three free cells around the middle for two a and three b.
        board = ViewBoard.Start("c.c", "ccc", "c..");
        // The last string of the drawing is row 0, so the dots are the cells (1, 2), (1, 0) and
        // (2, 0), and the source is the taken middle cell.
        var from = BoardFixture.At(1, 1);
        var told = new List<string>();
        var action = new SpawnRewardPiecesAction
        {
            From = from,
            Pieces = new Dictionary<int, int> { [BoardFixture.A] = 2, [BoardFixture.B] = 3 },
            OnComplete = () => told.Add("complete"),
            OnSuccess = cells => told.Add("success " + cells.Count),
        };

        board.Perform(action);

        var placed = new[] { BoardFixture.At(1, 2), BoardFixture.At(1, 0), BoardFixture.At(2, 0) };
        Assert.Equal(2, placed.Count(c => board.Logic.GetPieceAt(c)?.PieceType == BoardFixture.A));
        Assert.Equal(1, placed.Count(c => board.Logic.GetPieceAt(c)?.PieceType == BoardFixture.B));
        // Five pieces compete for three cells in the order of the dictionary: both a pieces and
        // one b are placed, which leaves two b in Remainder and ":2" in the log.
        Assert.Equal(new Dictionary<int, int> { [BoardFixture.B] = 2 }, action.Remainder);
        Assert.Contains(board.Log.Errors, e => e.Contains("[SpawnRewardPiecesAction] => PerformAction: no room", StringComparison.Ordinal) && e.Contains(":2", StringComparison.Ordinal));
        // The source cell is locked together with the targets, and no callback has run yet.
        Assert.All(placed.Append(from), c => Assert.True(board.Logic.IsLockedCell(c)));
        Assert.Empty(told);

        board.Seconds(1);

        Assert.All(placed.Append(from), c => Assert.False(board.Logic.IsLockedCell(c)));
        // OnComplete comes before OnSuccess, which receives only the three cells filled, not the
        // five pieces asked for.
        Assert.Equal(new[] { "complete", "success 3" }, told);
    }

    /// <summary>
    /// The pieces go in the order a, b, b, c. A plain piece moves the next start on by 0.08 s, one
    /// with its own effect doesn't. With the effect on b, a starts at 0, the first b at 0.08, and
    /// the second b and c at 0.08 too. On c it changes nothing, since no piece follows. The value 0
    /// matches none of the pieces.
    /// </summary>
    [Theory]
    [InlineData(0, "0,0.08,0.16,0.24")]
    [InlineData(BoardFixture.C, "0,0.08,0.16,0.24")]
    [InlineData(BoardFixture.A, "0,0,0.08,0.16")]
    [InlineData(BoardFixture.B, "0,0.08,0.08,0.08")]
    public void PlainPiecesAppearEveryEightyMillisecondsAndOneWithItsOwnEffectGoesWithTheNext(int withEffect, string starts)
    {
        board = ViewBoard.Start(".....", ".....", "..c..", ".....", ".....");
        var action = new SpawnRewardPiecesAction
        {
            From = BoardFixture.At(2, 2),
            Pieces = new Dictionary<int, int> { [BoardFixture.A] = 1, [BoardFixture.B] = 2, [BoardFixture.C] = 1 },
            AnimationResourceSearch = type => type == withEffect ? "NoSuchEffect" : null,
        };

        board.Perform(action);

        // Rounding and the invariant culture keep the text comparable whatever the floating-point
        // error or the machine's decimal separator.
        var times = action.Animation!.Starts.Select(s => Math.Round(s, 2).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(starts, string.Join(",", times));
    }

    [Fact]
    public void ASinglePieceTakesTheFreeCellBelowItsSource()
    {
        board = ViewBoard.Start("...", ".c.", "...");

        board.Perform(new SpawnRewardPiecesAction { From = BoardFixture.At(1, 1), Pieces = new Dictionary<int, int> { [BoardFixture.A] = 1 } });

        // All eight cells around the source are free, so this pins which one is preferred, not
        // merely which one is left.
        Assert.Equal(BoardFixture.A, board.Logic.GetPieceAt(BoardFixture.At(1, 1).Down)?.PieceType);
    }

    [Fact]
    public void WithoutASourceNothingHappens()
    {
        board = ViewBoard.Start("...");
        var action = new SpawnRewardPiecesAction { Pieces = new Dictionary<int, int> { [BoardFixture.A] = 1 } };

        // Called directly rather than through the fixture's Perform to read the result: without
        // From the action returns false and places nothing.
        Assert.False(action.PerformAction(board.Board));
        Assert.Equal(0, board.Logic.PositionsCache!.GetCountByType(BoardFixture.A));
    }
}
