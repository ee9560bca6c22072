/*
 * Checks piece views directly on a small animated board: their lock look, tap squash, drop effect
 * and return to the pool. Most tests take the view of the piece at (0, 0), call the view method
 * that the game's events would call, then step frames by hand and read the view's state. Cells at
 * the right edge are empty in the layout, so tests that need another kind of piece add it there.
 * No real pointer is involved, so timing depends only on the frames a test asks for.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>The lock look, the tap squash and the pool reset of piece views on a small animated board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PieceViewLookTests : IDisposable
{
    private readonly AnimatedBoard board;

    public PieceViewLookTests(ServicesFixture services)
    {
        services.StartClean();
        PieceType.Init();
        // The last text row is y = 0, so the "a" stands at (0, 0), while (4, 0) and (4, 3) are
        // empty.
        board = AnimatedBoard.Start(
            ".....",
            ".X...",
            ".x...",
            "a....");
    }

    public void Dispose() => board.Dispose();

    // The view the game ships for a type, on a piece of that type placed at the cell.
    private PieceBoardElementView ShippedView(int type, string template, BoardPosition cell)
    {
        var piece = new Piece(type, board.Board);
        Assert.True(board.Logic.AddPieceToBoard(cell.X, cell.Y, piece));
        // The view comes from the template and is bound by Init, not made by CreatePieceAt, so the
        // test picks which template it looks at.
        var view = PieceViewTemplates.Find(template)!.Instantiate()!.GetComponent<PieceBoardElementView>()!;
        view.Init(board.Renderer, piece);
        return view;
    }

    private PieceBoardElementView ViewAt(int x, int y) => board.Logic.GetPieceAt(BoardFixture.At(x, y))!.ActorView!;

    [Fact]
    public void LockingTwiceSpawnsOneSubstrateAndOneParticlePerCellAndUnlockingTakesThemAway()
    {
        var view = ViewAt(0, 0);
        view.ToggleLockView(true);
        // The second lock must add nothing; a repeated spawn would leave two entries in each list.
        view.ToggleLockView(true);

        Assert.True(view.IsLockVisual.Get());
        Assert.Single(view.LockedSubtrates);
        Assert.Single(view.LockParticles);

        view.ToggleLockView(false);
        // Locking again after the unlock shows that the first set was taken away: leftovers would
        // make the counts two.
        view.ToggleLockView(true);
        Assert.Single(view.LockParticles);
        Assert.Single(view.LockedSubtrates);
    }

    [Fact]
    public void ABigPieceGetsASubstrateAndParticlesUnderEachOfItsFourCells()
    {
        var view = board.Logic.GetPieceAt(board.PiecesOf(BoardFixture.Big)[0])!.ActorView!;
        view.ToggleLockView(true);

        Assert.Equal(4, view.LockedSubtrates.Count);
        Assert.Equal(4, view.LockParticles.Count);
        // Distinct rules out four entries that repeat a cell, which the two counts above would not
        // notice.
        Assert.Equal(4, view.GetPieceLocatedPositions().Distinct().Count());
    }

    [Theory]
    [InlineData("fog", false, false)]
    [InlineData("tree", false, true)]
    [InlineData("mine", false, true)]
    [InlineData("fake mine", true, true)]
    public void TheKindDecidesSubstrateAndParticles(string kind, bool substrate, bool particles)
    {
        // The second filter keeps fakes out of the plain kinds, and multi-cell trees too, because
        // the expected count of one holds only for a piece on a single cell.
        var type = kind switch
        {
            "fog" => PieceType.Fog,
            "tree" => PieceType.GetIdsByFilter(PieceTypeFilter.Tree, PieceTypeFilter.Fake | PieceTypeFilter.Multicellular)[0],
            "mine" => PieceType.GetIdsByFilter(PieceTypeFilter.Mine, PieceTypeFilter.Fake)[0],
            _ => PieceType.GetIdsByFilter(PieceTypeFilter.Mine | PieceTypeFilter.Fake)[0],
        };
        var cell = BoardFixture.At(4, 3);
        Assert.True(board.Logic.AddPieceToBoard(cell.X, cell.Y, board.Fixture.MakePiece(type)));
        // The piece is read back from the logic, so it has to be on the board before its view is
        // made.
        var view = board.Renderer.CreatePieceAt(board.Logic.GetPieceAt(cell)!, cell)!;
        view.ToggleLockView(true);

        Assert.Equal(substrate, view.LockedSubtrates.Count == 1);
        Assert.Equal(particles, view.LockParticles.Count == 1);
    }

    [Fact]
    public void APooledViewComesBackWithoutTheLastPiecesLockLook()
    {
        var cell = BoardFixture.At(0, 0);
        var view = ViewAt(0, 0);
        view.ToggleLockView(true);
        view.ToggleHighlight(true);
        // Held before the removal, because the view's list is empty afterwards and the particle
        // could no longer be reached to see that it went inactive.
        var particle = view.LockParticles[0];

        // Only the view goes; the logic keeps the piece, and the second view below is made for
        // that same piece.
        board.Renderer.RemoveElementAt(cell, true);
        Assert.False(view.IsLockVisual.Get());
        Assert.False(view.IsHighlighted);
        Assert.Empty(view.LockParticles);
        Assert.False(particle.SceneObject.ActiveInHierarchy);

        var reused = board.Renderer.CreatePieceAt(board.Logic.GetPieceAt(cell)!, cell)!;
        Assert.False(reused.IsLockVisual.Get());
        Assert.Empty(reused.LockParticles);
    }

    [Fact]
    public void APieceWhoseComponentsCarryNoLockerLooksLocked()
    {
        var cell = BoardFixture.At(4, 0);
        // Nothing calls ToggleLockView here, so the locked look must come from Init alone. The
        // ordinary piece at (0, 0) serves as the counter-example.
        var view = ShippedView(PieceType.LockedEmpty, PieceTouchParts.LockedEmptyTemplate, cell);

        Assert.IsType<LockedEmptyView>(view);
        Assert.True(view.IsLockVisual.Get());
        Assert.False(ViewAt(0, 0).IsLockVisual.Get());
    }

    [Fact]
    public void ATapDuringASquashRestartsItFromWhereItIsAndEndsAtRest()
    {
        var view = ViewAt(0, 0);
        view.OnTap(BoardFixture.At(0, 0), Vector2.Zero);
        board.Frames(3);
        // Three frames in, the scale has left rest; this value is what the restarted squash has to
        // continue from.
        var midway = view.CachedTransform.LocalScale;
        view.OnTap(BoardFixture.At(0, 0), Vector2.Zero);
        board.Frames(1);

        Assert.NotEqual(Vector2.One, midway);
        // One frame after the second tap the scale may have moved a little, but under 0.05; a
        // restart from rest would show as a larger jump.
        Assert.True(Vector2.Distance(midway, view.CachedTransform.LocalScale) < 0.05f, "the squash jumped back to rest");
        board.Frames(30);
        Assert.Equal(Vector2.One, view.CachedTransform.LocalScale);
    }

    [Fact]
    public void TheEmptyCellViewsIgnoreTaps()
    {
        var cell = BoardFixture.At(4, 0);
        var view = ShippedView(PieceType.BlockedEmpty, PieceTouchParts.BlockedEmptyTemplate, cell);
        var tapped = false;
        // Two signs of a tap are watched: the callback, and the scale that a squash would have
        // changed after three frames.
        view.OnTapCallback = () => tapped = true;
        view.OnTap(cell, Vector2.Zero);
        board.Frames(3);

        Assert.False(tapped);
        Assert.Equal(Vector2.One, view.CachedTransform.LocalScale);
    }

    [Fact]
    public void TheDropEffectShowsOnceHidesAfterItsLifetimeAndIsGoneAFewSecondsLater()
    {
        var view = ViewAt(0, 0);
        view.ShowDropEffect(false, true, true);
        // Kept in a local because the view drops its own reference at the end, while the test
        // still has to see the object inactive.
        var ray = view.DropEffectView!;
        view.ShowDropEffect(false, true, true);
        Assert.Same(ray, view.DropEffectView);

        // 305 frames, just past five seconds at 60 a second: the hide has begun, but the view
        // still holds the effect. Another 360 frames let the hide finish and the reference clear.
        board.Frames(60 * 5 + 5);
        Assert.True(ray.IsHiding);
        Assert.NotNull(view.DropEffectView);

        board.Frames(60 * 6);
        Assert.Null(view.DropEffectView);
        Assert.False(ray.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADragStartBeginsTheDropEffectsHideAtOnce()
    {
        var view = ViewAt(0, 0);
        view.ShowDropEffect(false, false, false);
        view.OnDragStart(BoardFixture.At(0, 0), Vector2.Zero);

        // No frame runs between the drag start and this check, so the hide must begin inside
        // OnDragStart and not in a later update.
        Assert.True(view.DropEffectView!.IsHiding);
        view.OnDragEnd(BoardFixture.At(0, 0), Vector2.Zero);
    }

    /// <summary>
    /// Multiples of five give no hint, as 10 splits into two fives, while 11 leaves one over and
    /// does. 16 also leaves one over yet gives none, so the remainder alone does not decide.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(16, false)]
    public void OnlyGroupsThatLeaveAPieceOverShowTheEffectiveMergeHint(int groupSize, bool hint) =>
        Assert.Equal(hint, PieceBoardElementView.ShowsEffectiveMergeHint(groupSize));
}
