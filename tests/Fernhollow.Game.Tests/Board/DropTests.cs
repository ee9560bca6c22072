/*
 * Plays piece moves through the action queue and checks that logic and views agree. A test lays
 * out a text map with Start, whose last row is y 0, performs an action, reads the logic at once,
 * then advances frames until the views arrive and the locks go. Start has to come before any of
 * the short helpers, since they all forward to the board it creates. The refusal test is the
 * exception: it performs its actions directly on a fixture whose logic rejects one cell.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// Drops on small boards, played frame by frame on the fake clock: what the logic holds at once, which cells stay
/// locked while the views travel, where the views end, and that every cell is free once the animations are over.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DropTests : IDisposable
{
    /// <summary>
    /// Tests spend WhileMoving plus AfterMove frames to let one view travel and its cells unlock; a
    /// merge is given WhileMerging frames instead.
    /// </summary>
    private const int WhileMoving = AnimatedBoard.WhileMoving;
    private const int AfterMove = AnimatedBoard.AfterMove;

    private readonly ServicesFixture services;
    private AnimatedBoard board = null!;

    public DropTests(ServicesFixture services) => this.services = services;

    private BoardLogicComponent Logic => board.Logic;

    private BoardRenderer Renderer => board.Renderer;

    private ActionExecuteComponent Queue => board.Queue;

    private List<string> Events => board.Events;

    /// <summary>
    /// The null check matters because the test with the refusing logic never calls Start, so board
    /// is still null when xUnit disposes the class.
    /// </summary>
    public void Dispose() => board?.Dispose();

    /// <summary>
    /// The dragged a lands on 2,2 between the a at 1,2 and the a at 3,2, which makes three in a
    /// row. It still only moves, because a drop merges through the piece it lands on and this cell
    /// is empty.
    /// </summary>
    [Fact]
    public void ADropOnAnEmptyCellMovesWithoutEventOrMergeEvenBesideTwoOfAKind()
    {
        Start(
            ".....",
            ".....",
            ".a.a.",
            ".....",
            "a....");

        Drop(0, 0, 2, 2);

        Assert.Equal(BoardFixture.A, TypeAt(2, 2));
        Assert.Equal(0, TypeAt(0, 0));
        board.AssertHeldForOneMove("0,0 2,2");
        Assert.Equal("", string.Join("; ", Events));
        Assert.Equal(BoardFixture.A, TypeAt(1, 2));
        Assert.Equal(BoardFixture.A, TypeAt(3, 2));
    }

    /// <summary>
    /// The target 3,1 is free on the map, so the refusal can come only from the logic's own move
    /// rule. The action then has to report false, leave the snapshot as it was and queue a single
    /// reset animation.
    /// </summary>
    [Fact]
    public void AMoveTheLogicRefusesSendsThePieceBackAndCountsAsAReset()
    {
        var refused = BoardFixture.At(3, 1);
        var fixture = BoardFixture.FromMap(() => new RefusingController(refused), "a.b..", ".....");
        var logic = fixture.Logic;
        var before = fixture.Snapshot();

        var drop = new DragAndCheckMatchAction { From = BoardFixture.At(0, 1), To = refused };
        Assert.False(drop.PerformAction(fixture.Board));

        Assert.Equal(before, fixture.Snapshot());
        Assert.IsType<ResetPiecePositionAnimation>(Assert.Single(fixture.Board.RendererContext!.GetAnimationsQueue()));
        Assert.False(logic.IsLockedCell(refused));

        // The same piece then moves to 1,1, which shows that the refusal left neither the piece
        // nor its cell blocked.
        Assert.True(new DragAndCheckMatchAction { From = BoardFixture.At(0, 1), To = BoardFixture.At(1, 1) }.PerformAction(fixture.Board));
        Assert.Equal(BoardFixture.A, logic.GetPieceAt(BoardFixture.At(1, 1))?.PieceType);
    }

    /// <summary>
    /// The pieces at 0,0 and 1,0 plus the one dragged from 3,0 make the three. The logic holds the
    /// result on 1,0 at once, while all three cells stay locked until the merge animation has
    /// played.
    /// </summary>
    [Fact]
    public void ThreeOfAKindMergeIntoTheNextLevelOnTheDropCell()
    {
        Start(
            ".....",
            ".....",
            ".....",
            ".....",
            "aa.a.");
        // Needed for the merge to find its next level: the same map and the same drop without this
        // call end in a refusal, as ARefusedMergeChangesNothingAndSendsTheDroppedViewBack shows.
        board.BuildFixtureTypes();

        Drop(3, 0, 1, 0);

        Assert.Equal(BoardFixture.B, TypeAt(1, 0));
        Assert.Equal(0, TypeAt(0, 0));
        Assert.Equal(0, TypeAt(3, 0));
        Assert.StartsWith($"{GameEventsCodes.Match} ", Assert.Single(Events));
        AssertLocked("0,0 1,0 3,0");
        Frames(AnimatedBoard.WhileMerging);
        AssertSettled();
    }

    /// <summary>
    /// Two a and one booster are enough for a b: the booster stands in for the third piece and is
    /// used up with the pair.
    /// </summary>
    [Fact]
    public void ABoosterDroppedOnAPairMergesWithIt()
    {
        Start(
            ".....",
            ".....",
            ".....",
            ".....",
            "aa.k.");
        board.BuildFixtureTypes();

        Drop(3, 0, 1, 0);

        Assert.Equal(BoardFixture.B, TypeAt(1, 0));
        Assert.Empty(PiecesOf(BoardFixture.A));
        Assert.Empty(PiecesOf(PieceType.Boost_CR));
        Frames(AnimatedBoard.WhileMerging);
        AssertSettled();
    }

    /// <summary>
    /// Unlike a drop, this action does merge on an empty target. It runs in two stages: the a first
    /// stands on 1,0 between 0,0 and 2,0 with only its start and target locked, and the merge to b
    /// follows when the move has finished.
    /// </summary>
    [Fact]
    public void AMoveActionMergesAtItsTargetOnceTheViewHasArrived()
    {
        Start(
            ".....",
            ".....",
            ".....",
            ".....",
            "a.a.a");
        board.BuildFixtureTypes();

        Assert.True(Queue.PerformAction(new MovePieceFromToAction { From = BoardFixture.At(4, 0), To = BoardFixture.At(1, 0) }));
        Assert.Equal(BoardFixture.A, TypeAt(1, 0));
        board.AssertLocked("1,0 4,0");
        // The merge starts only after these frames, so its own frames have to be spent separately
        // below before the board can be settled.
        Frames(AnimatedBoard.WhileMoving + AnimatedBoard.AfterMove);
        Assert.Equal(BoardFixture.B, TypeAt(1, 0));
        Frames(AnimatedBoard.WhileMerging);
        AssertSettled();

        Assert.Empty(PiecesOf(BoardFixture.A));
    }

    // The board (top row first, rows split by '/'), the drop, the hint heard (none when null); the two always change
    // places. With no free cell left a farther target swaps too instead of being pushed aside.
    [Theory]
    [InlineData("...../...../...../...../ab...", 0, 0, 1, 0, null)]
    [InlineData("...../...../...../...../aa...", 0, 0, 1, 0, "TwoItems ")]
    [InlineData("...../...../...../...../fa...", 0, 0, 1, 0, "FoodItems 101")]
    [InlineData("bbbab/cacbc/acaca/cacac/acaca", 0, 0, 1, 4, "UnlikeItems 101")]
    public void DropsThatCannotMergeSwapTheTwoAndHintWhy(string rows, int fromX, int fromY, int toX, int toY, string? hint)
    {
        Start(rows.Split('/'));
        // Both types are read before the drop, since afterwards the cells hold each other's
        // pieces. In the aa row the types are equal and cannot show the swap, so there the check
        // on the held cells matters more.
        var moving = TypeAt(fromX, fromY);
        var target = TypeAt(toX, toY);

        Drop(fromX, fromY, toX, toY);

        Assert.Equal(moving, TypeAt(toX, toY));
        Assert.Equal(target, TypeAt(fromX, fromY));
        if (hint == null)
        {
            Assert.Empty(Events);
        }
        else
        {
            // An event reads as code, hint and argument with spaces between them. TwoItems has an
            // empty argument, which is why its expected text ends in a space where the others have
            // 101.
            Assert.Equal($"{GameEventsCodes.WrongMerge} {hint}", Assert.Single(Events));
        }

        board.AssertHeldForOneMove($"{fromX},{fromY} {toX},{toY}");
    }

    [Fact]
    public void ARefusedMergeChangesNothingAndSendsTheDroppedViewBack()
    {
        // Nothing builds the next level here, so the merge action refuses.
        Start(
            ".....",
            ".....",
            ".....",
            ".....",
            "aa.a.");
        var dragged = Renderer.GetElementAt(BoardFixture.At(3, 0))!;
        // Shifts the view two units left, as a drag would, so that the way back is a real movement
        // and the settled check has something to prove.
        dragged.CachedTransform.LocalPosition += new Vector3(-2f, 0f, 0f);

        Assert.False(Queue.PerformAction(new DragAndCheckMatchAction { From = BoardFixture.At(3, 0), To = BoardFixture.At(1, 0) }));
        Frames(WhileMoving + AfterMove);

        Assert.Empty(Events);
        // All three a are still on their cells, the dragged one included, so the refusal came
        // before any piece was taken off the board.
        Assert.Equal(new[] { BoardFixture.At(0, 0), BoardFixture.At(1, 0), BoardFixture.At(3, 0) }, PiecesOf(BoardFixture.A));
        Assert.StartsWith("[ModificationPiecesAction]", Assert.Single(board.Log.Errors));
        // The one error is expected here, so it is checked first and then taken out of the log
        // before the final check.
        board.Log.Errors.Clear();
        AssertSettled();
    }

    /// <summary>
    /// The two pieces are three cells apart and the board has room, so the target steps aside
    /// instead of changing places. In the full board case of the swap test the same kind of drop
    /// has to swap.
    /// </summary>
    [Fact]
    public void AFartherTargetIsPushedAsideToTheNearestFreeCell()
    {
        Start(
            ".....",
            ".....",
            ".....",
            ".....",
            "a..b.");

        Drop(0, 0, 3, 0);

        Assert.Equal(BoardFixture.A, TypeAt(3, 0));
        var pushed = PiecesOf(BoardFixture.B);
        var free = Assert.Single(pushed);
        Assert.True(free.IsNeighbor(BoardFixture.At(3, 0)), $"{free} is not beside the target");
        // The test accepts any cell beside the target, so the expected text is built from the cell
        // found. Sorting puts it in the order of the fixed lists: a push to 2,0 gives 0,0 2,0 3,0,
        // and one to 4,0 gives 0,0 3,0 4,0.
        var held = string.Join(" ", new[] { "0,0", "3,0", $"{free.X},{free.Y}" }.Order());
        board.AssertHeldForOneMove(held);
        Assert.Equal("", string.Join("; ", Events));
    }

    /// <summary>
    /// Without force the target is the piece's own cell. With force it is the free cell 2,0, where
    /// the drop would otherwise move the piece, so the flag has to win over a valid target.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADropOnItsOwnCellOrAForcedResetSendsTheViewBack(bool force)
    {
        Start(
            ".....",
            ".....",
            ".....",
            ".....",
            "a....");
        var view = Renderer.GetElementAt(BoardFixture.At(0, 0))!;
        view.CachedTransform.LocalPosition = new Vector3(5f, 5f, view.CachedTransform.LocalPosition.Z);

        var action = new DragAndCheckMatchAction { From = BoardFixture.At(0, 0), To = BoardFixture.At(force ? 2 : 0, 0), IsForceResetPosition = force };
        Assert.False(Queue.PerformAction(action));
        // One frame is enough to show that the view glides back: it must not be on its cell yet,
        // though the logic has held the piece there all along.
        Frames(1);

        Assert.Equal(BoardFixture.A, TypeAt(0, 0));
        Assert.NotEqual(board.CellPoint(0, 0), AnimatedBoard.Flat(view));
        Frames(WhileMoving + AfterMove);
        Assert.Equal(board.CellPoint(0, 0), AnimatedBoard.Flat(view));
        AssertSettled();
    }

    [Fact]
    public void ADropWhosePieceHasGoneChangesNothing()
    {
        Start(
            ".....",
            ".....",
            ".....",
            ".....",
            "a....");
        // The piece leaves the logic and its view leaves the renderer, so the action finds nothing
        // at its start cell. It has to return false without queueing an animation.
        Logic.RemovePieceAt(BoardFixture.At(0, 0));
        Renderer.RemoveElementAt(BoardFixture.At(0, 0), true);

        Assert.False(Queue.PerformAction(new DragAndCheckMatchAction { From = BoardFixture.At(0, 0), To = BoardFixture.At(1, 0) }));
        Assert.Empty(Renderer.GetAnimationsQueue());
        AssertSettled();
    }

    /// <summary>
    /// The big piece is named by its lower left cell and covers two by two. Going from 0,1 to 1,1
    /// it keeps 1,1 and 1,2 and gains the free 2,1 and 2,2, so its own cells must not count as
    /// obstacles and the b at 4,1 stays put.
    /// </summary>
    [Fact]
    public void AMultiCellPieceSteppingOntoItsOwnAndFreeCellsMovesAlone()
    {
        Start(
            ".....",
            ".....",
            "xx...",
            "Xx..b",
            ".....");

        Drop(0, 1, 1, 1);

        Assert.Equal(BoardFixture.Big, TypeAt(1, 1));
        Assert.Equal(BoardFixture.Big, TypeAt(2, 2));
        Assert.Equal(0, TypeAt(0, 1));
        Assert.Equal(BoardFixture.B, TypeAt(4, 1));
        // Only the old and new lower left cells are listed as held, not the whole area the piece
        // covers.
        board.AssertHeldForOneMove("0,1 1,1");
        Assert.Same(Logic.GetPieceAt(BoardFixture.At(1, 1))!.ActorView, Renderer.GetElementAt(BoardFixture.At(1, 1)));
    }

    /// <summary>
    /// Here 2,1 and 2,2 are taken by a and b. The test doesn't fix where they go, only that they
    /// end outside the new area and that each one's view is registered on the cell the logic gives
    /// it.
    /// </summary>
    [Fact]
    public void AMultiCellPiecePushesThePiecesInItsWayToTheNearestFreeCells()
    {
        Start(
            ".....",
            ".....",
            "xxb..",
            "Xxa..",
            ".....");

        Drop(0, 1, 1, 1);

        Assert.Equal(BoardFixture.Big, TypeAt(1, 1));
        Assert.Equal(BoardFixture.Big, TypeAt(2, 2));
        var a = Assert.Single(PiecesOf(BoardFixture.A));
        var b = Assert.Single(PiecesOf(BoardFixture.B));
        Assert.DoesNotContain(a, Covered(1, 1));
        Assert.DoesNotContain(b, Covered(1, 1));
        Frames(WhileMoving + AfterMove);
        AssertSettled();
        Assert.Same(Logic.GetPieceAt(a)!.ActorView, Renderer.GetElementAt(a));
        Assert.Same(Logic.GetPieceAt(b)!.ActorView, Renderer.GetElementAt(b));
    }

    /// <summary>
    /// The new area holds a, b and c, and the only free cell outside it is 4,1. Three pieces cannot
    /// fit there, so they move into the cells the big piece leaves.
    /// </summary>
    [Fact]
    public void AMultiCellPieceWithoutRoomChangesPlacesWithThePiecesInItsWay()
    {
        Start(
            "cacac",
            "acaca",
            "xxb.c",
            "Xxac.",
            "acaca");
        var big = Logic.GetPieceAt(BoardFixture.At(0, 1))!;

        Drop(0, 1, 2, 1);

        // Big now on (2..3, 1..2); the three it displaced took the cells it left, in mask order.
        Assert.Equal(BoardFixture.Big, TypeAt(2, 1));
        Assert.Equal(BoardFixture.Big, TypeAt(3, 2));
        Assert.Equal(BoardFixture.A, TypeAt(0, 1));
        Assert.Equal(BoardFixture.B, TypeAt(0, 2));
        Assert.Equal(BoardFixture.C, TypeAt(1, 1));
        Assert.Equal(0, TypeAt(1, 2));
        Assert.Equal(BoardFixture.At(2, 1), big.CachedPosition);
        // The set of free cells has to follow the exchange: 3,2 is now covered and 1,2 has become
        // free.
        board.Fixture.AssertFreeCellsMatchTheBoard();

        // The last of three hops starts at 0.267 s and lasts 0.4 s: about 0.667 s in all.
        Frames(38);
        Assert.NotEmpty(Renderer.GetAnimationsQueue());
        // With these five, 43 frames have passed. The last hop must still run at 38 and be over by
        // now, so a changed delay or duration shows up here.
        Frames(5);
        AssertSettled();
        Assert.Same(big.ActorView, Renderer.GetElementAt(BoardFixture.At(2, 1)));
        Assert.Equal(board.CellPoint(0, 1), AnimatedBoard.Flat(Renderer.GetElementAt(BoardFixture.At(0, 1))!));
    }

    private void Start(params string[] rows)
    {
        // The services are shared by the whole collection, so they are reset before the board is
        // built on them.
        services.StartClean();
        board = AnimatedBoard.Start(rows);
    }

    private void Drop(int fromX, int fromY, int toX, int toY) => board.Drop(fromX, fromY, toX, toY);

    private void Frames(int count) => board.Frames(count);

    private int TypeAt(int x, int y) => board.TypeAt(x, y);

    private List<BoardPosition> PiecesOf(int type) => board.PiecesOf(type);

    private void AssertLocked(string cells) => board.AssertLocked(cells);

    private void AssertSettled() => board.AssertSettled();

    /// <summary>
    /// Lists the cells under a big piece whose lower left cell is x, y: for 1,1 these are 1,1, 1,2,
    /// 2,1 and 2,2.
    /// </summary>
    private static List<BoardPosition> Covered(int x, int y) => BoardPosition.GetRect(BoardFixture.At(x, y), 2, 2);

    private sealed class RefusingController(BoardPosition refused) : SandboxGameController
    {
        protected override BoardLogicComponent CreateBoardLogic() => new RefusingLogic(refused);
    }

    // A logic with a rule of its own against one cell, which looks empty to every other question.
    private sealed class RefusingLogic(BoardPosition refused) : BoardLogicComponent
    {
        /// <summary>
        /// Compares X and Y only, so the cell is refused whatever its Z. The base move isn't called
        /// for it, so nothing has changed when false comes back; other cells follow the normal
        /// rule.
        /// </summary>
        public override bool MovePieceFromTo(BoardPosition from, BoardPosition to) =>
            (to.X != refused.X || to.Y != refused.Y) && base.MovePieceFromTo(from, to);
    }
}
