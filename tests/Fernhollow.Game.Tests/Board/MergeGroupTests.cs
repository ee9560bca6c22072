/*
 * Checks the two steps before a merge: finding the group of equal pieces around a cell, and
 * working out what a group of a given size yields. The searches run on boards made from text maps,
 * and their cells are compared as text, so the visiting order counts as well as the members. Walk
 * is a plain recursive search that serves as the measure for FieldFinder. The yield test needs no
 * board and calls SimpleMatchActionBuilder.Calculation directly.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

public sealed class MergeGroupTests
{
    private const int Own = BoardFixture.A;
    private const int Next = BoardFixture.B;

    /// <summary>
    /// The first row is the top one: "aab.." is y = 2 and "ba.a." is y = 0.
    /// </summary>
    private static readonly string[] Map =
    {
        "aab..",
        "a.aa.",
        "ba.a.",
    };

    /// <summary>
    /// The A at (1,0) stays alone although (0,1) and (2,1) hold A too, since they touch it only at
    /// corners. A single piece still counts as found; whether it is enough to merge is decided
    /// later. An empty cell gives false, type -1 and no cells.
    /// </summary>
    [Theory]
    [InlineData(0, 2, BoardFixture.A, "0,2 1,2 0,1")]
    [InlineData(1, 2, BoardFixture.A, "1,2 0,2 0,1")]
    [InlineData(2, 1, BoardFixture.A, "2,1 3,1 3,0")]
    [InlineData(1, 0, BoardFixture.A, "1,0")]
    [InlineData(2, 2, BoardFixture.B, "2,2")]
    [InlineData(1, 1, -1, "")]
    public void TheGroupIsTheFourConnectedRunOfOneTypeInVisitingOrder(int x, int y, int type, string cells)
    {
        var board = BoardFixture.FromMap(Map);
        var field = new List<BoardPosition>();

        Assert.Equal(type != -1, board.Logic.FieldFinder!.Find(BoardFixture.At(x, y), field, out var current, false));
        Assert.Equal(type, current);
        Assert.Equal(cells, Cells(field));
    }

    // Boards wider than high and runs along every edge, where a walk on flat indexes would step off one row's end
    // onto the next row's start: the group must be the recursive walk's, cell for cell.
    [Theory]
    [InlineData(2, 1, "aaaaaa", "aaaaaa", "aaaaaa", "aaaaaa")]
    [InlineData(0, 0, "a...a", "a.b.a", "aaaaa")]
    [InlineData(4, 2, "a...a", "a...a", "a...a")]
    [InlineData(3, 0, "aaaa", "b..a", "aa.a", "a..a")]
    public void TheGroupIsTheRecursiveWalksOnEveryShapeOfBoard(int x, int y, params string[] map)
    {
        var board = BoardFixture.FromMap(map);
        var field = new List<BoardPosition>();

        Assert.True(board.Logic.FieldFinder!.Find(BoardFixture.At(x, y), field, out _, false));

        var expected = new List<BoardPosition>();
        // The reference starts with an empty set of seen cells, and the texts are compared in
        // order, so a right set of cells in another order fails.
        Walk(board.Logic, BoardFixture.At(x, y), expected, new HashSet<BoardPosition>());
        Assert.Equal(Cells(expected), Cells(field));
    }

    [Fact]
    public void LocksStopTheGroupUnlessIgnoredAndCellsPutFirstAreNotVisitedAgain()
    {
        var board = BoardFixture.FromMap(Map);
        var finder = board.Logic.FieldFinder!;
        board.Logic.LockCell(BoardFixture.At(1, 2), this);

        var field = new List<BoardPosition>();
        Assert.True(finder.Find(BoardFixture.At(0, 2), field, out _, false));
        Assert.Equal("0,2 0,1", Cells(field));
        // A lock on the starting cell itself gives no group at all, and the type comes back as -1.
        Assert.False(finder.Find(BoardFixture.At(1, 2), new List<BoardPosition>(), out var current, false));
        Assert.Equal(-1, current);

        // The search keeps the cells already in the list as cells put first, so the list has to be
        // emptied before it is used again.
        field.Clear();
        Assert.True(finder.Find(BoardFixture.At(1, 2), field, out _, true));
        Assert.Equal("1,2 0,2 0,1", Cells(field));

        // The cell (0,1) belongs to the group anyway. It keeps its place at the front and is not
        // added a second time when the search reaches it from (0,2).
        var dropped = new List<BoardPosition> { BoardFixture.At(0, 1) };
        finder.FindField(BoardFixture.A, BoardFixture.At(0, 2), dropped, true);
        Assert.Equal("0,1 0,2 1,2", Cells(dropped));

        // A search after another starts afresh, and a cell put first from off the grid stays first and unvisited.
        var offGrid = new List<BoardPosition> { new(-1, 2, 1) };
        finder.FindField(BoardFixture.A, BoardFixture.At(0, 2), offGrid, true);
        Assert.Equal("-1,2 0,2 1,2 0,1", Cells(offGrid));
    }

    // The middle of a row of three changed, then whether the row is still one group: the search reads a grid of
    // merge keys that must follow every change of a piece's kind and merge lock.
    [Theory]
    [InlineData("kind", false)]
    [InlineData("kind and back", true)]
    [InlineData("locked", false)]
    [InlineData("locked and opened", true)]
    [InlineData("locked twice, opened once", false)]
    [InlineData("locked twice, opened for all", true)]
    [InlineData("rule given on the board", true)]
    [InlineData("taken off", false)]
    public void TheGroupFollowsEveryChangeOfAPiecesKindAndMergeLock(string change, bool joined)
    {
        // In a single row the third piece can be reached only through the middle one, so the group
        // is either all three cells or just (0,0).
        var board = BoardFixture.FromMap("aaa");
        var middle = board.Logic.GetPieceAt(BoardFixture.At(1, 0))!;
        var locker = middle.Matchable!.Locker!;
        switch (change)
        {
            case "kind":
                middle.PieceType = BoardFixture.B;
                break;
            case "kind and back":
                middle.PieceType = BoardFixture.B;
                middle.PieceType = BoardFixture.A;
                break;
            case "locked":
                locker.Lock(this);
                break;
            case "locked and opened":
                locker.Lock(this);
                locker.Unlock(this);
                break;
            case "locked twice, opened once":
                locker.Lock(this);
                locker.Lock(this);
                // Locks by the same owner are counted: one Unlock takes back one of the two, and
                // the piece stays locked.
                locker.Unlock(this);
                break;
            case "locked twice, opened for all":
                locker.Lock(this);
                locker.Lock(this);
                // With all set, one call removes both locks of this owner, so the piece can merge
                // again.
                locker.Unlock(this, all: true);
                break;
            case "rule given on the board":
                Assert.True(board.Logic.RemovePieceFromBoardSilent(BoardFixture.At(1, 0)));
                var bare = new Piece(BoardFixture.A, board.Board);
                bare.RegisterComponent(new LayerPieceComponent(BoardFixture.Layer));
                Assert.True(board.Logic.AddPieceToBoardSilent(1, 0, bare));
                // Without a MatchablePieceComponent the new A does not join, which shows that the
                // kind alone is not enough.
                Assert.Equal("0,0", Group(board, BoardFixture.At(0, 0)));
                // The component is registered while the piece already stands on the board, so the
                // grid has to be updated by this call and not only when a piece is placed.
                bare.RegisterComponent(new MatchablePieceComponent());
                break;
            case "taken off":
                Assert.NotNull(board.Logic.RemoveAndGetPieceFromBoard(BoardFixture.At(1, 0)));
                break;
        }

        Assert.Equal(joined ? "0,0 1,0 2,0" : "0,0", Group(board, BoardFixture.At(0, 0)));
        BoardOperationTests.AssertGridsInStep(board.Logic);
    }

    [Fact]
    public void PiecesAtTheEndOfTheirChainFormNoGroup()
    {
        var board = BoardFixture.FromMap("ccc", "...");
        Assert.False(board.Logic.FieldFinder!.Find(BoardFixture.At(1, 1), new List<BoardPosition>(), out _, false));
        Assert.Empty(board.Logic.FieldFinder.FindWhere((cell, logic) => board.Logic.FieldFinder.PieceIsCorrect(BoardFixture.C, cell), false));
        // The same search with a plain condition finds the three C, so the empty result above
        // comes from PieceIsCorrect and not from a search that misses them.
        Assert.Equal(3, board.Logic.FieldFinder.FindWhere((cell, logic) => logic.GetPieceAt(cell) != null, false).Count);
    }

    // Amount, group size, with booster: next levels, leftover type (0 none), announcer.
    [Theory]
    [InlineData(3, 1, false, 0, 0, false)]
    [InlineData(3, 2, false, 0, 0, false)]
    [InlineData(3, 3, false, 1, 0, false)]
    [InlineData(3, 4, false, 1, Own, false)]
    [InlineData(3, 5, false, 2, 0, true)]
    [InlineData(3, 6, false, 2, 0, false)]
    [InlineData(3, 7, false, 2, Own, false)]
    [InlineData(3, 8, false, 3, 0, false)]
    [InlineData(3, 9, false, 3, 0, false)]
    [InlineData(3, 10, false, 4, 0, true)]
    [InlineData(3, 11, false, 4, 0, false)]
    [InlineData(3, 12, false, 4, Own, false)]
    [InlineData(3, 13, false, 5, 0, false)]
    [InlineData(3, 14, false, 5, 0, false)]
    [InlineData(3, 15, false, 6, 0, true)]
    [InlineData(2, 2, false, 1, 0, false)]
    [InlineData(2, 4, false, 1, Own, false)]
    [InlineData(5, 4, false, 0, 0, false)]
    [InlineData(-1, 9, false, 0, 0, false)]
    [InlineData(3, 3, true, 1, 0, false)]
    [InlineData(3, 4, true, 1, PieceType.Boost_CR, false)]
    [InlineData(3, 7, true, 2, PieceType.Boost_CR, false)]
    public void TheYieldFollowsTheGroupSize(int amount, int size, bool useBoost, int nextCount, int leftover, bool announcer)
    {
        // Sizes below the amount yield nothing, as 4 of 5, and so does an amount of -1 whatever
        // the size. With a booster the leftover is the booster instead of the piece's own type:
        // amount 3 and size 4 give one next level and Boost_CR.
        var pieces = new SimpleMatchActionBuilder().Calculation(Own, Next, amount, size, useBoost, out var ignoreBoost, out var showAnnouncer);

        var expected = Enumerable.Repeat(Next, nextCount).ToList();
        if (leftover != 0)
        {
            expected.Add(leftover);
        }

        Assert.Equal(expected, pieces);
        Assert.Equal(announcer, showAnnouncer);
        // ignoreBoost reports that the booster was not needed, so it is true just where the
        // booster comes back; at size 3 the booster is used up and the flag is false.
        Assert.Equal(leftover == PieceType.Boost_CR, ignoreBoost);
    }

    private static string Group(BoardFixture board, BoardPosition from)
    {
        var field = new List<BoardPosition>();
        // The result of Find is dropped on purpose: a search without a group leaves the list empty
        // and gives an empty text.
        board.Logic.FieldFinder!.Find(from, field, out _, false);
        return Cells(field);
    }

    private static void Walk(BoardLogicComponent logic, BoardPosition cell, List<BoardPosition> group, HashSet<BoardPosition> seen)
    {
        // The cell is marked before its type is checked, so each cell is judged once and the
        // recursion ends. A cell without a piece compares as null and stops the walk like a
        // foreign type. Only A is followed, so the maps must start from an A.
        if (!seen.Add(cell) || logic.GetPieceAt(cell)?.PieceType != BoardFixture.A)
        {
            return;
        }

        // The cell is added before its neighbours, and the order left, right, up, down below sets
        // the order expected from FieldFinder.
        group.Add(cell);
        Walk(logic, cell.Left, group, seen);
        Walk(logic, cell.Right, group, seen);
        Walk(logic, cell.Up, group, seen);
        Walk(logic, cell.Down, group, seen);
    }

    /// <summary>
    /// The layer is left out, so two cells that differ only in layer would give the same text.
    /// </summary>
    private static string Cells(List<BoardPosition> field) => string.Join(" ", field.Select(p => $"{p.X},{p.Y}"));
}
