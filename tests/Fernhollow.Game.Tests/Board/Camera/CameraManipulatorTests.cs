using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>The board camera following its targets, its animations and how finger events reach the board through it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CameraManipulatorTests : IDisposable
{
    private static readonly Rect Region = new(0f, 0f, 40f, 30f);
    private readonly BoardCameraFixture camera;

    public CameraManipulatorTests(ServicesFixture services)
    {
        services.StartClean();
        camera = new BoardCameraFixture(Region);
    }

    public void Dispose() => camera.Dispose();

    [Fact]
    public void ATargetZoomOutsideTheRangeIsClampedInTheNextFrameAndATinyGapIsLeft()
    {
        camera.Manipulator.TargetCameraZoom = 12f;
        camera.Frames();
        Assert.Equal(10f, camera.Manipulator.TargetCameraZoom);

        camera.Manipulator.TargetCameraZoom = camera.View.OrthographicSize + 0.0005f;
        var before = camera.View.OrthographicSize;
        camera.Frames();
        Assert.Equal(before, camera.View.OrthographicSize);
    }

    [Fact]
    public void TheCameraFollowsItsTargetsAndStaysInTheRegion()
    {
        camera.Manipulator.SetPositionAndZoom(new Vector2(100f, 100f), 8f);
        camera.Host.Seconds(2);

        Assert.Equal(8f, camera.View.OrthographicSize, 2);
        var visible = camera.View.VisibleWorldRect;
        Assert.Equal(Region.XMax, visible.XMax, 3);
        Assert.Equal(Region.YMax, visible.YMax, 3);
    }

    [Fact]
    public void AMoveDuringAnAnimationIsDroppedButStillStopsTheGlide()
    {
        var calls = new List<string>();
        camera.Manipulator.MoveTo(new Vector2(10f, 10f), true, 0.5f, Ease.Linear, () => calls.Add("first"));
        camera.Move.RemainingDelta = new Vector3(3f, 0f, 0f);
        camera.Manipulator.MoveTo(new Vector2(30f, 20f), true, 0.5f, Ease.Linear, () => calls.Add("second"));

        Assert.Equal(Vector3.Zero, camera.Move.RemainingDelta);
        camera.Host.Seconds(1);

        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(new Vector2(10f, 10f), camera.Position);
        Assert.False(camera.Manipulator.IsAnimating);
    }

    [Fact]
    public void StoppingAMoveDropsItsCallbackAndKeepsTheCameraWhereItIs()
    {
        var called = false;
        camera.Manipulator.MoveTo(new Vector2(12f, 10f), true, 1f, Ease.Linear, () => called = true);
        camera.Host.Seconds(0.4);
        camera.Manipulator.StopMoving();
        var stopped = camera.Position;
        camera.Host.Seconds(1.5);

        Assert.False(called);
        Assert.Equal(stopped, camera.Manipulator.TargetCameraPosition);
        Assert.Equal(stopped, camera.Position);
    }

    [Fact]
    public void AStoppedPathZoomHandsThePositionBackSoTheNextMoveMovesTheCamera()
    {
        var path = new List<Vector2> { new(20f, 15f), new(18f, 12f), new(14f, 12f) };
        camera.Manipulator.ZoomTo(0.3f, path, true, 1f, Ease.Linear, null);
        Assert.True(camera.Manipulator.IsManualMove);
        camera.Host.Seconds(0.3);
        camera.Manipulator.StopZooming();

        Assert.False(camera.Manipulator.IsManualMove);
        var arrived = false;
        camera.Manipulator.MoveTo(new Vector2(25f, 18f), true, 0.5f, Ease.OutCubic, () => arrived = true);
        camera.Host.Seconds(1);

        Assert.True(arrived);
        Assert.Equal(25f, camera.Position.X, 3);
        Assert.Equal(18f, camera.Position.Y, 3);
    }

    [Fact]
    public void APathZoomEndsOnTheLastPointAtTheZoomAimedFor()
    {
        var done = 0;
        var path = new List<Vector2> { new(20f, 15f), new(18f, 12f), new(14f, 12f) };
        camera.Manipulator.ZoomTo(0.5f, path, true, 0.5f, Ease.Linear, () => done++);
        camera.Host.Seconds(1.5);

        Assert.Equal(1, done);
        Assert.Equal(new Vector2(14f, 12f), camera.Position);
        Assert.Equal(5.5f, camera.View.OrthographicSize, 2);
        Assert.False(camera.Manipulator.IsManualMove);
    }

    [Fact]
    public void AnEmptyClampRegionDoesNotPinTheCamera()
    {
        camera.Manipulator.CurrentCameraSettings.CameraClampRegion = default;
        camera.Manipulator.SetPositionAndZoom(new Vector2(-50f, 70f), 6f);
        camera.Host.Seconds(2);

        Assert.True(Vector2.Distance(new Vector2(-50f, 70f), camera.Position) < 0.05f, $"at {camera.Position}");
        Assert.Equal(6f, camera.View.OrthographicSize, 2);
    }

    [Fact]
    public void TheNewestListenerHearsFirstAndAConsumedEventGoesNoFurther()
    {
        var heard = new List<string>();
        var a = new Listener("A", heard, consume: false);
        var b = new Listener("B", heard, consume: true);
        camera.Manipulator.RegisterTouchListener(a);
        camera.Manipulator.RegisterTouchListener(b);
        camera.Press(new Vector2(640f, 360f));
        b.Consume = false;
        camera.Release();

        Assert.Equal(new[] { "B down", "B up", "A up", "B tap", "A tap" }, heard);
    }

    [Fact]
    public void ALockedCameraHandsOutNothingUntilItsLastLockGoes()
    {
        var heard = new List<string>();
        camera.Manipulator.RegisterTouchListener(new Listener("A", heard, consume: false));
        camera.Manipulator.Lock("tutorial");
        camera.Manipulator.Lock("window");
        camera.Press(new Vector2(640f, 360f));
        camera.Release();
        camera.Manipulator.UnLock("tutorial");
        camera.Press(new Vector2(640f, 360f));
        camera.Release();
        Assert.Empty(heard);

        camera.Manipulator.UnLock("window");
        camera.Press(new Vector2(640f, 360f));
        Assert.Equal(new[] { "A down" }, heard);
    }

    [Fact]
    public void AFingerDownOverTheInterfaceIsNotTheBoardsButItsUpAlwaysIs()
    {
        var heard = new List<string>();
        camera.Manipulator.RegisterTouchListener(new Listener("A", heard, consume: false));
        var layer = camera.Host.Host.Gestures;
        layer.IsOverInterface = (_, _) => true;
        camera.Press(new Vector2(640f, 360f));
        camera.MoveTo(new Vector2(650f, 360f));
        camera.Release();

        Assert.Equal(new[] { "A up" }, heard);
    }

    [Fact]
    public void TouchableObjectsHitByAFingerAreListedNewestFirstWithWorldPoints()
    {
        var hits = new List<(string, Vector2, int)>();
        camera.Manipulator.RegisterTouchableListener(new Touchable("old", hits));
        camera.Manipulator.RegisterTouchableListener(new Touchable("new", hits));
        var centre = camera.Position;
        camera.Press(new Vector2(640f, 360f));

        Assert.Equal(new[] { "new", "old" }, camera.Manipulator.GetTouchable().Select(t => (string)t.GetContext()!));
        Assert.All(hits, h => Assert.Equal(centre, h.Item2));
        Assert.All(hits, h => Assert.Equal(ITouchableListener.StateDown, h.Item3));
    }

    [Fact]
    public void TheShippedBoardCameraCarriesItsGesturesWithLimitsEqualToItsZoomRange()
    {
        CameraComponentKinds.RegisterAll();
        var board = Templates.Instantiate(CameraComponentKinds.BoardCameraTemplate);

        var manipulator = board!.GetComponent<CameraManipulator>()!;
        var zoom = manipulator.CameraZoom!;
        Assert.NotNull(manipulator.ViewCamera);
        Assert.NotNull(manipulator.CameraMove);
        Assert.NotNull(board.GetComponent<CameraScroll>());
        Assert.Equal(new Vector2(zoom.ZoomMin, zoom.ZoomMax), manipulator.CurrentCameraSettings.ZoomClamp);
        Assert.Equal(new[] { "MainWindow", "ResourcePanelWindow", "MessageSetWindow" }, manipulator.IgnoredUIWindows);
        Assert.Equal("MainCamera", board.Tag);
    }

    private sealed class Listener(string name, List<string> heard, bool consume) : ITouchRegionListener
    {
        public bool Consume { get; set; } = consume;

        public bool OnTap(Vector2 startPos, Vector2 pos, int tapCount) => Hear("tap");

        public bool OnSet(Vector2 startPos, Vector2 pos, float duration) => Hear("set");

        public bool OnDown(Vector2 startPos, Vector2 pos) => Hear("down");

        public bool OnUp(Vector2 startPos, Vector2 pos) => Hear("up");

        private bool Hear(string what)
        {
            heard.Add($"{name} {what}");
            return Consume;
        }
    }

    private sealed class Touchable(string name, List<(string, Vector2, int)> hits) : ITouchableListener
    {
        public bool IsTouchableAt(Vector2 pos, int state)
        {
            hits.Add((name, pos, state));
            return true;
        }

        public object? GetContext() => name;
    }
}
