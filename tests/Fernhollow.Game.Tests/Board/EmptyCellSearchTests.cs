/*
 * Checks how free cells are found on small boards drawn as text, with the last row as y 0. The
 * searches draw on a set of free cells kept beside the board and leave out cells the logic has
 * locked, so several tests change the set or the locks between two calls. Where equally near cells
 * may come in any order or the pick is random, the results are sorted or compared with a list of
 * allowed cells.
 */
using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class EmptyCellSearchTests
{
    // One b at the top right, one a at the bottom left.
    private static readonly string[] CornersMap = { "....b", ".....", "a...." };

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    /// <summary>
    /// Writes a missing list as none and an empty one as an empty string, so a test can tell the
    /// two apart.
    /// </summary>
    private static string Text(IEnumerable<BoardPosition>? cells) => cells == null ? "none" : string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));

    /// <summary>
    /// The map has eleven free cells, and the lock on 2,1 leaves ten. From 1,1 the cells above and
    /// below come first, then the diagonals 2,0 and 2,2; asking for 50 simply returns the ten there
    /// are.
    /// </summary>
    [Fact]
    public void FindNearAnswersTheNearestUnlockedFreeCellsNearestFirst()
    {
        var board = BoardFixture.FromMap(
            "a....",
            "aa...",
            "a....");
        board.Logic.LockCell(At(2, 1), new object());

        Assert.Equal("1,0 1,2", Text(board.Free.FindNear(At(1, 1), 2).OrderBy(c => c.Y)));
        Assert.Equal("1,0 1,2 2,0 2,2", Text(board.Free.FindNear(At(1, 1), 4).OrderBy(c => c.X).ThenBy(c => c.Y)));
        Assert.Equal(10, board.Free.FindNear(At(1, 1), 50).Count);
        Assert.DoesNotContain(At(2, 1), board.Free.FindNear(At(1, 1), 50));
    }

    /// <summary>
    /// The rounding applies to the whole of amount times one plus factor: 15 and 0.1 give 16.5 and
    /// so 16, while 5 and 0.1 give 5.5 and so 6. A negative factor counts as zero, so the amount is
    /// never reduced.
    /// </summary>
    [Theory]
    [InlineData(15, 0.1f, 16)]
    [InlineData(5, 0.1f, 6)]
    [InlineData(3, 0.5f, 4)]
    [InlineData(1, 0.5f, 2)]
    [InlineData(3, 4f, 15)]
    [InlineData(3, 0f, 3)]
    [InlineData(3, -2f, 3)]
    public void TheRandomSearchWeighsAFactorOfExtraCandidatesRoundedHalfToEven(int amount, float factor, int candidates) =>
        Assert.Equal(candidates, EmptyCellsFinderComponent.CandidateCount(amount, factor));

    /// <summary>
    /// Three cells are wanted and one is free, which still counts as success. Once that cell is
    /// locked the answer is false and the list is empty, not null.
    /// </summary>
    [Fact]
    public void TheRandomSearchPicksAmongTheNearestAndTakesWhatThereIs()
    {
        var board = BoardFixture.FromMap(
            "aaa",
            "a.a",
            "aaa");

        Assert.True(board.Free.FindRandomNear(At(0, 0), out var field, 3, 0.1f));
        Assert.Equal("1,1", Text(field));

        board.Logic.LockCell(At(1, 1), new object());
        Assert.False(board.Free.FindRandomNear(At(0, 0), out field, 3, 0.1f));
        Assert.Empty(field);
    }

    [Fact]
    public void TheRandomSearchNeverLeavesItsCandidates()
    {
        var board = BoardFixture.FromMap(
            ".....",
            ".....",
            ".....",
            ".....",
            ".....");
        // An amount of 3 with a factor of 1 gives six candidates, so the six nearest cells are the
        // full range allowed. The picks are random, hence the twenty rounds below.
        var nearest = Text(board.Free.FindNear(At(0, 0), 6).OrderBy(c => c.X).ThenBy(c => c.Y));

        for (var i = 0; i < 20; i++)
        {
            Assert.True(board.Free.FindRandomNear(At(0, 0), out var field, 3, 1f));
            Assert.Equal(3, field.Count);
            // Searches the joined text for the cell, which cannot match by accident because each
            // coordinate on this board is a single digit.
            Assert.All(field, cell => Assert.Contains($"{cell.X},{cell.Y}", nearest));
        }
    }

    [Fact]
    public void OnePieceInFrontTakesTheCellBelowFromTheBoardEvenWhenTheSetMissesIt()
    {
        var board = BoardFixture.FromMap(
            "a..",
            "...",
            "...");
        // Takes 0,1 out of the set while the board still has it empty. The search has to return it
        // all the same, so for one piece the cell below is looked up on the board itself.
        board.Free.RemoveEmpty(At(0, 1));
        var field = new List<BoardPosition>();

        Assert.True(board.Free.CheckInFrontOrFindRandomNear(At(0, 2), field, 1));
        Assert.Equal("0,1", Text(field));

        // With the whole set empty the call fails, although 0,1 is still free on the board.
        board.Free.Empty.Clear();
        Assert.False(board.Free.CheckInFrontOrFindRandomNear(At(0, 2), new List<BoardPosition>(), 1));
    }

    /// <summary>
    /// Only 1,0 is free. The soft check accepts that one cell for a wish of three, while the hard
    /// check needs the full number and fails at two. After the lock the soft check passes only for
    /// a wish of zero.
    /// </summary>
    [Fact]
    public void FreeSpaceChecks()
    {
        var board = BoardFixture.FromMap(
            "aa",
            "a.");

        Assert.True(board.Free.CheckFreeSpaceNearPositionSoft(At(0, 0), 3));
        Assert.False(board.Free.CheckFreeSpaceNearPositionHard(At(0, 0), 2));
        Assert.True(board.Free.CheckFreeSpaceNearPositionHard(At(0, 0), 1));

        board.Logic.LockCell(At(1, 0), new object());
        Assert.False(board.Free.CheckFreeSpaceNearPositionSoft(At(0, 0), 1));
        Assert.True(board.Free.CheckFreeSpaceNearPositionSoft(At(0, 0), 0));
    }

    /// <summary>
    /// In the second map the start square is taken and the one above it wins. The third leaves free
    /// squares to the left, right and below, and the right one wins. The fourth has free cells but
    /// no square, and the last finds its only square in the far corner from the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { "......", "......", "......", "......", "......", "......" }, 2, 2, "2,2 2,3 3,2 3,3")]
    [InlineData(new[] { "......", "......", "..aa..", "..aa..", "......", "......" }, 2, 2, "1,4 1,5 2,4 2,5")]
    [InlineData(new[] { "aaaaaa", "aaaaaa", "..aa..", "..aa..", "aa..aa", "aa..aa" }, 2, 2, "4,2 4,3 5,2 5,3")]
    [InlineData(new[] { "aaaaaa", "aaaaaa", "aaaaaa", "aaaaaa", "aa.aaa", ".a.aaa" }, 0, 0, "none")]
    [InlineData(new[] { "..aaaa", "..aaaa", "aaaaaa", "aaaaaa", "aaaaaa", "aaaaaa" }, 5, 0, "0,4 0,5 1,4 1,5")]
    public void TheSquareSearchWalksRingsTopRowFirst(string[] map, int x, int y, string square)
    {
        var board = BoardFixture.FromMap(map);

        Assert.Equal(square, Text(board.Free.Find2x2Area(At(x, y))));
    }

    [Fact]
    public void TheSquareSearchSkipsLockedCells()
    {
        var board = BoardFixture.FromMap("..", "..", "..");
        // The lock spoils the upper square, so the search has to settle for the lower one,
        // although no piece stands on the board.
        board.Logic.LockCell(At(0, 2), new object());

        Assert.Equal("0,0 0,1 1,0 1,1", Text(board.Free.Find2x2Area(At(0, 1))));
    }

    /// <summary>
    /// The pieces divide the free cells into separate areas: 0,2 and 1,2 at the top left, and the
    /// two right columns with six cells. A start on a piece or outside the board gives an empty
    /// list.
    /// </summary>
    [Fact]
    public void TheAreaFillIsTheConnectedRunMeetingTheConditionInOneReusedList()
    {
        var board = BoardFixture.FromMap(
            "..a..",
            "aaa..",
            "..a..");

        // The content has to be checked before the next call, which refills this same list; a
        // caller that wants to keep an area must copy it.
        var left = board.Free.FindEmptyAreaByPoint(At(0, 2));
        Assert.Equal("0,2 1,2", Text(left.OrderBy(c => c.X)));
        var right = board.Free.FindEmptyAreaByPoint(At(4, 0));
        Assert.Same(left, right);
        Assert.Equal(6, right.Count);
        Assert.Empty(board.Free.FindEmptyAreaByPoint(At(2, 2)));
        Assert.Empty(board.Free.FindEmptyAreaByPoint(At(-1, 0)));
    }

    [Fact]
    public void SimilarPiecesGoBesideTheirKindWhileItCanBeSeen()
    {
        using var host = new TestHost();
        var board = BoardFixture.FromMap(CornersMap);
        // The ground is tilted, so world points are not screen points: look at the board through a camera.
        var eye = new SceneObject("Camera").AddComponent<Fernhollow.Engine.Rendering.Camera>();
        eye.OrthographicSize = 8f;
        var centre = board.Board.BoardDef!.GetPiecePosition(2, 1);
        eye.Transform.LocalPosition = new System.Numerics.Vector3(centre.X, centre.Y, -10f);
        // Similar pieces count only while they can be seen, so the board needs this camera; the
        // next test leaves it out and gets cells near the start instead.
        board.Board.BoardDef.ViewCamera = eye;
        var field = new List<BoardPosition>();

        Assert.True(board.Free.FindRandomNearestSimilar(At(0, 0), BoardFixture.B, field));
        Assert.Single(field);
        Assert.Contains(field[0], new[] { At(3, 2), At(4, 1) });

        field.Clear();
        // No c is on the board, so there is no kind to join and the two pieces take the free cells
        // nearest to 0,0.
        Assert.True(board.Free.FindRandomNearestSimilar(At(0, 0), new List<int> { BoardFixture.C, BoardFixture.C }, field));
        Assert.Equal("0,1 1,0", Text(field.OrderBy(c => c.X)));
    }

    /// <summary>
    /// The b still stands at 4,2, but without a camera it doesn't count as seen, so the choice
    /// falls to the cells beside the start.
    /// </summary>
    [Fact]
    public void WithoutAScreenNothingIsSeenAndSimilarPiecesTakeTheNearestFreeCells()
    {
        var board = BoardFixture.FromMap(CornersMap);
        var field = new List<BoardPosition>();

        Assert.True(board.Free.FindRandomNearestSimilar(At(0, 0), BoardFixture.B, field));

        Assert.Contains(field.Single(), new[] { At(1, 0), At(0, 1) });
    }

    [Fact]
    public void SimilarSearchEdges()
    {
        var board = BoardFixture.FromMap("a.a", "aa.");
        // The cell 9,9 lies outside the map and serves as a marker: a call for zero cells has to
        // fail without clearing or extending the caller's list.
        var untouched = new List<BoardPosition> { At(9, 9) };

        Assert.False(board.Free.FindRandomNearestSimilar(At(0, 0), new Dictionary<int, int> { [BoardFixture.A] = 1 }, untouched, 0));
        Assert.Equal("9,9", Text(untouched));

        var field = new List<BoardPosition>();
        // Five are wanted but only 1,1 and 2,0 are free, so the call succeeds with both.
        Assert.True(board.Free.FindRandomNearestSimilar(At(0, 0), new Dictionary<int, int> { [BoardFixture.A] = 5 }, field, 100));
        Assert.Equal("1,1 2,0", Text(field.OrderBy(c => c.X)));

        board.Free.Empty.Clear();
        Assert.False(board.Free.FindRandomNearestSimilar(At(0, 0), BoardFixture.A, new List<BoardPosition>()));
    }
}
