using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces.Hints;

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
        Assert.Equal(1, removed);
        board.Seconds(0.25);
        Assert.InRange(arrow.Alpha, 0.01f, 0.99f);
        Assert.Single(ShownArrows);
        board.Seconds(0.35);
        Assert.Empty(ShownArrows);
    }

    [Fact]
    public void RemovingAtOnceTellsTheCallbacksBeforeTheFade()
    {
        var arrow = HintArrowView.Show(Fernhollow.Board.BoardService.Current!.FirstBoard, BoardFixture.At(1, 0), 0f, 0f, false, true, 0f, null)!;
        board.Seconds(1.1);
        var alphaWhenTold = -1f;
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

        Assert.Same(first, second);
        Assert.Single(ShownArrows);
        var view = board.ViewAt(0, 1)!;
        view.OnTapCallback?.Invoke();
        Assert.Null(view.GetArrow());
        board.Seconds(0.6);
        Assert.Empty(ShownArrows);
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
        board.Perform(new ShowHintOnPieceAction { Piece = piece });
        board.Seconds(1.2);
        Assert.Single(ShownArrows);
        Assert.NotNull(board.ViewAt(0, 1)!.GetArrow());
    }
}
