/*
 * Drives the component that makes a piece's widgets, ranks them by priority and places them over
 * the piece. Tests get it through Views, add kinds with AddView, show or hide them with Change,
 * then run simulated seconds for the fades and read alpha, position and priority. IsShow tells
 * what a widget was asked to do and Visible what is seen; the two differ while a higher widget
 * covers it. A hidden widget returns to the pool, so later lookups give null.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Components;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Pieces.Touch;

/// <summary>The widgets over pieces on a small rendered board: making, ranking, placing, following and closing.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PieceWidgetTests : IDisposable
{
    private readonly ViewBoard board;

    public PieceWidgetTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a.b", "...").WithWidgets();
    }

    public void Dispose() => board.Dispose();

    private Piece PieceAt(int x, int y) => board.Logic.GetPieceAt(BoardFixture.At(x, y))!;

    /// <summary>
    /// Takes the piece's own view definition if it has one and attaches one otherwise, so a test
    /// need not know how the fixture built the piece.
    /// </summary>
    private static ViewDefinitionComponent Views(Piece piece) => piece.ViewDefinition ?? new GenericWidgetPiece(piece).Views;

    /// <summary>
    /// Half is enough to tell shown from hidden without depending on the last frame of a fade.
    /// </summary>
    private static bool Visible(UIBoardView view) => view.Alpha > 0.5f;

    [Fact]
    public void AKindIsMadeOnceUnderOneContainerOnTheInterfaceLayerAndRecycledOnceHidden()
    {
        var piece = PieceAt(0, 1);
        var views = Views(piece);
        var bubble = views.AddView(ViewType.Bubble)!;
        var timer = views.AddView(ViewType.BoardTimer)!;

        // Asking again for a kind that is already there returns the same widget instead of a
        // second one.
        Assert.Same(bubble, views.AddView(ViewType.Bubble));
        Assert.IsType<BubbleView>(bubble);
        Assert.Same(views.Container!.CachedTransform, bubble.CachedTransform.Parent);
        Assert.Same(views.Container.CachedTransform, timer.CachedTransform.Parent);
        // The container is itself a board element, found at the piece's cell on the UI layer.
        Assert.Same(views.Container, board.Renderer.GetElementAt(new BoardPosition(0, 1, BoardLayer.UI.Layer)));
        // A lookup does not create: Warning was never added, so it gives null.
        Assert.Null(views.GetView<BubbleView>(ViewType.Warning));

        bubble.Change(true);
        board.Seconds(0.4);
        Assert.True(Visible(bubble));
        bubble.Change(false);
        board.Seconds(0.3);
        // A widget goes back to the pool once it has hidden, and so does one never shown.
        Assert.Null(views.GetView<UIBoardView>(ViewType.Bubble));
        Assert.Null(views.GetView<BoardTimerView>(ViewType.BoardTimer));
        // The container outlives its widgets; only removing the piece takes it away, from the
        // component and from the renderer.
        Assert.NotNull(views.Container);

        board.Logic.RemovePieceAt(BoardFixture.At(0, 1));
        Assert.Empty(views.GetViews());
        Assert.Null(views.Container);
        Assert.Null(board.Renderer.GetElementAt(new BoardPosition(0, 1, BoardLayer.UI.Layer)));
        Assert.Empty(board.Log.Errors);
    }

    [Fact]
    public void AKindWithoutATemplateLogsOneLineAndMakesNothing()
    {
        var views = Views(PieceAt(0, 1));

        Assert.Null(views.AddView(ViewType.Confirm));
        Assert.Null(views.AddView(ViewType.Confirm));

        // Both requests gave null, but the missing template is reported once, so repeated attempts
        // do not flood the log.
        Assert.Single(board.Log.Errors, e => e.StartsWith("[ViewDefinitionComponent] => AddView:", StringComparison.Ordinal));
    }

    [Fact]
    public void AHigherPriorityHidesTheLowerOnesUntilItHasHiddenAndANegativeOneShowsRegardless()
    {
        var views = Views(PieceAt(0, 1));
        // A widget is shown as soon as it is made: one left hidden goes back to the pool when its first hide ends.
        var bubble = views.AddView(ViewType.Bubble)!;
        bubble.Change(true);
        board.Seconds(0.4);
        var rewards = views.AddView(ViewType.RewardsBubble)!;
        rewards.Change(true);
        board.Seconds(0.4);
        Assert.Equal((0, 1), (bubble.Priority, rewards.Priority));
        // The covered bubble keeps its wish to be shown, which is why it returns later without
        // another Change.
        Assert.True(bubble.IsShow);
        Assert.False(Visible(bubble));
        Assert.True(Visible(rewards));

        // Below the shown level nothing shows; an always-shown widget is not ranked.
        Assert.False(views.ShowView(0));
        // The shown level is 1 here, so 0 was refused. Priority -1 stands outside the ranking, and
        // this widget appears beside the rewards.
        var infinity = views.AddView(ViewType.InfinityBubble)!;
        Assert.Equal(-1, infinity.Priority);
        infinity.Change(true);
        board.Seconds(0.4);
        Assert.True(Visible(infinity));

        rewards.Change(false);
        board.Seconds(0.4);
        // Hiding the rewards lowers the level from 1 to 0, which lets the bubble back in.
        Assert.Equal(0, views.ShownViewPriority);
        Assert.True(Visible(bubble));
        Assert.True(Visible(infinity));
    }

    [Fact]
    public void ViewsArePlacedOnceThePieceViewExistsAndATutorialLockedPieceGetsNone()
    {
        board.Renderer.RemoveElementAt(BoardFixture.At(0, 1), true);
        var piece = PieceAt(0, 1);
        // Removing the element and clearing ActorView leaves a piece on the board with nothing
        // drawn for it; its bubble must still get the usual height of 1.5.
        piece.ActorView = null;
        var views = Views(piece);
        var bubble = views.AddView(ViewType.Bubble)!;
        Assert.Equal(1.5f, bubble.CachedTransform.LocalPosition.Y, 3);

        board.Logic.RemovePieceAt(BoardFixture.At(0, 1));
        var moved = board.Fixture.MakePiece(BoardFixture.A);
        var later = new GenericWidgetPiece(moved);
        // Kinds listed in ViewIds are made and shown when the piece joins the board, so no AddView
        // call follows.
        later.Views.ViewIds.Add(ViewType.Bubble);
        Assert.True(board.Logic.AddPieceToBoard(0, 1, moved));
        Assert.True(later.Views.GetView<BubbleView>(ViewType.Bubble)!.IsShow);
        board.Seconds(0.5);
        // The piece view is created half a second after the widget, and the widget must then stand
        // at the same height over it.
        var anchor = board.Renderer.CreatePieceAt(moved, BoardFixture.At(0, 1))!;
        board.Seconds(0.3);
        Assert.Same(anchor, moved.ActorView);
        Assert.Equal(1.5f, later.Views.GetView<BubbleView>(ViewType.Bubble)!.CachedTransform.LocalPosition.Y, 3);

        var locked = board.Fixture.MakePiece(BoardFixture.A);
        var lockedViews = new GenericWidgetPiece(locked);
        lockedViews.Views.ViewIds.Add(ViewType.Bubble);
        // A check that answers false means locked. It is registered before the piece joins the
        // board, because that is when the listed views would be made.
        locked.RegisterComponent(new TutorialLockerComponent().SetCheckAction(static () => false));
        Assert.True(board.Logic.AddPieceToBoard(1, 1, locked));
        Assert.Empty(lockedViews.Views.GetViews());
    }

    [Fact]
    public void DragsAndSwapsHideAndShowTheViewsOncePerStartAndEnd()
    {
        var views = Views(PieceAt(0, 1));
        var bubble = views.AddView(ViewType.Bubble)!;
        bubble.Change(true);
        board.Seconds(0.4);

        // The flag says whether the drag has ended: false hides the views, true brings them back.
        // OnSwap reads the same way.
        views.OnDrag(false);
        board.Seconds(0.3);
        Assert.True(bubble.IsDraget);
        Assert.False(Visible(bubble));
        // A repeated start is not counted, so the single end that follows is enough to show the
        // bubble again.
        views.OnDrag(false);
        views.OnDrag(true);
        board.Seconds(0.4);
        Assert.False(bubble.IsDraget);
        Assert.True(Visible(bubble));

        views.OnSwap(false);
        // No time is run before this check: a swap hides at once, whereas the drag above was given
        // 0.3 seconds to fade.
        Assert.False(Visible(bubble));
        // A drag end that arrives during a swap is ignored; IsDraget stays set until the swap
        // itself ends.
        views.OnDrag(true);
        Assert.True(bubble.IsDraget);
        views.OnSwap(true);
        board.Seconds(0.4);
        Assert.True(Visible(bubble));
    }

    [Theory]
    [InlineData("own cell", false, true)]
    [InlineData("other cell", false, false)]
    [InlineData("the manipulator", false, false)]
    [InlineData("other cell", true, true)]
    public void ABubbleClosesOnClosingPieceUiForAnythingButItsOwnCell(string payload, bool ignoreHide, bool staysOpen)
    {
        var piece = PieceAt(0, 1);
        var bubble = (BubbleView)Views(piece).AddView(ViewType.Bubble)!;
        // The last argument, when true, makes the bubble ignore the closing event even for another
        // cell.
        bubble.SetData("m", "b", null, false, ignoreHide);
        bubble.Change(true);
        board.Seconds(0.4);

        // Attribute arguments must be constants, so the cases name their payload and it is turned
        // into an object here.
        object context = payload switch
        {
            "own cell" => piece.CachedPosition,
            "other cell" => BoardFixture.At(2, 1),
            _ => board.Board.Manipulator ?? new object(),
        };
        board.Board.BoardEvents!.RaiseEvent(GameEventsCodes.ClosePieceUI, context);

        Assert.Equal(staysOpen, bubble.IsShow);
    }

    [Fact]
    public void ABubbleHoldsTheHintPausesOnceWhileVisibleHoweverOftenItIsReevaluated()
    {
        var views = Views(PieceAt(0, 1));
        var bubble = (BubbleView)views.AddView(ViewType.Bubble)!;
        bubble.SetData("m", "b", null, true, false);
        var cooldown = board.Board.HintCooldown!;

        bubble.Change(true);
        // If each reevaluation took a further pause, the one hide below would release only one of
        // them and the cooldown would stay paused.
        views.UpdateVisibility();
        views.UpdateVisibility();
        Assert.True(cooldown.IsPaused);

        bubble.Change(false);
        Assert.False(cooldown.IsPaused);
    }

    [Fact]
    public void ABubbleButtonRunsItsActionAndThePieceTapCallbackUnlessTheCellIsLocked()
    {
        var piece = PieceAt(0, 1);
        var bubble = (BubbleView)Views(piece).AddView(ViewType.Bubble)!;
        var ran = new List<string>();
        bubble.SetData("m", "b", p => ran.Add("accept"), false, false);
        bubble.SetBuyButton("buy", p => ran.Add("buy"));
        piece.ActorView!.OnTapCallback += () => ran.Add("tap");

        board.Logic.LockCell(piece.CachedPosition, this);
        // This click on the locked cell must add nothing: the four entries expected below come
        // from the two clicks after the unlock, each running its own action first and the tap
        // callback second.
        bubble.OnClick();
        board.Logic.UnlockCell(piece.CachedPosition, this);
        bubble.OnClick();
        bubble.OnClickBuy();

        Assert.Equal(new[] { "accept", "tap", "buy", "tap" }, ran);
        Assert.True(bubble.ButtonBuy!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(4, false, 1)]
    [InlineData(9, false, 2)]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 0)]
    [InlineData(7, true, 0)]
    [InlineData(9, true, 0)]
    public void WidgetsOfAMultiCellPieceGoToItsFarCellsButAFogsStayOverItsCentre(int cells, bool fog, int far)
    {
        var piece = board.Fixture.MakePiece(BoardFixture.A);
        // Cells fill rows of three, so 4 cells are 0,0, 1,0, 2,0 and 0,1. The expected far cell is
        // still 1, as for a square of two by two; 9 cells give 2.
        var mask = Enumerable.Range(0, cells).Select(i => new BoardPosition(i % 3, i / 3, 0)).ToList();
        // A fog is expected at 0 for each of its cell counts, so its widgets do not move outwards
        // with its size.
        piece.RegisterComponent(fog ? new FogObserver { Mask = mask } : new MulticellularPieceBoardObserver { Mask = mask });
        var views = Views(piece);
        var def = board.Board.BoardDef!;
        var origin = def.GetSectorWorldPosition(0, 0);
        // Taking away the origin turns a world position into an offset from the piece's own cell.
        var top = def.GetSectorWorldPosition(0, far) - origin;
        var side = def.GetSectorWorldPosition(far, 0) - origin;

        // True asks for the far cell along Y, false for the one along X.
        Assert.Equal(new Vector2(top.X, top.Y), views.GetViewPosition(true));
        Assert.Equal(new Vector2(side.X, side.Y), views.GetViewPosition(false));
    }

    // A fog's bubble stands on its centre, low; the price bubble of a fog being paid adds its 0.4 to that.
    [Theory]
    [InlineData(false, 0f, 1.5f)]
    [InlineData(false, 0.4f, 1.9f)]
    [InlineData(true, 0f, 0.1f)]
    [InlineData(true, 0.4f, 0.5f)]
    public void ABubbleStandsOverAPieceButLowOverAFog(bool fog, float extra, float y)
    {
        var piece = PieceAt(0, 1);
        if (fog)
        {
            // Registered before the widget is made, so that its first placement already sees a
            // fog.
            piece.RegisterComponent(new FogObserver());
        }

        var bubble = Views(piece).AddView(ViewType.Bubble)!;
        if (extra > 0f)
        {
            // The widget has been placed by now, so the offset must move it straight away: 1.5
            // becomes 1.9 over a piece, 0.1 becomes 0.5 over a fog.
            bubble.SetOffset(new Vector2(0f, extra));
        }

        Assert.Equal((0f, y), (bubble.CachedTransform.LocalPosition.X, MathF.Round(bubble.CachedTransform.LocalPosition.Y, 3)));
    }

    /// <summary>
    /// 100:05 has two parts like 00:05 yet counts as long, so the number of parts is not what
    /// decides.
    /// </summary>
    [Theory]
    [InlineData("00:05", HarvestBubbleView.ShortTextIconX)]
    [InlineData("1:00:05", HarvestBubbleView.LongTextIconX)]
    [InlineData("100:05", HarvestBubbleView.LongTextIconX)]
    public void TheHarvestTimerIconStandsCloserToALongText(string text, float x) => Assert.Equal(x, HarvestBubbleView.TimerIconX(text));

    // Gives a fixture piece a view definition as the builders do.
    private sealed class GenericWidgetPiece
    {
        public GenericWidgetPiece(Piece piece)
        {
            Views = new ViewDefinitionComponent();
            piece.RegisterComponent(Views);
            // Registered a second time as a board observer, so that the piece's joining and
            // leaving the board reach it; that is when listed widgets are made and the container
            // is dropped.
            piece.BoardObservers!.RegisterObserver(Views);
        }

        public ViewDefinitionComponent Views { get; }
    }
}
