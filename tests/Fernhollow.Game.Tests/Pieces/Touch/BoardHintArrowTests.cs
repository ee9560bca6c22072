/*
 * Follows the hint arrow over a board cell through its life: show delay, fade in, wait, removal
 * callbacks, fade out and return to the pool, and then the hint code that decides whether an arrow
 * appears at all. Simulated seconds on a small rendered board drive the arrows, so each assertion
 * depends on the time already run in its test. An arrow counts as shown while its scene object is
 * active, which lasts until the fade out is over.
 */
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces.Hints;
using Fernhollow.VipIslands;

namespace Fernhollow.Game.Tests.Pieces.Touch;

[Collection(ServicesCollection.Name)]
public sealed class BoardHintArrowTests : IDisposable
{
    private readonly ViewBoard board;

    public BoardHintArrowTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a..", "...");
    }

    public void Dispose() => board.Dispose();

    private List<HintArrowView> ShownArrows => board.Live<HintArrowView>().Where(a => a.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void AnArrowFadesInWaitsFadesOutAndGoesBackToThePool()
    {
        var removed = 0;
        var arrow = HintArrowView.Show(Fernhollow.Board.BoardService.Current!.FirstBoard, BoardFixture.At(0, 1), 0f, 0f, false, false, 0f, null)!;
        arrow.AddOnRemoveAction(() => removed++);

        board.Seconds(1.05);
        Assert.Equal(1f, arrow.Alpha, 2);
        board.Seconds(2.5);
        // The callbacks run before the fade out ends: at 3.55 seconds the removal has been told,
        // at 3.8 the arrow is partly faded and still active, and by 4.15 it is in the pool.
        Assert.Equal(1, removed);
        board.Seconds(0.25);
        Assert.InRange(arrow.Alpha, 0.01f, 0.99f);
        Assert.Single(ShownArrows);
        board.Seconds(0.35);
        Assert.Empty(ShownArrows);
    }

    [Fact]
    public void AnArrowsPictureBobsFromItsShowDelayUntilItIsBackInThePool()
    {
        var arrow = HintArrowView.Show(Fernhollow.Board.BoardService.Current!.FirstBoard, BoardFixture.At(1, 0), 0f, 0f, false, true, 0.5f, null)!;
        var body = arrow.SceneObject.GetComponentInChildren<Fernhollow.Engine.Rendering.Sprites.SpriteRenderer>()!.Transform;
        var heights = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            board.Seconds(0.1);
            heights.Add(body.LocalPosition.Y);
        }

        // Samples are 0.1 second apart, so the first four fall inside the 0.5 second delay and
        // must rest at 0. The fifth and sixth lie around its end and are left unchecked.
        Assert.All(heights.Take(4), h => Assert.Equal(0f, h));
        Assert.Contains(heights.Skip(6), h => h > 0.1f);

        arrow.Remove(0f);
        board.Seconds(0.6);
        Assert.Empty(ShownArrows);
        // The picture is put back to height 0, or the pooled arrow would begin its next use
        // displaced.
        Assert.Equal(0f, body.LocalPosition.Y);
    }

    [Fact]
    public void RemovingAtOnceTellsTheCallbacksBeforeTheFade()
    {
        var arrow = HintArrowView.Show(Fernhollow.Board.BoardService.Current!.FirstBoard, BoardFixture.At(1, 0), 0f, 0f, false, true, 0f, null)!;
        board.Seconds(1.1);
        var alphaWhenTold = -1f;
        // Alpha is sampled inside the callback, because afterwards one could not tell whether the
        // fade had begun when it ran.
        arrow.AddOnRemoveAction(() => alphaWhenTold = arrow.Alpha);

        arrow.Remove(0f);
        Assert.Equal(1f, alphaWhenTold, 2);
        board.Seconds(0.6);
        Assert.Empty(ShownArrows);
    }

    [Fact]
    public void ASecondArrowForTheSamePieceMakesNoNewElementAndATapTakesItAway()
    {
        var first = HintArrowView.Show(Fernhollow.Board.BoardService.Current!.FirstBoard, BoardFixture.At(0, 1), 0f, 0f, false, true, 0f, null);
        var second = HintArrowView.Show(Fernhollow.Board.BoardService.Current!.FirstBoard, BoardFixture.At(0, 1), 0f, 0f, false, true, 0f, null);

        // The view already has an arrow, so the second call returns that one instead of taking
        // another from the pool.
        Assert.Same(first, second);
        Assert.Single(ShownArrows);
        var view = board.ViewAt(0, 1)!;
        view.OnTapCallback?.Invoke();
        // The tap detaches the arrow from the view at once, although its fade still has to run.
        Assert.Null(view.GetArrow());
        board.Seconds(0.6);
        Assert.Empty(ShownArrows);
        // No handler stays behind, so a later tap on the piece cannot reach an arrow that is back
        // in the pool.
        Assert.Null(view.OnTapCallback);
    }

    [Fact]
    public void AFirstTimeHintWaitsForItsPiecesCellToBeFreeThenPointsAtIt()
    {
        var cell = BoardFixture.At(0, 1);
        var piece = board.Logic.GetPieceAt(cell)!;
        board.Logic.LockCells([cell], this);

        board.Perform(new ShowHintOnPieceAction { Piece = piece });
        board.Seconds(1.5);
        Assert.Empty(ShownArrows);

        board.Logic.UnlockCells([cell], this);
        // While the cell was held, 1.5 seconds brought no arrow. The action is performed again
        // after the unlock, and exactly one arrow must stand, attached to the piece's view.
        board.Perform(new ShowHintOnPieceAction { Piece = piece });
        board.Seconds(1.2);
        Assert.Single(ShownArrows);
        Assert.NotNull(board.ViewAt(0, 1)!.GetArrow());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AFirstTimeHintPassesOverAPieceOnALockedVipIsland(bool onLockedIsland, int arrows)
    {
        var cell = BoardFixture.At(0, 1);
        // The board's own island component is taken out so that the one below answers instead.
        board.Logic.UnRegisterComponent(VIPIslandLogicComponent.ComponentGuid);
        // In the unlocked case the locked cell is 2,1, which is empty, so the only piece a stays
        // eligible.
        board.Logic.RegisterComponent(new LockedIslands(onLockedIsland ? cell : BoardFixture.At(2, 1)));
        var queue = new Fernhollow.SafeQueue.QueueManager();
        Fernhollow.SafeQueue.QueueService.Instance.SetManager(queue);
        queue.Run();

        FirstTimeHintComponent.FindPieceAndShowHint(board.Board, BoardFixture.A, 0f);
        board.Seconds(2.5);

        Assert.Equal(arrows, ShownArrows.Count);
    }

    private sealed class LockedIslands(Fernhollow.Board.BoardPosition locked) : VIPIslandLogicComponent
    {
        /// <summary>
        /// Compares X and Y only, so the answer is the same on whichever layer the position lies.
        /// </summary>
        public override bool IsLocked(Fernhollow.Board.BoardPosition position) => position.X == locked.X && position.Y == locked.Y;
    }
}
