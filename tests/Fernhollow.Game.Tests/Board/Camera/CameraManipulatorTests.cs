/*
 * Runs a board camera through simulated frames and checks where it ends up and which listeners
 * hear of a finger. Each test sets a target, an animation, a lock or a listener on the
 * manipulator, lets frames pass or presses a finger, and then reads the view or the list of
 * recorded events. Following and animating happen in frames, so most asserts come after Frames or
 * Seconds; those placed before check what a call does at once. Listener and Touchable are
 * recorders that write every call they get into a list owned by the test.
 */
using System.Numerics;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>The board camera following its targets, its animations and how finger events reach the board through it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CameraManipulatorTests : BoardCameraTestBase
{
    /// <summary>
    /// Passed to the base class as the camera's region. Its far corner is (40, 30), the point the
    /// follow test expects the view to stop at.
    /// </summary>
    private static readonly Rect Region = new(0f, 0f, 40f, 30f);
    public CameraManipulatorTests(ServicesFixture services)
        : base(services, Region)
    {
    }

    [Fact]
    public void ATargetZoomOutsideTheRangeIsClampedInTheNextFrameAndATinyGapIsLeft()
    {
        // The clamp is written back to the target itself, 12 becoming 10, and is read only after a
        // frame has run.
        Camera.Manipulator.TargetCameraZoom = 12f;
        Camera.Frames();
        Assert.Equal(10f, Camera.Manipulator.TargetCameraZoom);

        // A gap of 0.0005 counts as arrived, so the size is compared exactly: even one tiny step
        // toward the target would fail.
        Camera.Manipulator.TargetCameraZoom = Camera.View.OrthographicSize + 0.0005f;
        var before = Camera.View.OrthographicSize;
        Camera.Frames();
        Assert.Equal(before, Camera.View.OrthographicSize);
    }

    [Fact]
    public void TheCameraFollowsItsTargetsAndStaysInTheRegion()
    {
        // The target (100, 100) lies far outside the region, so the camera cannot reach it. It
        // comes to rest with the right and top edges of its view on 40 and 30, which means the
        // clamp applies to the visible rectangle and not just to the camera's centre.
        Camera.Manipulator.SetPositionAndZoom(new Vector2(100f, 100f), 8f);
        Camera.Host.Seconds(2);

        Assert.Equal(8f, Camera.View.OrthographicSize, 2);
        var visible = Camera.View.VisibleWorldRect;
        Assert.Equal(Region.XMax, visible.XMax, 3);
        Assert.Equal(Region.YMax, visible.YMax, 3);
    }

    [Fact]
    public void AMoveDuringAnAnimationIsDroppedButStillStopsTheGlide()
    {
        var calls = new List<string>();
        Camera.Manipulator.MoveTo(new Vector2(10f, 10f), true, 0.5f, Ease.Linear, () => calls.Add("first"));
        // Stands in for a glide still running when the second move arrives. The second call is
        // refused as an animation but clears this value at once, before any frame runs.
        Camera.Move.RemainingDelta = new Vector3(3f, 0f, 0f);
        Camera.Manipulator.MoveTo(new Vector2(30f, 20f), true, 0.5f, Ease.Linear, () => calls.Add("second"));

        Assert.Equal(Vector3.Zero, Camera.Move.RemainingDelta);
        // One second covers both half-second moves end to end, so a second move that had been
        // queued instead of dropped would show up in the calls and the position.
        Camera.Host.Seconds(1);

        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(new Vector2(10f, 10f), Camera.Position);
        Assert.False(Camera.Manipulator.IsAnimating);
    }

    [Fact]
    public void StoppingAMoveDropsItsCallbackAndKeepsTheCameraWhereItIs()
    {
        var called = false;
        Camera.Manipulator.MoveTo(new Vector2(12f, 10f), true, 1f, Ease.Linear, () => called = true);
        Camera.Host.Seconds(0.4);
        Camera.Manipulator.StopMoving();
        var stopped = Camera.Position;
        // Runs past the full second the move was given. Stopping has to set the target to the
        // current position as well, or the camera would drift on toward an older target during
        // this time.
        Camera.Host.Seconds(1.5);

        Assert.False(called);
        Assert.Equal(stopped, Camera.Manipulator.TargetCameraPosition);
        Assert.Equal(stopped, Camera.Position);
    }

    [Fact]
    public void AStoppedPathZoomHandsThePositionBackSoTheNextMoveMovesTheCamera()
    {
        var path = new List<Vector2> { new(20f, 15f), new(18f, 12f), new(14f, 12f) };
        Camera.Manipulator.ZoomTo(0.3f, path, true, 1f, Ease.Linear, null);
        // While a path zoom runs, the path drives the position and IsManualMove is true. Stopping
        // must reset it, or the later MoveTo would not get the camera to (25, 18).
        Assert.True(Camera.Manipulator.IsManualMove);
        Camera.Host.Seconds(0.3);
        Camera.Manipulator.StopZooming();

        Assert.False(Camera.Manipulator.IsManualMove);
        var arrived = false;
        Camera.Manipulator.MoveTo(new Vector2(25f, 18f), true, 0.5f, Ease.OutCubic, () => arrived = true);
        Camera.Host.Seconds(1);

        Assert.True(arrived);
        Assert.Equal(25f, Camera.Position.X, 3);
        Assert.Equal(18f, Camera.Position.Y, 3);
    }

    [Fact]
    public void APathZoomEndsOnTheLastPointAtTheZoomAimedFor()
    {
        var done = 0;
        var path = new List<Vector2> { new(20f, 15f), new(18f, 12f), new(14f, 12f) };
        Camera.Manipulator.ZoomTo(0.5f, path, true, 0.5f, Ease.Linear, () => done++);
        Camera.Host.Seconds(1.5);

        // Counting calls, instead of setting a flag, also catches a callback that runs again in
        // the second after the zoom ends.
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(14f, 12f), Camera.Position);
        // The 0.5 passed to ZoomTo is not a view size: it leads to an orthographic size of 5.5
        // here.
        Assert.Equal(5.5f, Camera.View.OrthographicSize, 2);
        Assert.False(Camera.Manipulator.IsManualMove);
    }

    [Fact]
    public void AnEmptyClampRegionDoesNotPinTheCamera()
    {
        // A default rectangle has zero width and height. It has to mean no limit, because clamping
        // to it would hold the camera near the origin.
        Camera.Manipulator.CurrentCameraSettings.CameraClampRegion = default;
        Camera.Manipulator.SetPositionAndZoom(new Vector2(-50f, 70f), 6f);
        Camera.Host.Seconds(2);

        Assert.True(Vector2.Distance(new Vector2(-50f, 70f), Camera.Position) < 0.05f, $"at {Camera.Position}");
        Assert.Equal(6f, Camera.View.OrthographicSize, 2);
    }

    [Fact]
    public void TheNewestListenerHearsFirstAndAConsumedEventGoesNoFurther()
    {
        var heard = new List<string>();
        var a = new Listener("A", heard, consume: false);
        var b = new Listener("B", heard, consume: true);
        Camera.Manipulator.RegisterTouchListener(a);
        Camera.Manipulator.RegisterTouchListener(b);
        Camera.Press(new Vector2(640f, 360f));
        // B consumed the down, so A missed it. With B now letting events through, A still hears
        // the up and the tap, so an earlier consumed event does not shut a listener out of the
        // rest of the gesture. The up reaches both listeners before the tap reaches either.
        b.Consume = false;
        Camera.Release();

        Assert.Equal(new[] { "B down", "B up", "A up", "B tap", "A tap" }, heard);
    }

    [Fact]
    public void ALockedCameraHandsOutNothingUntilItsLastLockGoes()
    {
        var heard = new List<string>();
        Camera.Manipulator.RegisterTouchListener(new Listener("A", heard, consume: false));
        Camera.Manipulator.Lock("tutorial");
        Camera.Manipulator.Lock("window");
        Camera.Press(new Vector2(640f, 360f));
        Camera.Release();
        // Locks are held by name: removing one of two leaves the camera locked, so the second
        // press is silent as well.
        Camera.Manipulator.UnLock("tutorial");
        Camera.Press(new Vector2(640f, 360f));
        Camera.Release();
        Assert.Empty(heard);

        Camera.Manipulator.UnLock("window");
        // Only the new down is heard, so events from the locked time are dropped and not delivered
        // late.
        Camera.Press(new Vector2(640f, 360f));
        Assert.Equal(new[] { "A down" }, heard);
    }

    [Fact]
    public void AFingerDownOverTheInterfaceIsNotTheBoardsButItsUpAlwaysIs()
    {
        var heard = new List<string>();
        Camera.Manipulator.RegisterTouchListener(new Listener("A", heard, consume: false));
        var layer = Camera.Host.Host.Gestures;
        // Reports each point as covered by the interface. Down, move and tap are then withheld,
        // while the up still arrives, so a listener that was following a finger can end its work.
        layer.IsOverInterface = (_, _) => true;
        Camera.Press(new Vector2(640f, 360f));
        Camera.MoveTo(new Vector2(650f, 360f));
        Camera.Release();

        Assert.Equal(new[] { "A up" }, heard);
    }

    [Fact]
    public void TouchableObjectsHitByAFingerAreListedNewestFirstWithWorldPoints()
    {
        var hits = new List<(string, Vector2, int)>();
        Camera.Manipulator.RegisterTouchableListener(new Touchable("old", hits));
        Camera.Manipulator.RegisterTouchableListener(new Touchable("new", hits));
        // The press at (640, 360) hits the middle of the screen, so its world point must equal the
        // camera's position.
        var centre = Camera.Position;
        Camera.Press(new Vector2(640f, 360f));

        Assert.Equal(new[] { "new", "old" }, Camera.Manipulator.GetTouchable().Select(t => (string)t.GetContext()!));
        Assert.All(hits, h => Assert.Equal(centre, h.Item2));
        Assert.All(hits, h => Assert.Equal(ITouchableListener.StateDown, h.Item3));
    }

    [Fact]
    public void TheShippedBoardCameraCarriesItsGesturesWithLimitsEqualToItsZoomRange()
    {
        // The kinds have to be registered before the template that uses them is instantiated.
        CameraComponentKinds.RegisterAll();
        var board = Templates.Instantiate(CameraComponentKinds.BoardCameraTemplate);

        var manipulator = board!.GetComponent<CameraManipulator>()!;
        var zoom = manipulator.CameraZoom!;
        Assert.NotNull(manipulator.ViewCamera);
        Assert.NotNull(manipulator.CameraMove);
        Assert.NotNull(board.GetComponent<CameraScroll>());
        Assert.Equal(new Vector2(zoom.ZoomMin, zoom.ZoomMax), manipulator.CurrentCameraSettings.ZoomClamp);
        Assert.Equal(new[] { "MainWindow", "ResourcePanelWindow", "MessageSetWindow", "TutorialMessageWindow", "InventoryWindow", "PiecesTransferWindow" }, manipulator.IgnoredUIWindows);
        Assert.Equal("MainCamera", board.Tag);
    }

    private sealed class Listener(string name, List<string> heard, bool consume) : ITouchRegionListener
    {
        /// <summary>
        /// Settable so that a test can change the answer between the press and the release.
        /// </summary>
        public bool Consume { get; set; } = consume;

        public bool OnTap(Vector2 startPos, Vector2 pos, int tapCount) => Hear("tap");

        public bool OnSet(Vector2 startPos, Vector2 pos, float duration) => Hear("set");

        public bool OnDown(Vector2 startPos, Vector2 pos) => Hear("down");

        public bool OnUp(Vector2 startPos, Vector2 pos) => Hear("up");

        /// <summary>
        /// Every callback ends here: it records the listener's name with the event and returns
        /// Consume, where true keeps the event from older listeners.
        /// </summary>
        private bool Hear(string what)
        {
            heard.Add($"{name} {what}");
            return Consume;
        }
    }

    private sealed class Touchable(string name, List<(string, Vector2, int)> hits) : ITouchableListener
    {
        /// <summary>
        /// Accepts every point, so the list of hits depends on registration alone, and keeps the
        /// position and state it was asked about.
        /// </summary>
        public bool IsTouchableAt(Vector2 pos, int state)
        {
            hits.Add((name, pos, state));
            return true;
        }

        public object? GetContext() => name;
    }
}
