/*
 * Exercises the board's index of piece positions by type: what gets recorded, and how counting,
 * nearest, reachable, random and filter queries answer. The tests build a small board from a text
 * map, which fills the index, then change the board or its pathfinding component and query again.
 * Several of them pin down whether a query hands out a copy or works on the recorded list, and
 * whether an empty result is null or an empty list.
 */
using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// Map rows are given from the top, so the last string is y = 0: in "aab", "a.." the a pieces stand
/// at (0,1), (1,1) and (0,0).
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class PiecePositionsCacheTests
{
    [Fact]
    public void TheEmptyCellTypeAndNoneAreNeverRecorded()
    {
        var board = BoardFixture.FromMap("...");

        board.Cache.AddPosition(PieceType.Empty, BoardFixture.At(0, 0));
        board.Cache.AddPosition(PieceType.None, BoardFixture.At(1, 0));
        // Removing a position that was never recorded must leave no trace either, neither an entry
        // in the index nor a line in the journal.
        board.Cache.RemovePosition(BoardFixture.A, BoardFixture.At(1, 0));

        Assert.Empty(board.Cache.Cache);
        Assert.Empty(board.Journal);
    }

    [Fact]
    public void QueriesHandOutCopiesAndCountByType()
    {
        var board = BoardFixture.FromMap("aab", "a..");
        var positions = board.Cache.GetPiecePositionsByType(BoardFixture.A);
        // Clearing the returned list must not touch the index; the count of 3 below would drop to
        // 0 if the list were the recorded one.
        positions.Clear();

        Assert.Equal(3, board.Cache.GetCountByType(BoardFixture.A));
        // A type named twice is counted twice: 3 for A, 1 for B and 3 for A again make 7.
        Assert.Equal(7, board.Cache.GetCountByTypes(new List<int> { BoardFixture.A, BoardFixture.B, BoardFixture.A }));
        Assert.Equal(0, board.Cache.GetCountByType(BoardFixture.C));
        Assert.Empty(board.Cache.GetPiecePositionsByType(BoardFixture.C));
    }

    [Fact]
    public void TheNearestQueriesAnswerNoneWhenNothingIsLeft()
    {
        var board = BoardFixture.FromMap("a...", "...a");
        var from = BoardFixture.At(3, 1);

        Assert.Null(board.Cache.GetNearestByType(BoardFixture.B, from, 1, false));
        // Asking for 5 when only 2 exist returns both; they are sorted by X because this test is
        // not about their order.
        Assert.Equal(new[] { BoardFixture.At(0, 1), BoardFixture.At(3, 0) }, board.Cache.GetNearestByType(BoardFixture.A, from, 5, false)!.OrderBy(p => p.X));
        Assert.Equal(new[] { BoardFixture.At(3, 0) }, board.Cache.GetNearestByType(BoardFixture.A, from, 1, false));

        board.Logic.LockCell(BoardFixture.At(0, 1), this);
        board.Logic.LockCell(BoardFixture.At(3, 0), this);
        Assert.Null(board.Cache.GetNearestByType(BoardFixture.A, from, 1, true));
        // Locked cells drop out only where the last argument of GetNearestByType is true. This
        // query still returns both, since it asks the pathfinding component and not the cell
        // locks.
        Assert.Equal(2, board.Cache.GetUnlockedNearestByType(BoardFixture.A, from, 2)!.Count);
    }

    [Fact]
    public void TheNearestComeNearestFirst()
    {
        var board = BoardFixture.FromMap("a..a.", ".....", "a..a.", "....a");

        var nearest = board.Cache.GetNearestByType(BoardFixture.A, BoardFixture.At(1, 2), 3, false)!;

        // Squared distances from (1,2) are 2 for (0,1) and (0,3), 5 for (3,1) and (3,3), and 13
        // for (4,0). Ties may come in either order, so the first two are sorted and the third may
        // be either of the next pair.
        Assert.Equal(new[] { BoardFixture.At(0, 1), BoardFixture.At(0, 3) }, nearest.Take(2).OrderBy(p => p.Y));
        Assert.Contains(nearest[2], new[] { BoardFixture.At(3, 1), BoardFixture.At(3, 3) });
        Assert.Equal(5, board.Cache.GetNearestByType(BoardFixture.A, BoardFixture.At(1, 2), 50, false)!.Count);
        // An amount of zero gives an empty list, while a type without pieces gives null.
        Assert.Empty(board.Cache.GetNearestByType(BoardFixture.A, BoardFixture.At(1, 2), 0, false)!);
    }

    [Fact]
    public void TheReachableQueriesKeepOnlyPiecesWithAPath()
    {
        var board = BoardFixture.FromMap("ab", "a.");
        var blocked = board.Logic.GetPieceAt(BoardFixture.At(0, 0));
        // The board's own path component has to go before the substitute is registered in its
        // place.
        board.Board.UnRegisterComponent(PathfindLockerComponent.ComponentGuid);
        board.Board.RegisterComponent(new NoPathFor(blocked!));

        Assert.Equal(new[] { BoardFixture.At(0, 1) }, board.Cache.GetUnlockedPiecePositionsByType(BoardFixture.A));
        // The piece on the starting cell would be the nearest of all at distance 0, but it has no
        // path and is left out.
        Assert.Equal(new[] { BoardFixture.At(0, 1) }, board.Cache.GetUnlockedNearestByType(BoardFixture.A, BoardFixture.At(0, 0), 3));
        Assert.Null(board.Cache.GetUnlockedNearestByType(BoardFixture.C, BoardFixture.At(0, 0), 3));
    }

    [Fact]
    public void RandomPositionsOfATypeReorderItsRecordedList()
    {
        var board = BoardFixture.FromMap("aaa", "...");
        // This is the live list inside the index, so the loop below sees each reordering; the copy
        // in before keeps the starting order.
        var recorded = board.Cache.Cache[BoardFixture.A];
        var before = recorded.ToList();
        var orders = new HashSet<string>();

        for (var i = 0; i < 30; i++)
        {
            var picked = board.Cache.GetRandomPositions(BoardFixture.A, 10);
            Assert.Equal(before.Order(Comparer), picked.Order(Comparer));
            // Equal in order as well as in content: the draw shuffles the recorded list itself and
            // returns its leading positions.
            Assert.Equal(picked, recorded);
            orders.Add(string.Join(",", recorded));
            Thread.Sleep(1);
        }

        // Three positions have six orders, so thirty draws need only show two different ones for
        // the test to hold.
        Assert.True(orders.Count > 1);
        Assert.Empty(board.Cache.GetRandomPositions(BoardFixture.C, 2));
        // Asking for a type that has no pieces must not create an entry for it.
        Assert.False(board.Cache.Cache.ContainsKey(BoardFixture.C));
        Assert.Single(board.Cache.GetRandomPositions(BoardFixture.A, 1));
    }

    [Fact]
    public void FilterQueriesReadTheTypesOfTheFilterAndLeaveOutEmptyLists()
    {
        using var types = new PieceTypeFixture();
        // The fourth field holds the filter bits: 103 carries 5, which is 1 plus 4, so it matches
        // both Simple and Obstacle, while 101 and 102 match Simple alone.
        types.LoadRows(new[] { "-1;None;0;0;0;1", "0;Empty;0;0;0;1", "101;TA;1;1;0;1", "102;TB;1;1;0;1", "103;TC;1;5;0;1" });
        var board = BoardFixture.FromMap("ab", "cb");
        // Removing the only A leaves its type with no positions, and the count by filter must then
        // omit 101 instead of reporting it with 0.
        Assert.True(board.Logic.RemovePieceAt(BoardFixture.At(0, 1)));

        Assert.Equal(new[] { KeyValuePair.Create(102, 2), KeyValuePair.Create(103, 1) }, board.Cache.GetCountByFilter(PieceTypeFilter.Simple));
        Assert.Equal(new[] { BoardFixture.At(1, 1), BoardFixture.At(1, 0), BoardFixture.At(0, 0) }, board.Cache.GetPiecePositionsByFilter(PieceTypeFilter.Simple));
        Assert.Equal(new[] { BoardFixture.At(1, 1), BoardFixture.At(1, 0) }, board.Cache.GetPiecePositionsByFilter(PieceTypeFilter.Simple, PieceTypeFilter.Obstacle));
        Assert.Equal(3, board.Cache.GetRandomPositions(PieceTypeFilter.Simple, 9).Count);
    }

    /// <summary>
    /// Orders by X and then Y, which holds while Y stays below 100; it lets two lists be compared
    /// regardless of their order.
    /// </summary>
    private static readonly Comparer<BoardPosition> Comparer = Comparer<BoardPosition>.Create((a, b) => (a.X * 100) + a.Y - (b.X * 100) - b.Y);

    /// <summary>
    /// Refuses a path to one piece, matched by reference, and grants it to all others, so
    /// reachability can be set without building walls on the map.
    /// </summary>
    private sealed class NoPathFor : PathfindLockerComponent
    {
        private readonly Piece blocked;

        public NoPathFor(Piece blocked) => this.blocked = blocked;

        public override bool HasPath(Piece? piece) => !ReferenceEquals(piece, blocked);
    }
}
