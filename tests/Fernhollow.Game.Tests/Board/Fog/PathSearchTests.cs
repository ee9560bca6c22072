using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>Which cells a mover may step on, and what the search answers across small boards.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PathSearchTests
{
    // y = 2:  a b T M . .
    // y = 1:  F W W ~ ^ .
    // y = 0:  . . X X . b
    private static readonly string[] Board = ["abTM..", "FWW~^.", "..XX.b"];

    public PathSearchTests(ServicesFixture services) => services.StartClean();

    [Theory]
    [InlineData("a", 4, 1, null, true)] // relief passes before anything else
    [InlineData("a", -1, 2, null, true)] // off the left edge the layout has no tile, which is relief
    [InlineData("a", 6, 2, null, false)] // off the right edge the layout has grass
    [InlineData("a", 4, 2, null, true)] // nothing there
    [InlineData("a", 4, 2, "drop", true)]
    [InlineData("a", 4, 2, "merge", true)]
    [InlineData("a", 4, 2, "habitat", true)]
    [InlineData("a", 4, 2, "collapse", false)]
    [InlineData("a", 4, 2, "other", false)]
    [InlineData("a", 3, 1, null, false)] // water: its empty piece holds the cell
    [InlineData("a", 1, 2, null, true)] // an ordinary piece
    [InlineData("a", 2, 2, null, false)] // a tree
    [InlineData("a", 2, 0, null, false)] // a tree over two cells, on either cell
    [InlineData("a", 3, 2, null, true)] // an obstacle that moves
    [InlineData("a", 0, 1, null, false)] // a fog
    [InlineData("W", 2, 1, null, true)] // a fog on its own other cell
    [InlineData("W", 0, 1, null, false)] // another fog
    [InlineData("W", 2, 2, null, true)] // a fog passes trees
    [InlineData("W", 1, 2, null, true)]
    [InlineData("W", 5, 0, "drop", false)] // a fog stops at any lock on an occupied cell
    [InlineData("a", 5, 0, "drop", true)]
    [InlineData("W", 4, 2, "drop", true)] // ...but an empty cell passes before that test
    [InlineData("X", 3, 0, null, true)] // a tree crosses its own cells
    public void EachRuleOfTheStepDecidesInTurn(string mover, int x, int y, string? lockOwner, bool passes)
    {
        var board = ReachBoard.FromMap(Board);
        if (lockOwner != null)
        {
            board.Logic.LockCell(ReachBoard.At(x, y), ReachBoard.Owner(lockOwner));
        }

        var moverCell = mover switch { "a" => (0, 2), "W" => (1, 1), _ => (2, 0) };
        Assert.Equal(passes, board.Finder.Check(board.PieceAt(moverCell.Item1, moverCell.Item2), ReachBoard.At(x, y)));
    }

    [Fact]
    public void ALockOfAPassableOwnerBesideAnotherStillStops()
    {
        var board = ReachBoard.FromMap(Board);
        board.Logic.LockCell(ReachBoard.At(4, 2), ReachBoard.Owner("drop"));
        board.Logic.LockCell(ReachBoard.At(4, 2), ReachBoard.Owner("other"));

        Assert.False(board.Finder.Check(board.PieceAt(0, 2), ReachBoard.At(4, 2)));
    }

    [Theory]
    // Walled in by trees: no, and each tree next to the explored area once (the corners touch nothing explored).
    [InlineData(new[] { ".....", ".TTT.", ".TaT.", ".TTT.", "....." }, "2,2", "0,0", false, "1,2 2,1 2,3 3,2")]
    // A tree over many cells blocks by its anchor alone, however many cells touch the area.
    [InlineData(new[] { ".....", ".XXX.", ".XaX.", ".XXX.", "....." }, "2,2", "0,0", false, "1,1")]
    // An ordinary piece and a moving obstacle are walked over.
    [InlineData(new[] { "abM.." }, "0,0", "4,0", true, null)]
    // One relief cell is stepped over in one step.
    [InlineData(new[] { "a^." }, "0,0", "2,0", true, null)]
    // Two relief cells: the step lands on the second, and nothing goes on from there.
    [InlineData(new[] { "a^=." }, "0,0", "3,0", false, "")]
    [InlineData(new[] { "a^=." }, "0,0", "2,0", true, null)]
    // A start among the targets answers yes untested, even walled in.
    [InlineData(new[] { "TTT", "TaT", "TTT" }, "1,1", "1,1 0,0", true, "")]
    // The heuristic aims at the first target; any target ends the search.
    [InlineData(new[] { "a.T." }, "0,0", "3,0 1,0", true, null)]
    public void TheSearchAnswersAndNamesItsBlockers(string[] map, string from, string to, bool found, string? blockers)
    {
        var board = ReachBoard.FromMap(map);
        var start = ReachBoard.Parse(from)[0];
        var targets = new HashSet<BoardPosition>(ReachBoard.Parse(to), BoardPositionComparer.Instance);

        Assert.Equal(found, board.Finder.HasPath(start, targets, out var blockage, board.Logic.GetPieceAt(start)));
        if (blockers != null)
        {
            Assert.Equal(blockers, ReachBoard.Cells(blockage));
        }
    }

    [Fact]
    public void TargetsOnAnotherLayerAreNoTargetsAndTheBlockerListIsAlwaysNew()
    {
        var board = ReachBoard.FromMap("a..");
        var mover = board.PieceAt(0, 0);
        var blockage = new List<BoardPosition> { ReachBoard.At(9, 9) };
        var kept = blockage;

        Assert.False(board.Finder.HasPath(mover.CachedPosition, new HashSet<BoardPosition> { new(2, 0, 0) }, out blockage, mover));
        Assert.Empty(blockage);
        Assert.NotSame(kept, blockage);
        Assert.False(board.Finder.HasPath(mover.CachedPosition, new HashSet<BoardPosition>(), out blockage, mover));
        Assert.True(board.Finder.HasPath(mover.CachedPosition, ReachBoard.At(2, 0), out _, mover));
    }

    [Fact]
    public void TheIgnoreListsAreBuiltOnceAndHandedOutAsTheSameSets()
    {
        ReachBoard.FromMap(".");
        var tree = PieceType.Parse("OB1_A");
        var ordinary = PathfindIgnores.GetIgnoreList(PieceType.Parse("A1"));

        Assert.Same(ordinary, PathfindIgnores.GetIgnoreList(PieceType.Parse("B2")));
        Assert.Same(PathfindIgnores.GetIgnoreList(PieceType.Fog), PathfindIgnores.GetIgnoreList(PieceType.Fog));
        Assert.False(ordinary.Contains(tree));
        Assert.False(ordinary.Contains(PieceType.Fog));
        Assert.True(ordinary.Contains(PieceType.Parse("HL2_A")));
        Assert.True(PathfindIgnores.GetIgnoreList(PieceType.Fog).Contains(tree));
        Assert.False(PathfindIgnores.GetIgnoreList(PieceType.Fog).Contains(PieceType.Fog));
        Assert.Throws<NotSupportedException>(() => ((ICollection<int>)ordinary).Add(1));
    }
}
