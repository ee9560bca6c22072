/*
 * Times widgets through whole frames: a test adds a widget to a piece's view container, calls
 * Change, lets Seconds run and then reads alpha, callbacks or state. Seconds rounds up to full
 * frames, so checks sit on either side of a moment and not exactly on it. The board has an a at
 * (0,1) and a b at (2,1), and WithWidgets names the widget templates before a container is asked
 * for one. Some bars and the warning star are built directly, without a container.
 */
using System.Numerics;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>The widget base's show and hide on a rendered board, the reach lock, and the small widgets built on it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WidgetBaseTests : IDisposable
{
    private readonly ViewBoard board;

    public WidgetBaseTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a.b", "...").WithWidgets();
    }

    public void Dispose() => board.Dispose();

    private Piece PieceAt(int x, int y) => board.Logic.GetPieceAt(BoardFixture.At(x, y))!;

    private static ViewDefinitionComponent Views(Piece piece) => ViewBoard.ViewsOf(piece);

    [Fact]
    public void AShowRunsItsCallbackAtAQuarterSecondAndAHideHandsTheWidgetBackAtFifteenHundredths()
    {
        var views = Views(PieceAt(0, 1));
        var bubble = views.AddView(ViewType.Bubble)!;
        var ran = new List<string>();
        bubble.OnShow = () => ran.Add("show");
        bubble.OnHide = () => ran.Add("hide");

        bubble.Change(true);
        // Brackets the quarter second: nothing has run at 0.2 s, the callback has at 0.3 s, and by
        // 0.4 s the widget is opaque at its normal size.
        board.Seconds(0.2);
        Assert.Empty(ran);
        board.Seconds(0.1);
        Assert.Equal(new[] { "show" }, ran);
        board.Seconds(0.1);
        Assert.Equal(1f, bubble.Alpha, 3);
        Assert.Equal(Vector2.One, bubble.ViewTransform!.LocalScale);

        bubble.Change(false);
        board.Seconds(0.1);
        Assert.NotNull(views.GetView<UIBoardView>(ViewType.Bubble));
        board.Seconds(0.1);
        Assert.Equal(new[] { "show", "hide" }, ran);
        Assert.Null(views.GetView<UIBoardView>(ViewType.Bubble));
        // The widget drops both callbacks when it is handed back, so its next user does not run
        // them.
        Assert.Null(bubble.OnShow);
        Assert.Null(bubble.OnHide);
    }

    [Fact]
    public void AWidgetOfAnUnreachablePieceHidesInsteadOfShowingAndAPathLossHidesAShownOne()
    {
        var piece = PieceAt(0, 1);
        var path = new PathfindLockListenerComponent();
        piece.RegisterComponent(path);
        var views = Views(piece);
        var bubble = views.AddView(ViewType.Bubble)!;
        bubble.Change(true);
        board.Seconds(0.4);
        Assert.Equal(1f, bubble.Alpha, 3);

        // The listener records the lost path and the widget is then told to check it; the timer
        // added afterwards finds the lock already set and stays invisible.
        path.UpdatePathState(false);
        bubble.UpdatePathFindVisibility();
        board.Seconds(0.6);
        Assert.Equal(0f, bubble.Alpha, 2);

        var timer = views.AddView(ViewType.BoardTimer)!;
        timer.Change(true);
        board.Seconds(0.4);
        Assert.True(timer.IsLockShow());
        Assert.Equal(0f, timer.Alpha, 2);
    }

    [Fact]
    public void TheStepsBarAlwaysShowsWithADividerBetweenStepsAndGivesThemBackWhenRecycled()
    {
        // WithWidgets names no template for the progress view, so it is done here before AddView
        // asks for it.
        board.Renderer.Resources!.ElementsResourcesDef![(int)ViewType.Progress] = R.BoardProgressView;
        var piece = PieceAt(0, 1);
        var life = new MakingLifeComponent();
        piece.RegisterComponent(life);
        // A monument never ends on its own: the steps are set once it has taken its place.
        life.HP = 4;
        var views = Views(piece);
        var progress = (BoardProgressView)views.AddView(ViewType.Progress)!;

        Assert.Equal(-2, progress.Priority);
        // Four steps need three dividers, one between each two neighbours; the Dot itself is
        // hidden while they stand.
        Assert.Equal(3, progress.Bar!.Dots.Count);
        Assert.False(progress.Bar.Dot!.ActiveSelf);
        progress.Change(true);
        // The hide has no effect: the bar still reaches full alpha and counts as shown.
        progress.Change(false);
        board.Seconds(0.4);
        Assert.True(progress.IsShow);
        Assert.Equal(1f, progress.Alpha, 3);

        progress.Bar.Clear();
        Assert.Empty(progress.Bar.Dots);
        Assert.True(progress.Bar.Dot.ActiveSelf);
    }

    [Fact]
    public void AFillGoingBackWrapsThroughFullInItsShareOfTheTime()
    {
        var bar = Templates.Instantiate(R.BoardProgressView)!.GetComponent<BoardProgressView>()!.Bar!;
        bar.UpdateValue(0.8f, 0.8f, false, 0f, 0f);

        // Going from 0.8 to 0.2 runs forward through full: 0.2 up to 1, then 0.2 up from 0. The
        // first leg takes 0.2 / 0.4 = half of the one second, so at 0.45 s the bar is almost full.
        bar.UpdateValue(0.2f, 0.2f, true, 1f, 0f);
        board.Seconds(0.45);
        Assert.True(bar.Fill!.FillAmount > 0.95f);
        board.Seconds(0.6);
        Assert.Equal(0.2f, bar.Fill.FillAmount, 2);
        Assert.Equal(0.5f, BoardProgressbar.WrapShare(0.8f, 0.2f), 3);
    }

    /// <summary>
    /// The left end of a bar 2 wide stays at -1, so x = -1 + width / 2: half progress gives width 1
    /// and x -0.5. For NaN only the position is checked, and it must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.5f, 1f, -0.5f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(float.NaN, float.NaN, 0f)]
    public void TheSpriteBarGrowsFromItsLeftEnd(float progress, float width, float x)
    {
        var bar = new SceneObject("bar").AddComponent<BoardProgressBarView>();
        bar.BarView = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        bar.BarView.DrawMode = SpriteDrawMode.Sliced;
        bar.BarView.Size = new Vector2(2f, 0.4f);
        bar.BarWidth = 2f;

        bar.SetProgress(progress);

        if (!float.IsNaN(width))
        {
            Assert.Equal(width, bar.BarView.Size.X, 3);
        }

        Assert.Equal(x, bar.BarView.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AWarningStarBobsOnceShownWithinItsDrawnTimeAndStopsOnHide()
    {
        var warning = new SceneObject("w").AddComponent<WarningBaseView>();
        warning.Star = new SceneObject("star").Transform;
        warning.StarCanvas = warning.Star.SceneObject.AddComponent<CanvasGroup>();
        warning.Init(PieceAt(0, 1));

        // Stored as 1, it ranks on level 0.
        Assert.Equal((0, 1), (warning.Priority, warning.Layer));
        Assert.Equal(0.5f, warning.StarCanvas.Alpha);
        // A star that is not the main one is dimmed to half; setting the flag changes the alpha at
        // once, with no frame in between.
        warning.IsMain = true;
        Assert.Equal(1f, warning.StarCanvas.Alpha);

        warning.UpdateVisibility(true);
        Assert.InRange(warning.BobSeconds, WarningBaseView.BobMinSeconds, WarningBaseView.BobMaxSeconds);
        board.Seconds(0.5);
        Assert.True(warning.Star.LocalPosition.Y > 0f);
        warning.UpdateVisibility(false);
        Assert.False(Fernhollow.Engine.Motion.Tweens.IsTweening(warning.Star));
    }
}
