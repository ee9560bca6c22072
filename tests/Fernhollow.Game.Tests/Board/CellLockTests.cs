/*
 * Covers the board logic on small boards written as text maps: cell locks and their owners, path
 * and straight-line searches, the text dump, the joining of matches, and the bit helpers. In a map
 * the last string is row y = 0, and BoardFixture.At gives a cell on layer 1, where the pieces lie.
 * Most tests lock or unlock cells and then ask the logic again. The match tests skip the search
 * for matches and hand in ready-made ones through Match and Fixed.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Patterns;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class CellLockTests
{
    [Fact]
    public void ACellLockedTwiceByOneOwnerNeedsTwoUnlocks()
    {
        var board = BoardFixture.FromMap("..");
        var owner = new object();
        var cell = BoardFixture.At(0, 0);

        board.Logic.LockCell(cell, owner);
        board.Logic.LockCell(cell, owner);
        // An unlock by an owner who holds no lock here must not use up one of the two real locks.
        board.Logic.UnlockCell(cell, new object());
        board.Logic.UnlockCell(cell, owner);
        Assert.True(board.Logic.IsLockedCell(cell));

        board.Logic.UnlockCell(cell, owner);
        Assert.False(board.Logic.IsLockedCell(cell));
    }

    [Fact]
    public void LocksOffTheBoardDoNothing()
    {
        var board = BoardFixture.FromMap("..");

        // The board is two cells wide, so x = 5 is outside it. Locking there must not throw, and
        // both forms of the query answer false, also for a negative x.
        board.Logic.LockCell(new BoardPosition(5, 0, 1), this);

        Assert.False(board.Logic.IsLockedCell(new BoardPosition(5, 0, 1)));
        Assert.False(board.Logic.IsLockedCell(new BoardPosition(-1, 0, 1), new List<Type>()));
    }

    /// <summary>
    /// A cell counts as locked if any owner is left after the ignored classes are taken out. A
    /// derived class is not covered by its base class, and a lock with a null owner has no class to
    /// ignore, so both keep the cell locked.
    /// </summary>
    [Theory]
    [InlineData("action", "action", false)]
    [InlineData("action,action", "action", false)]
    [InlineData("action,other", "action", true)]
    [InlineData("derived", "action", true)]
    [InlineData("", "action", false)]
    [InlineData("null", "action", true)]
    public void IgnoredOwnerClassesAreMatchedExactly(string owners, string ignored, bool locked)
    {
        var board = BoardFixture.FromMap("..");
        var cell = BoardFixture.At(1, 0);
        foreach (var owner in owners.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            board.Logic.LockCell(cell, Owner(owner));
        }

        // Owner makes new instances here, so these share only their class with the owners that
        // hold the locks.
        var list = ignored.Split(',').Select(name => Owner(name)!.GetType()).ToList();

        Assert.Equal(locked, board.Logic.IsLockedCell(cell, list));
        Assert.Equal(owners.Length > 0, board.Logic.IsLockedCell(cell));
    }

    [Fact]
    public void ThePathTestWalksDiagonallyFirstAndCountsBothEnds()
    {
        var board = BoardFixture.FromMap("....", "....", "....");
        Assert.True(board.Logic.IsUnlockedFromTo(BoardFixture.At(0, 0), BoardFixture.At(3, 1)));

        // The walk from (0, 0) to (3, 1) goes (1, 1), (2, 1), (3, 1), so this lock blocks it. The
        // way to (3, 0) stays in row 0 and is free, and a walk that ends on the locked cell fails
        // too.
        board.Logic.LockCell(BoardFixture.At(2, 1), this);
        Assert.False(board.Logic.IsUnlockedFromTo(BoardFixture.At(0, 0), BoardFixture.At(3, 1)));
        Assert.True(board.Logic.IsUnlockedFromTo(BoardFixture.At(0, 0), BoardFixture.At(3, 0)));
        Assert.False(board.Logic.IsUnlockedFromTo(BoardFixture.At(0, 0), BoardFixture.At(2, 1)));
    }

    [Fact]
    public void LockingALayerCoversTheWorkingExtent()
    {
        var board = BoardFixture.FromMap("...", "...");

        board.Logic.LockAllAtLayer(this, 1);
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(2, 1)));
        // Same column and row on layer 0, which a lock on layer 1 must leave alone.
        Assert.False(board.Logic.IsLockedCell(new BoardPosition(2, 1, 0)));

        board.Logic.UnLockAllAtLayer(this, 1);
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(2, 1)));
    }

    [Fact]
    public void TheMatrixDumpShowsTypesLocksAndOccupancyOnlyWhileTheBoardLoggerIsOn()
    {
        var board = BoardFixture.FromMap("a.", ".b");
        board.Logic.LockCell(BoardFixture.At(1, 1), this);
        Assert.Equal(string.Empty, board.Logic.LogMatrix());

        board.Board.Logger!.IsLoggingEnabled = true;

        // Rows are printed from the top down. Each entry is the piece type, the lock figure and a
        // # if the cell is occupied: 0##/1/ is the empty cell (1, 1) with its lock. The static
        // form below prints the types alone.
        Assert.Equal("matrix\n101/0/#; 0##/1/; \n0##/0/; 102/0/#; \n", board.Logic.LogMatrix());
        Assert.Equal("matrix\n101; 0##; \n0##; 102; \n", BoardLogicComponent.LogMatrix(board.Logic.LogicMatrix!));
    }

    [Fact]
    public void StraightSearchesFollowEmptyAndOccupiedRuns()
    {
        // From the bottom up, column 0 is empty, while column 1 holds a, a, nothing, b.
        var board = BoardFixture.FromMap(".b", "..", ".a", ".a");
        var logic = board.Logic;

        Assert.Equal(BoardFixture.At(0, 0), logic.GetEmptyPointDown(BoardFixture.At(0, 3), logic, false));
        Assert.Equal(BoardFixture.At(1, 2), logic.GetEmptyPointDown(BoardFixture.At(1, 2), logic, false));
        // Starting on an occupied cell, the upward search follows the pieces and answers the last
        // one, (1, 1), not the empty cell above it.
        Assert.Equal(BoardFixture.At(1, 1), logic.GetEmptyPointUp(BoardFixture.At(1, 0), logic));

        // The last argument says whether to pass over locks: with false the search stops at (0,
        // 2), just above the lock, and with true it reaches the bottom.
        logic.LockCell(BoardFixture.At(0, 1), this);
        Assert.Equal(BoardFixture.At(0, 2), logic.GetEmptyPointDown(BoardFixture.At(0, 3), logic, false));
        Assert.Equal(BoardFixture.At(0, 0), logic.GetEmptyPointDown(BoardFixture.At(0, 3), logic, true));
    }

    [Fact]
    public void ARowCrossingTwoColumnsJoinsOnlyTheFirst()
    {
        // The row meets the first column at (0, 1) and the second at (2, 1). Once joined to the
        // first it is used up, so the second stays a match of its own. The joined match has 3 + 3
        // - 1 = 5 points, as the shared cell counts once.
        var row = Match((0, 1), (1, 1), (2, 1));
        var first = Match((0, 0), (0, 1), (0, 2));
        var second = Match((2, 0), (2, 1), (2, 2));
        var lone = Match((5, 5), (6, 5), (7, 5));

        var result = BoardLogicComponent.GetClasters(new List<MatchDef> { row, lone }, new List<MatchDef> { first, second });

        Assert.Equal(3, result.Count);
        var crossed = result[0];
        Assert.IsType<CrossedMatchPattern>(crossed.Pattern);
        Assert.Equal(5, crossed.MatchPoints.Count);
        Assert.Equal(new[] { row, first }, crossed.Claster!.MatchDefs);
        Assert.Equal(new[] { new BoardPosition(0, 1, 1) }, crossed.Claster.Intersections);
        Assert.Same(lone, result[1]);
        Assert.Same(second, result[2]);
    }

    [Fact]
    public void PatternMatchesGiveWayToSquaresUnlessLarge()
    {
        var board = BoardFixture.FromMap("...");
        // Both pattern matches share a cell with the square: (1, 0) and (1, 1). The one with three
        // points is dropped, the one with four is kept beside the square.
        var small = Match((0, 0), (1, 0), (2, 0));
        var large = Match((0, 1), (1, 1), (2, 1), (3, 1));
        var square = Match((1, 0), (1, 1));

        var result = board.Logic.GetMatches(board.Logic.LogicMatrix, 3, 1, 1, new Fixed(small, large), new Fixed(), new Fixed(square));

        Assert.Equal(new[] { large, square }, result);
    }

    /// <summary>
    /// C# uses only the low five bits of an int's shift count, so position 33 tests bit 1.
    /// </summary>
    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(0b1010, 33, true)]
    public void BitTests(int value, int pos, bool set) => Assert.Equal(set, BitsHelper.IsBitSet(value, pos));

    [Fact]
    public void BitOperations()
    {
        Assert.Equal(0b1110, BitsHelper.SetBit(0b1010, 2));
        Assert.Equal(0b1000, BitsHelper.ResetBit(0b1010, 1));
        Assert.Equal(0b1011, BitsHelper.ToggleBit(0b1010, 0, true));
        // -1 has all 32 bits set, so the count must cope with the sign bit.
        Assert.Equal(32, BitsHelper.CountOfSetBits(-1));
        Assert.Equal(2, BitsHelper.CountOfSetBits(0b1010));
    }

    /// <summary>
    /// Creates a new object on each call, except for null, so two owners of the same name are
    /// different owners of one class.
    /// </summary>
    private static object? Owner(string name) => name switch
    {
        "action" => new LockOwner(),
        "derived" => new DerivedLockOwner(),
        "null" => null,
        _ => new object(),
    };

    private static MatchDef Match(params (int X, int Y)[] points) =>
        new MatchDef().AddPoints(points.Select(p => new BoardPosition(p.X, p.Y, 1)));

    private class LockOwner
    {
    }

    /// <summary>
    /// Exists to show that ignoring LockOwner does not cover its subclasses.
    /// </summary>
    private sealed class DerivedLockOwner : LockOwner
    {
    }

    /// <summary>
    /// Returns the matches it was built with and ignores the matrix, so their points need not fit
    /// the board.
    /// </summary>
    private sealed class Fixed : IMatchPattern
    {
        private readonly MatchDef[] matches;

        public Fixed(params MatchDef[] matches) => this.matches = matches;

        public List<MatchDef> GetMatches(int[,,]? matrix, int[,] defMatrix, int w, int h, int layer) => matches.ToList();
    }
}
