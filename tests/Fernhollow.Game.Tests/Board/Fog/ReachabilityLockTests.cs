/*
 * Builds small boards from text maps and checks which pieces the board's Locker counts as cut off,
 * how it locks and unlocks them, and what a removal sets going. Several tests take the same road:
 * FromMap, Load to work out the closed cells, a change made through Logic, then a call that tells
 * the Locker about it. The change comes first, so that the Locker judges the board without the
 * piece that left. The class is its own board event listener, and heard holds what was raised.
 * Other tests skip Load and call the Locker or a PathfindRegion directly.
 */
using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>Closed regions, the locks on their pieces, and what opens them again.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ReachabilityLockTests : IBoardEventListener
{
    // The open land on the left; behind the water a pocket with a piece and a placeholder, reached only through the
    // tree at (3, 1).
    private static readonly string[] Pocket = ["..~a", "..Te", "..~~"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty and holds the
    /// events of one case.
    /// </summary>
    private readonly List<string> heard = new();

    /// <summary>
    /// The fixture is shared by the collection, so the services are reset before each case.
    /// </summary>
    public ReachabilityLockTests(ServicesFixture services) => services.StartClean();

    void IBoardEventListener.OnBoardEvent(int code, object? context) => heard.Add($"{code} {context}");

    [Fact]
    public void APocketBehindATreeClosesWholeWithLocksAndTheTreeAsItsBlocker()
    {
        // The first string is the top row: 'a' lands on (3, 2), the placeholder 'e' on (3, 1) and
        // the tree on (2, 1).
        var board = ReachBoard.FromMap(Pocket);
        board.Load();
        var piece = board.PieceAt(3, 2);

        Assert.Equal("3,1 3,2", board.Closed());
        Assert.False(board.Locker.HasPath(piece));
        Assert.False(piece.PathfindLockListener!.IsHasPath());
        Assert.True(piece.Draggable!.Locker!.IsLocked);
        Assert.Contains(ReachBoard.At(2, 1), board.Locker.GetBlockPathPositions(piece));
        // Both pieces hand back the same list object, not equal copies: the pocket shares one set
        // of blockers.
        Assert.Same(board.Locker.GetBlockPathPositions(piece), board.Locker.GetBlockPathPositions(board.PieceAt(3, 1)));
        Assert.Single(board.Locker.Regions);
        Assert.Empty(board.Locker.CollectUnlockedEmptyCells());
    }

    [Fact]
    public void TheFieldLoadLeavesPlaceholdersOnlyWhereNothingReaches()
    {
        // Open land on the left; behind the water an empty pocket of two cells, sealed by the tree.
        var board = ReachBoard.FromMap("..~.", "..T.", "..~~");
        board.Load();

        Assert.Equal("3,1 3,2", board.Closed());
        Assert.All(ReachBoard.Parse("3,1 3,2"), c => Assert.Equal(PieceType.LockedEmpty, board.Logic.GetPieceAt(c)?.PieceType));
        Assert.All(ReachBoard.Parse("0,0 0,1 0,2 1,0 1,1 1,2"), c => Assert.True(board.Logic.IsEmpty(c)));
        // The tree's own cell (2, 1) is missing here: reach stops beside a tree and does not
        // include it.
        Assert.Equal("0,0 0,1 0,2 1,0 1,1 1,2", ReachBoard.Cells(board.Area.AvailiablePositions!));
    }

    [Fact]
    public void ClearingTheTreeOpensThePocketRaises250AndCollapsesItsPlaceholder()
    {
        var board = ReachBoard.FromMap(Pocket);
        board.Load();
        // Subscribed after Load, so heard holds what the removal raises and nothing from the first
        // load.
        board.Board.BoardEvents!.AddListener(this, GameEventsCodes.RecalculateRegions);
        var tree = board.PieceAt(2, 1);
        var piece = board.PieceAt(3, 2);

        // The tree has to leave the logic before the Locker recalculates, or the path test would
        // still meet it at (2, 1).
        board.Logic.RemovePieceAt(tree.CachedPosition);
        board.Locker.RecalcCacheOnPieceRemoved(tree);

        Assert.True(board.Locker.HasPath(piece));
        Assert.False(piece.Draggable!.Locker!.IsLocked);
        Assert.Empty(board.Locker.Regions);
        Assert.Equal([$"{GameEventsCodes.RecalculateRegions} {tree.PieceType}"], heard);
        // The placeholder's cell is read after another Load, the same step the settling test takes
        // before it looks at its cells.
        board.Load();
        Assert.Null(board.Logic.GetPieceAt(ReachBoard.At(3, 1)));
    }

    [Theory]
    [InlineData('a')]
    [InlineData('M')]
    public void AnOrdinaryRemovalRetestsTheRegionsButRaisesNothingAndCollectsNothing(char removed)
    {
        // The removed piece stands on (0, 0) in the open land. The tree at (2, 1) still seals the
        // pocket, so the same two cells must stay closed.
        var board = ReachBoard.FromMap("..~a", "..Te", $"{removed}.~~");
        board.Load();
        board.Board.BoardEvents!.AddListener(this, GameEventsCodes.RecalculateRegions);
        var gone = board.PieceAt(0, 0);

        board.Logic.RemovePieceAt(gone.CachedPosition);
        board.Locker.RecalcCacheOnPieceRemoved(gone);

        Assert.Empty(heard);
        // An empty action queue shows that no collapse of placeholders was ordered.
        Assert.Equal(0, board.Board.ActionExecutor!.QueuedCount);
        Assert.Equal("3,1 3,2", board.Closed());
    }

    [Fact]
    public void PlaceholdersLeftByAFogUnderHeldCellsSettleOnceTheCellsAreReleased()
    {
        // Open land on the left; the pocket on the right is sealed by the tree and keeps its placeholders.
        var board = ReachBoard.FromMap("....~.", "....T.", "....~~");
        board.Load();
        // The locks are keyed by this object: UnlockCell and UnlockAllCellsOf must get the same
        // one that LockCell got.
        var holder = new object();
        var cleared = ReachBoard.Parse("2,0 3,0 3,1");
        foreach (var cell in cleared)
        {
            board.Logic.LockCell(cell, holder);
            Assert.True(board.Logic.AddPieceToBoard(cell.X, cell.Y, board.Make(PieceType.LockedEmpty)));
        }

        // The fog's collapse while the cells are held: they stay out of every region, so nothing opens them.
        board.Locker.OnAddComplete(cleared);
        board.Locker.SettleWaitingPlaceholders();
        board.Load();
        Assert.All(cleared, c => Assert.Equal(PieceType.LockedEmpty, board.Logic.GetPieceAt(c)?.PieceType));

        // One cell released settles alone; the rest follow once they are released too.
        board.Logic.UnlockCell(ReachBoard.At(2, 0), holder);
        board.Locker.SettleWaitingPlaceholders();
        board.Load();
        Assert.True(board.Logic.IsEmpty(ReachBoard.At(2, 0)));
        Assert.Equal(PieceType.LockedEmpty, board.Logic.GetPieceAt(ReachBoard.At(3, 0))?.PieceType);

        board.Logic.UnlockAllCellsOf(holder);
        board.Locker.SettleWaitingPlaceholders();
        board.Load();
        Assert.All(cleared, c => Assert.True(board.Logic.IsEmpty(c)));
        // The pocket behind the tree was never held, yet it keeps its placeholders: settling
        // removes those that can be reached, not whatever is waiting.
        Assert.Equal("5,1 5,2", board.Closed());
        Assert.All(ReachBoard.Parse("5,1 5,2"), c => Assert.Equal(PieceType.LockedEmpty, board.Logic.GetPieceAt(c)?.PieceType));
    }

    [Fact]
    public void ATreeIsARegionAloneAndJoinsNone()
    {
        var board = ReachBoard.FromMap("...", ".T.", "...");
        var regions = board.Locker.GetRegionsByPositions(board.AllCells());

        // The eight cells around the tree form one region because they join up around it; the tree
        // in the middle comes out as a second region of one cell.
        Assert.Equal(["0,0 0,1 0,2 1,0 1,2 2,0 2,1 2,2", "1,1"], regions.Select(r => ReachBoard.Cells(r.Positions)).ToList());
        // A tree met after the start is skipped and stays listed, to be a region of its own later.
        var cells = new List<BoardPosition> { ReachBoard.At(1, 0), ReachBoard.At(1, 1), ReachBoard.At(1, 2) };
        // CutRegion takes the cells it returns out of the list. From (1, 0) the only listed
        // neighbour is the tree, so the region ends there, and (1, 2) is left for the third call.
        Assert.Equal("1,0", ReachBoard.Cells(board.Locker.CutRegion(cells)));
        Assert.Equal("1,1", ReachBoard.Cells(board.Locker.CutRegion(cells)));
        Assert.Equal("1,2", ReachBoard.Cells(board.Locker.CutRegion(cells)));
        Assert.Empty(cells);
    }

    [Fact]
    public void FogAndLockedCellsStayOutOfTheRegions()
    {
        var board = ReachBoard.FromMap("F~.");
        Assert.Equal(["2,0"], board.Locker.GetRegionsByPositions(board.AllCells()).Select(r => ReachBoard.Cells(r.Positions)).ToList());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheFirstListedPieceDecidesTheWholeRegion(bool closedFirst, bool opens)
    {
        var board = ReachBoard.FromMap(Pocket);
        // The area alone is calculated, without Load, so the region built by hand below is the one
        // under test.
        board.Area.FullRecalculate();
        board.Logic.AddPieceToBoard(0, 2, board.Make(PieceType.Parse("A1")));
        var region = new PathfindRegion(board.Board);
        // The region mixes a cell behind the water, (3, 2), with one on open land, (0, 2). The
        // order of AddPosition is the order in which their pieces are listed.
        foreach (var (x, y) in closedFirst ? new[] { (3, 2), (0, 2) } : new[] { (0, 2), (3, 2) })
        {
            region.AddPosition(new BoardPosition(x, y, 0));
        }

        IReadOnlyList<Piece>? opened = null;

        Assert.Equal(opens, region.RecalculateState(pieces => opened = pieces));
        // With the open piece first, both pieces are handed over, the unreachable one too. With
        // the closed piece first the callback is not run, opened stays null and counts as 0.
        Assert.Equal(opens ? 2 : 0, opened?.Count ?? 0);
    }

    [Fact]
    public void ARegionWhosePiecesLeftAnswersNoAndKeepsItsCells()
    {
        var board = ReachBoard.FromMap(Pocket);
        board.Load();
        var region = board.Locker.Regions[0];
        // Walks a copy, because RegionPieces shrinks as the pieces leave.
        foreach (var piece in region.RegionPieces.ToList())
        {
            board.Logic.RemovePieceAt(piece.CachedPosition);
            Assert.False(region.RecalculateState(null, piece));
        }

        Assert.Empty(region.RegionPieces);
        Assert.Equal("3,1 3,2", ReachBoard.Cells(region.Positions));
        Assert.Single(board.Locker.Regions);
    }

    [Fact]
    public void ClosingTwiceLocksOnceAndOpeningTwiceUnlocksOnce()
    {
        var board = ReachBoard.FromMap(".");
        var listener = new CountingListener();
        var piece = board.Make(PieceType.Parse("A1"), listener: listener);
        board.Logic.AddPieceToBoard(0, 0, piece);
        var locker = piece.Draggable!.Locker!;
        var first = new List<BoardPosition>();
        var second = new List<BoardPosition>();
        // A lock of another owner, to show that opening a path takes away the path's lock and
        // leaves this one.
        locker.Lock("tutorial");

        board.Locker.ClosePiece(piece, first);
        board.Locker.ClosePiece(piece, second);
        // Two lockers are the tutorial's and one for the missing path; the second ClosePiece added
        // none, but its list of blockers replaced the first.
        Assert.Equal(2, locker.Lockers.Count);
        Assert.Same(second, board.Locker.GetBlockPathPositions(piece));

        board.Locker.OpenPiece(piece);
        board.Locker.OpenPiece(piece);
        Assert.Equal(["tutorial"], locker.Lockers);
        // The listener hears all four calls, so a repeated state is not filtered out before it,
        // although the lock itself changes once each way.
        Assert.Equal([false, false, true, true], listener.States);
    }

    [Fact]
    public void APlaceholderIsStackedOnceWhenOpenedAndCollectedMostRecentFirst()
    {
        var board = ReachBoard.FromMap("ee");
        var first = board.PieceAt(0, 0);
        var second = board.PieceAt(1, 0);

        board.Locker.OpenPiece(first);
        board.Locker.OpenPiece(second);
        // Opening the first piece again neither stacks it twice nor moves it to the top, and
        // closing it afterwards does not take it off the stack.
        board.Locker.OpenPiece(first);
        board.Locker.ClosePiece(first, new List<BoardPosition>());

        var collected = board.Locker.CollectUnlockedEmptyCells();
        Assert.Equal([second, first], collected);
        Assert.False(board.Locker.HasPath(first));
        // Collecting empties the stack, so a second call has nothing to give.
        Assert.Empty(board.Locker.CollectUnlockedEmptyCells());
    }

    [Fact]
    public void RemovingAFogOpensTheFogsAroundItWithNoPathTest()
    {
        // Both fogs are sealed in by water; the second touches the first through a relief cell.
        var board = ReachBoard.FromMap("~~~~~~", "~W^F~.", "~~~~~~");
        board.Load();
        var fog = board.PieceAt(1, 1);
        var near = board.PieceAt(3, 1);
        Assert.Equal("1,1 3,1", board.Closed());

        board.Logic.RemovePieceAt(fog.CachedPosition);
        board.Locker.RecalcCacheOnPieceRemoved(fog);

        // Water still surrounds the near fog, so a path test would have kept it closed; being a
        // neighbour of the removed fog is enough.
        Assert.True(board.Locker.HasPath(near));
        Assert.Equal([near], board.Locker.GetNearFogs(fog));
    }

    [Fact]
    public void APieceNeverExaminedCountsAsReachableAndAForcedTestClosesIt()
    {
        var board = ReachBoard.FromMap(Pocket);
        board.Load();
        // This piece replaces the placeholder after the load, so no recalculation has seen it and
        // no state is stored for it.
        var late = board.Make(PieceType.Parse("A1"));
        board.Logic.RemovePieceAt(ReachBoard.At(3, 1));
        board.Logic.AddPieceToBoard(3, 1, late);

        Assert.True(board.Locker.HasPath(late));
        board.Locker.ForceRecalculatePath(board.Area.AvailiablePositions, late.CachedPosition, late);
        Assert.False(board.Locker.HasPath(late));
    }

    [Fact]
    public void GainingAPathTellsTheQuestsFirstThenFliesToTheCodex()
    {
        var board = ReachBoard.FromMap("a");
        var piece = board.PieceAt(0, 0);

        piece.PathfindLockListener!.UpdatePathState(true);
        piece.PathfindLockListener.UpdatePathState(false);
        piece.PathfindLockListener.UpdatePathState(true);

        // The path is gained twice, with a loss between, but the journal has one pair of entries:
        // the second gain is not announced again.
        Assert.Equal(["quests", "codex 0,0 Codex"], board.Journal);
    }

    private sealed class CountingListener : PathfindLockListenerComponent
    {
        public List<bool> States { get; } = new();

        /// <summary>
        /// Notes the state before the base class acts on it, so repeated calls are recorded as
        /// well.
        /// </summary>
        public override void UpdatePathState(bool isHasPath)
        {
            States.Add(isHasPath);
            base.UpdatePathState(isHasPath);
        }
    }
}
