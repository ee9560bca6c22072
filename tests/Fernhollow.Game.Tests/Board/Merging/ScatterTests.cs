/*
 * Throws a piece's stored rewards onto free cells and checks the timing, the locks, what is left
 * in the table and what becomes of the source. Source builds the board from a map, hangs a
 * RewardsStoreComponent on the middle piece and returns the matching action, so it must run before
 * anything touches board or store. The action and the store share one rewards dictionary, which is
 * why tests can read leftovers from either. Some tests queue the action and step frames, one
 * performs it directly, and one goes through the store's own Drop.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>
/// Rewards thrown out of a piece onto the cells around it, on a board played in 5 ms frames. 'c' is the source (a
/// tree), 'a' plain pieces, 'b' an obstacle; the source sits in the middle of the map.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ScatterTests : IDisposable
{
    private const int A = BoardFixture.A;
    private const int Obstacle = BoardFixture.B;
    private const int Tree = BoardFixture.C;
    /// <summary>
    /// In seconds, so 300 frames are 1.5 seconds of play.
    /// </summary>
    private const double Frame = 0.005;

    private readonly PieceTypeFixture types = new();
    private AnimatedBoard? board;
    private RewardsStoreComponent? store;

    public ScatterTests(ServicesFixture services)
    {
        services.StartClean();
        // The flags make 'b' an obstacle and 'c' a tree; 'a' has none and counts as a plain piece.
        types.LoadRows(new[] { $"{A};A;0;0;0;0", $"{Obstacle};B;0;{(ulong)PieceTypeFilter.Obstacle};0;0", $"{Tree};C;0;{(ulong)PieceTypeFilter.Tree};0;0" });
    }

    public void Dispose()
    {
        board?.Dispose();
        types.Dispose();
    }

    private static BoardPosition At(int x, int y) => BoardFixture.At(x, y);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void ThePiecesTakeOffTwoHundredthsApartAndLandTogether(int n)
    {
        var action = Source(false, new() { [A] = n }, ".....", ".....", "..c..", ".....", ".....");
        var takeOffs = new Dictionary<BoardPosition, double>();
        var landings = new Dictionary<BoardPosition, double>();
        var inLogicAt = -1.0;
        board!.Queue.AddAction(action, BoardActionMode.MultiMode, 0);
        board.Frames(1);
        var flying = board.Renderer.GetPerformingAnimation<ScatterPiecesAnimation>()!;
        var start = board.CellPoint(2, 2);
        Assert.Equal(n, flying.Pieces.Count);
        // While the pieces fly they exist only in the animation; the board's logic does not know
        // them yet.
        Assert.Equal(0, board.Logic.PositionsCache!.GetCountByType(A));
        // The source cell is held along with each target; sorting gives the cells a fixed order
        // for the comparison.
        board.AssertLocked(string.Join(" ", flying.Pieces.Keys.Select(c => $"{c.X},{c.Y}").Append("2,2").Order()));

        // Ends when the pieces enter the logic, or after 399 frames if they never do, in which
        // case inLogicAt stays at -1 and the later check fails.
        for (var frame = 1; frame < 400 && inLogicAt < 0; frame++)
        {
            var now = frame * Frame;
            foreach (var (cell, piece) in flying.Pieces)
            {
                var at = AnimatedBoard.Flat(piece.ActorView!);
                // A piece has taken off at the first frame that finds it away from the source's
                // point, and landed at the first that finds it exactly on its cell's point.
                if (!takeOffs.ContainsKey(cell) && at != start)
                {
                    takeOffs[cell] = now;
                }

                if (!landings.ContainsKey(cell) && at == board.CellPoint(cell.X, cell.Y))
                {
                    landings[cell] = now;
                }
            }

            if (board.Logic.PositionsCache!.GetCountByType(A) > 0)
            {
                inLogicAt = now;
                // All n must enter the logic in the same frame.
                Assert.Equal(n, board.Logic.PositionsCache.GetCountByType(A));
            }

            board.Frames(1);
        }

        var first = takeOffs.Values.Min();
        var order = flying.Pieces.Keys.ToList();
        for (var i = 0; i < n; i++)
        {
            // Times are taken relative to the first take-off, so the frame the clock started on
            // does not matter. The margin of 0.006 is just over one frame. For n = 3 the take-offs
            // are expected at 0, 0.02 and 0.04.
            Assert.InRange(takeOffs[order[i]] - first, (0.02 * i) - 0.006, (0.02 * i) + 0.006);
            Assert.InRange(landings[order[i]] - first, ScatterPiecesAnimation.LandingTime(n) - ScatterPiecesAnimation.TakeOff(0) - 0.006, ScatterPiecesAnimation.LandingTime(n) - ScatterPiecesAnimation.TakeOff(0) + 0.006);
        }

        // For n = 6 this is 0.6 seconds. Since the landing is shared, a piece that starts later
        // flies for a shorter time.
        Assert.Equal(0.5 + (0.02 * (n - 1)), ScatterPiecesAnimation.LandingTime(n), 5);
        Assert.True(inLogicAt >= landings.Values.Max() + 0.25, "the pieces join the board after their landing squash");
        Assert.Empty(store!.Rewards!);
        board.AssertSettled();
    }

    /// <summary>
    /// The two top corners are free. With the obstacle first, it takes the tree's cell and both A
    /// fly. With A first, one A takes the cell, one flies, and the obstacle stays in the table
    /// although a corner is still free. Removing the tree's view must not change the outcome.
    /// </summary>
    [Theory]
    [InlineData(true, true, Obstacle, "A,A", "")]
    [InlineData(true, false, Obstacle, "A,A", "")]
    [InlineData(false, true, A, "A", "B:1")]
    [InlineData(false, false, A, "A", "B:1")]
    public void AReplacedTreeGivesItsCellToTheFirstRewardAndNeverThrowsAnObstacle(bool obstacleFirst, bool withView, int onTree, string thrown, string left)
    {
        var rewards = obstacleFirst ? new Dictionary<int, int> { [Obstacle] = 1, [A] = 2 } : new Dictionary<int, int> { [A] = 2, [Obstacle] = 1 };
        var action = Source(true, rewards, ".a.", "aca", "aaa");
        if (!withView)
        {
            board!.Renderer.RemoveElementAt(At(1, 1), true);
        }

        Play(action);

        Assert.Equal(onTree, board!.TypeAt(1, 1));
        Assert.Equal(thrown, string.Join(",", new[] { board.TypeAt(0, 2), board.TypeAt(2, 2) }.Where(t => t != 0).Select(t => t == A ? "A" : "B")));
        Assert.Equal(0, board.Logic.PositionsCache!.GetCountByType(Tree));
        Assert.Equal(left, string.Join(",", rewards.Select(p => (p.Key == A ? "A" : "B") + ":" + p.Value)));
        board.AssertSettled();
    }

    [Fact]
    public void AReplacingTreeWithoutRoomForTheRestStaysAndThrowsWhatFits()
    {
        // Replacing would need two free cells, one A going on the tree's own, but only (2, 2) is
        // free. So one is thrown and two stay in the table.
        var rewards = new Dictionary<int, int> { [A] = 3 };
        var action = Source(true, rewards, "aa.", "aca", "aaa");

        Play(action);

        Assert.Equal(Tree, board!.TypeAt(1, 1));
        Assert.Equal(A, board.TypeAt(2, 2));
        Assert.Equal(2, rewards[A]);
        Assert.True(store!.IsComplete);
        board.AssertSettled();
    }

    /// <summary>
    /// With nothing to throw the source is still locked for a while. The report is true, meaning
    /// empty, and only a replacing source disappears.
    /// </summary>
    [Theory]
    [InlineData(false, Tree)]
    [InlineData(true, 0)]
    public void AnEmptyTableLocksTheSourceForTheThrowAndReportsItselfEmpty(bool replace, int left)
    {
        var reports = new List<bool>();
        var action = Source(replace, new(), "...", ".c.", "...");
        action.OnComplete = reports.Add;

        board!.Queue.AddAction(action, BoardActionMode.MultiMode, 0);
        board.Frames(1);
        board.AssertLocked("1,1");
        board.Frames(300);

        Assert.Equal(new[] { true }, reports);
        Assert.Equal(left, board.TypeAt(1, 1));
        board.AssertSettled();
    }

    [Fact]
    public void WhatFindsNoCellStaysInTheStoreAndTheNextThrowTakesOnlyThat()
    {
        var reports = new List<(bool, int)>();
        // Free are (1, 2), (2, 2) and (1, 0), so three of five fit. The action Source returns is
        // not used, because Drop starts the throw itself.
        Source(false, new() { [A] = 5 }, "a..", "aca", "a.a");
        store!.OnComplete += (empty, handed) => reports.Add((empty, handed.Values.Sum()));

        store.Drop(false);
        board!.Frames(300);

        Assert.Equal(new[] { (false, 3) }, reports);
        Assert.Equal(2, store.Rewards![A]);
        Assert.True(store.IsComplete);
        board.AssertSettled();

        foreach (var cell in new[] { At(0, 0), At(2, 0) })
        {
            // A cell becomes usable again only after three steps: the piece leaves the logic, its
            // view leaves the renderer, and the cell joins the free list.
            Assert.True(board.Logic.RemovePieceAt(cell));
            board.Renderer.RemoveElementAt(cell, true);
            board.Fixture.Free.AddEmpty(cell);
        }

        store.Drop(false);
        board.Frames(300);

        Assert.Equal((true, 2), reports[1]);
        Assert.Empty(store.Rewards!);
        // Five 'a' stood on the map, two were removed and five thrown: 8 in all, and 8 - 3 = 5.
        Assert.Equal(5, board.Logic.PositionsCache!.GetCountByType(A) - 3);
        // IsComplete is true while rewards wait in the store and false once the last has gone.
        Assert.False(store.IsComplete);
        board.AssertSettled();
    }

    [Fact]
    public void WithoutAnyFreeCellTheBubbleShowsAndNothingIsTouched()
    {
        var reports = new List<bool>();
        var rewards = new Dictionary<int, int> { [A] = 2 };
        var action = Source(false, rewards, "aaa", "aca", "aaa");
        action.OnComplete = reports.Add;

        // The action counts as performed although nothing flies, and it reports false at once,
        // without a frame being played.
        Assert.True(board!.Queue.PerformAction(action));

        Assert.Equal(new[] { false }, reports);
        Assert.Equal(2, rewards[A]);
        Assert.True(store!.IsComplete);
        Assert.Empty(board.Renderer.GetAnimationsQueue());
        board.AssertLocked(string.Empty);
    }

    /// <summary>The board with a rewards store on its 'c' and the throw of its table.</summary>
    private ScatterPiecesAction Source(bool replace, Dictionary<int, int> rewards, params string[] map)
    {
        board = AnimatedBoard.StartWithFrames(Frame, map);
        board.BuildFixtureTypes();
        // Halving the sizes finds the middle: (2, 2) on a 5 by 5 map, (1, 1) on a 3 by 3 one. The
        // type check catches a map whose 'c' is elsewhere.
        var source = board.Logic.GetPieceAt(At(map[0].Length / 2, map.Length / 2))!;
        Assert.Equal(Tree, source.PieceType);
        store = new RewardsStoreComponent { IsTargetReplace = replace, Rewards = rewards };
        source.RegisterComponent(store);
        return new ScatterPiecesAction { From = source.CachedPosition, Pieces = rewards, IsTargetReplace = replace };
    }

    private void Play(ScatterPiecesAction action)
    {
        board!.Queue.AddAction(action, BoardActionMode.MultiMode, 0);
        board.Frames(300);
    }
}
