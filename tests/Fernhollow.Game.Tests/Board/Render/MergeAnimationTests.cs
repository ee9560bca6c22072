/*
 * Follows the merge and hover animations frame by frame on a drawn board and checks positions,
 * scales, locks and pooled views at set moments. FramesUntil turns seconds into frames, and the
 * nested FrameClock steps the host to a moment or to either side of it. A separate test covers the
 * choice of merge sound, which needs no animation. Most cases use the board with three pieces in a
 * row, while the lean test replaces it with a wider one.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render.Views;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class MergeAnimationTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly ViewBoard board;

    public MergeAnimationTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("aaa.", "....");
    }

    public void Dispose() => board.Dispose();

    [Fact]
    public void TheGroupGathersTheExplosionFollowsAndTheNewPieceGrowsBeforeTheCellsUnlock()
    {
        var to = BoardFixture.At(1, 1);
        var group = new List<BoardPosition> { BoardFixture.At(0, 1), to, BoardFixture.At(2, 1) };
        // The views are collected before the merge, because afterwards the renderer no longer
        // finds them at these cells.
        var views = group.Select(c => board.Renderer.GetElementAt(c)!).ToList();
        var target = board.Board.BoardDef!.GetPiecePosition(to.X, to.Y);
        board.Merge(to, group);

        // The merge starts in this frame's step, at 1.2 times real speed; samples are taken a frame either side.
        board.Frames(1);
        var clock = new FrameClock(board);
        // Times are divided by 1.2 because the merge runs that much faster: 0.25 s becomes about
        // 0.208 s, which is 13 frames.
        clock.To(0.25 / 1.2);
        foreach (var view in views)
        {
            Assert.Equal(target.X, view.CachedTransform.Position.X, 2);
            Assert.Equal(target.Y, view.CachedTransform.Position.Y, 2);
        }

        // 0.35 / 1.2 s is 17.5 frames, rounded up to 18, so the explosion must be missing at frame
        // 16 and present at frame 19.
        clock.Before(0.35 / 1.2);
        Assert.DoesNotContain(board.Live<ParticleView>(), p => p.Name == MatchPieceToAnimation.ExplosionParticleSystem);
        clock.After(0.35 / 1.2);
        Assert.Contains(board.Live<ParticleView>(), p => p.Name == MatchPieceToAnimation.ExplosionParticleSystem);

        // Then the group's views go back to the pool and the appear animation is started by the next step.
        clock.After(0.45 / 1.2);
        Assert.All(views, v => Assert.False(v.SceneObject.ActiveSelf));
        // The target cell stays locked between the two animations, so nothing can take it before
        // the new piece has appeared.
        Assert.True(board.Logic.IsLockedCell(to));
        board.Frames(1);
        // A new mark is needed because the appear animation starts here and runs at normal speed,
        // so its times are not divided.
        clock = new FrameClock(board);
        var grown = board.ViewAt(1, 1)!;
        // The growth is applied to a temporary parent, so the scale is read from that container
        // and not from the piece's view.
        var container = grown.CachedTransform.Parent!;
        Assert.Equal(MatchSpawnPiecesAtAnimation.ContainerName, container.SceneObject.Name);

        clock.To(0.5);
        Assert.Equal(1.2f, container.LocalScale.X, 2);
        clock.Before(0.9);
        Assert.True(board.Logic.IsLockedCell(to));
        Assert.Same(container, grown.CachedTransform.Parent);
        clock.After(0.9);
        // At the end the view has to be handed back to the renderer's root before the container
        // goes, and the cell is unlocked in the same step.
        Assert.Same(board.Renderer.ViewRoot, grown.CachedTransform.Parent);
        Assert.False(board.Logic.IsLockedCell(to));
        Assert.Equal(BoardFixture.B, board.TypeAt(1, 1));
        Assert.Equal((2 * (4 + 1)) + 4 - 1 - 32767, grown.SceneObject.GetComponent<Fernhollow.Engine.Rendering.SortingGroup>()!.SortingOrder);
    }

    [Fact]
    public void AStoppedHoverLeavesTheRendererWithoutCompletingAndARevertCompletes()
    {
        var completed = 0;
        var stopped = new MatchHoverAnimation { PiecePositions = [BoardFixture.At(0, 1), BoardFixture.At(1, 1), BoardFixture.At(2, 1)], From = BoardFixture.At(0, 1), HoverPosition = BoardFixture.At(2, 1) };
        stopped.OnCompleteEvent += _ => completed++;
        board.Renderer.AddAnimationToQueue(stopped);
        board.Frames(30);
        // Only the child named View leans; the piece's own transform stays on its cell.
        var leaning = board.ViewAt(1, 1)!.CachedTransform.Find("View")!;
        Assert.NotEqual(Vector3.Zero, leaning.LocalPosition);

        stopped.StopAnimation(board.Renderer);
        Assert.Equal(Vector3.Zero, leaning.LocalPosition);
        Assert.Empty(board.Renderer.GetAnimationsQueue());
        // Stopping puts the bodies back at once and raises no completion, so whoever waits for
        // that event hears nothing.
        Assert.Equal(0, completed);

        var reverted = new MatchHoverAnimation { PiecePositions = [BoardFixture.At(0, 1), BoardFixture.At(1, 1)], From = BoardFixture.At(0, 1), HoverPosition = BoardFixture.At(2, 1) };
        reverted.OnCompleteEvent += _ => completed++;
        board.Renderer.AddAnimationToQueue(reverted);
        board.Frames(30);
        reverted.RevertAnimation(board.Renderer);
        // Reverting completes at once, while the pieces are still gliding back; 0.3 s later they
        // stand at their cells again.
        Assert.Equal(1, completed);
        Assert.Empty(board.Renderer.GetPerformingAnimations());
        board.Host.Seconds(0.3);
        Assert.Equal(Vector3.Zero, leaning.LocalPosition);
        Assert.False(board.ViewAt(1, 1)!.IsHighlighted);
        Assert.False(board.ViewAt(0, 1)!.IsHighlighted);
    }

    /// <summary>
    /// Both rows fit 0.35 divided by the distance less one: 0.35 at two cells, and 0.35 / 3, about
    /// 0.117, at four, so nearer pieces lean further.
    /// </summary>
    [Theory]
    [InlineData(2, 0.35f)]
    [InlineData(4, 0.35f / 3f)]
    public void AHoveredGroupPieceLeansTowardsTheCellByItsDistance(int hoverX, float lean)
    {
        using var wide = WideBoard();
        var piece = BoardFixture.At(0, 1);
        var hover = new MatchHoverAnimation { PiecePositions = [BoardFixture.At(5, 1), piece], From = BoardFixture.At(5, 1), HoverPosition = BoardFixture.At(hoverX, 1) };
        wide.Renderer.AddAnimationToQueue(hover);

        // At the end of the lean (0.4 s, in-back) the body stands at the lean point.
        wide.Frames(1);
        wide.Host.Frames(FramesUntil(0.4));
        var def = wide.Board.BoardDef!;
        var q = Flat(def.GetPiecePosition(piece.X, piece.Y));
        var h = Flat(def.GetPiecePosition(hoverX, 1));
        var body = Flat(wide.Renderer.GetElementAt(piece)!.CachedTransform.Find("View")!.Position);
        Assert.Equal(lean, Vector2.Distance(body, q), 2);
        // The body has moved by the lean and is closer to the hovered cell by the same amount,
        // which is possible only if it moved straight towards that cell.
        Assert.Equal(Vector2.Distance(q, h) - lean, Vector2.Distance(body, h), 2);
        hover.StopAnimation(wide.Renderer);
    }

    /// <summary>
    /// 9000100 and 9000101 both have an empty filter and still differ, so the id decides there.
    /// 7200103 carries 33, which includes the bit that 1000101 has, yet it gets its own sound. Null
    /// means that the merge is silent.
    /// </summary>
    [Theory]
    [InlineData(9000100, 0UL, "CrystalUse")]
    [InlineData(7200103, 33UL, "MergeSoftCurr")]
    [InlineData(1000301, 8UL, "MergeChest")]
    [InlineData(9000101, 0UL, "MergeCrystalParts")]
    [InlineData(1000290, 512UL, null)]
    [InlineData(1000101, 1UL, "MergeMain")]
    public void TheMergeSoundFollowsTheFirstMatchingRule(int type, ulong filter, string? sound) =>
        Assert.Equal(sound, MatchPieceToAnimation.MergeSoundFor(new Fernhollow.Pieces.Types.PieceTypeDef { Id = type, Filter = (Fernhollow.Pieces.Types.PieceTypeFilter)filter, Abbreviations = ["T"] }, null));

    // Host frames counted from a mark; sampling a frame either side of a time keeps the tests off frame edges.
    private sealed class FrameClock(ViewBoard board)
    {
        private int frames;

        public void To(double seconds) => Advance(FramesUntil(seconds));

        /// <summary>
        /// Stops one frame short of the frame before the moment: for 0.9 s, which is frame 54, this
        /// is frame 52, and After goes to 55.
        /// </summary>
        public void Before(double seconds) => Advance(FramesUntil(seconds) - 2);

        public void After(double seconds) => Advance(FramesUntil(seconds) + 1);

        private void Advance(int target)
        {
            // Steps only the frames still missing since the mark. A target already passed adds
            // none, so moments have to be asked for in rising order.
            board.Host.Frames(Math.Max(0, target - frames));
            frames = Math.Max(frames, target);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The small amount taken off keeps rounding noise from adding a frame: 0.5 s must give 30 even
    /// if the division comes out a hair above it.
    /// </summary>
    private static int FramesUntil(double seconds) => (int)Math.Ceiling((seconds / Frame) - 1e-6);

    private ViewBoard WideBoard()
    {
        // The class's board is closed before the wide one starts, and Dispose runs on it again
        // after the test, so it has to bear a second call.
        board.Dispose();
        return ViewBoard.Start("a....a", "......");
    }
}
