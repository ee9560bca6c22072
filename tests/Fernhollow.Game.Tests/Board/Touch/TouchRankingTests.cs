/*
 * Fills the camera's hit list by hand and asks the board's manipulator which view it selects, so
 * ranking is tested without real finger input. Touch wraps each view in a Hit and replaces the
 * whole list, and GetSelectedBoardElementView then chooses from it. The layout's last row is y =
 * 0, which puts pieces at (0, 0), (2, 0), (1, 1), (0, 3) and (2, 3), among others.
 */
using System.Numerics;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>Which of the objects under a finger the board takes: custom objects over pieces, of pieces the larger width × X + Z − Y.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TouchRankingTests : IDisposable
{
    private readonly AnimatedBoard board;
    private readonly CameraManipulator camera;

    public TouchRankingTests(ServicesFixture services)
    {
        services.StartClean();
        board = AnimatedBoard.Start(
            "a.a..",
            ".....",
            ".aa..",
            "a.a..");
        // A bare camera with its own manipulator, put in place of the board's so that the test
        // owns the list the board reads.
        var cameraObject = new SceneObject("camera");
        cameraObject.AddComponent<Engine.Rendering.Camera>();
        cameraObject.AddComponent<CameraMove>();
        camera = cameraObject.AddComponent<CameraManipulator>();
        board.Board.Manipulator!.CameraManipulator = camera;
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// With Z = 1, (1, 1) gives 5×1 + 1 − 1 = 5 and (0, 3) gives 0 + 1 − 3 = −2. The first two rows
    /// are this same pair in both orders, so the winner cannot come from its place in the list.
    /// </summary>
    [Theory]
    // On a board 5 wide: (1,1) ranks 5, (0,3) −2, (2,0) 11, (2,3) 8, (0,0) 1.
    [InlineData(1, 1, 0, 3, 1, 1)]
    [InlineData(0, 3, 1, 1, 1, 1)]
    [InlineData(2, 3, 2, 0, 2, 0)]
    [InlineData(0, 0, 0, 3, 0, 0)]
    public void OfTwoPiecesTheHigherRankWinsWhateverTheOrder(int ax, int ay, int bx, int by, int wx, int wy)
    {
        Touch(ViewAt(ax, ay), ViewAt(bx, by));

        Assert.Same(ViewAt(wx, wy), board.Board.Manipulator!.GetSelectedBoardElementView(0));
    }

    [Fact]
    public void APieceOnALockedCellIsPassedOver()
    {
        // Unlocked, (2, 0) would win with 11 against 5, so only the lock can hand the choice to
        // (1, 1).
        board.Logic.LockCell(BoardFixture.At(2, 0), this);
        Touch(ViewAt(2, 0), ViewAt(1, 1));

        Assert.Same(ViewAt(1, 1), board.Board.Manipulator!.GetSelectedBoardElementView(0));
    }

    [Fact]
    public void ACustomObjectOverAPieceWinsAndTakesTheTap()
    {
        var guide = new SceneObject("guide").AddComponent<Guide>();
        board.Logic.GetComponent<CustomTouchableBoardObjectLogicComponent>(CustomTouchableBoardObjectLogicComponent.ComponentGuid)!.AddView(guide.SceneObject);
        // The guide sits between two pieces, so neither being first nor being last in the list
        // explains its win.
        Touch(ViewAt(2, 0), guide, ViewAt(1, 1));

        Assert.Same(guide, board.Board.Manipulator!.GetSelectedBoardElementView(0));
        Assert.True(board.Board.Manipulator.OnTap(Vector2.Zero, Vector2.Zero, 1));
        Assert.Equal(1, guide.Clicks);
    }

    private PieceBoardElementView ViewAt(int x, int y) => board.Logic.GetPieceAt(BoardFixture.At(x, y))!.ActorView!;

    // The hit list as the camera leaves it after a finger event over objects registered in the order given: newest first.
    private void Touch(params BoardElementView[] views)
    {
        camera.GetTouchable().Clear();
        // Walks backwards so that the last view given, the newest, becomes the first entry.
        for (var i = views.Length - 1; i >= 0; i--)
        {
            camera.GetTouchable().Add(new Hit(views[i]));
        }
    }

    private sealed class Hit(BoardElementView view) : ITouchableListener
    {
        /// <summary>
        /// Accepts every point, leaving the choice to the ranking and not to the position.
        /// </summary>
        public bool IsTouchableAt(Vector2 pos, int state) => true;

        public object? GetContext() => view;
    }

    private sealed class Guide : BoardElementView, ICustomTouchableBoardObject
    {
        public int Clicks { get; private set; }

        public bool OnClick()
        {
            // Counted so the test can tell a single click from a repeated one.
            Clicks++;
            return true;
        }
    }
}
