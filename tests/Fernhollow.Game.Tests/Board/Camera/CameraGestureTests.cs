/*
 * Plays wheel and drag input through a live camera and checks the resulting motion frame by frame.
 * The wheel must keep the board point under the pointer in place and stay within the zoom limits,
 * while a drag must glide on after release and never show anything outside the region. Zoom and
 * pan both ease out over time, so the tests let the camera settle for some seconds before checking
 * final values, and check the limits during the motion too.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>The wheel zoom and the drag pan of the board camera, played through the pointer as a player would.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CameraGestureTests : BoardCameraTestBase
{
    /// <summary>
    /// Large enough for the widest zoom: at size 10 the view is 20 high and about 35.6 wide, so the
    /// region never restricts the zoom range itself.
    /// </summary>
    private static readonly Rect Region = new(0f, 0f, 60f, 40f);
    public CameraGestureTests(ServicesFixture services)
        : base(services, Region)
    {
    }

    [Fact]
    public void TheWheelZoomsAroundThePointedBoardPoint()
    {
        var pointer = new Vector2(900f, 500f);
        Camera.MoveTo(pointer);
        // Taken before the first notch, as the zoom is to hold this point under the pointer.
        var pointed = Camera.WorldAt(pointer);

        for (var notch = 0; notch < 3; notch++)
        {
            Camera.Host.Host.Pointer.Scroll(1f);
            Camera.Frames(4);
        }

        Camera.Host.Seconds(2);
        // Each notch divides the size by 1.1, so three take 5 to about 3.76. Notches given before
        // the previous zoom has settled must still add up.
        Assert.Equal(5f / (1.1f * 1.1f * 1.1f), Camera.View.OrthographicSize, 2);
        Assert.True(Vector2.Distance(pointed, Camera.WorldAt(pointer)) < 0.05f, $"{pointed} drifted to {Camera.WorldAt(pointer)}");
    }

    [Fact]
    public void WheelNotchesNeverLeaveTheZoomRange()
    {
        Camera.MoveTo(new Vector2(640f, 360f));
        for (var notch = 0; notch < 20; notch++)
        {
            Camera.Host.Host.Pointer.Scroll(-1f);
            Camera.Frames();
            // Checked on each frame, since an easing that overshoots the limit and returns would
            // pass a check at the end only.
            Assert.InRange(Camera.View.OrthographicSize, 1f, 10f);
        }

        Camera.Host.Seconds(2);
        Assert.Equal(10f, Camera.View.OrthographicSize, 2);
        for (var notch = 0; notch < 40; notch++)
        {
            Camera.Host.Host.Pointer.Scroll(2f);
            Camera.Frames();
            Assert.InRange(Camera.View.OrthographicSize, 1f, 10f);
        }

        Camera.Host.Seconds(2);
        Assert.Equal(1f, Camera.View.OrthographicSize, 2);
    }

    [Fact]
    public void AReleasedPanGlidesOnCoveringAFixedShareOfWhatRemainsEachFrame()
    {
        Camera.Press(new Vector2(640f, 360f));
        // Five moves of 20 pixels to the left. The board follows the pointer, so the camera
        // travels right and its x grows.
        for (var x = 620f; x >= 540f; x -= 20f)
        {
            Camera.MoveTo(new Vector2(x, 360f));
        }

        var before = Camera.Position.X;
        Camera.Release();
        // The first step is the movement during the release itself; the glide has to begin there
        // without a pause.
        var steps = new List<float> { Camera.Position.X - before };
        for (var i = 0; i < 5; i++)
        {
            var x = Camera.Position.X;
            Camera.Frames();
            steps.Add(Camera.Position.X - x);
        }

        Assert.True(steps[0] > 0.05f, $"the camera stopped at release ({steps[0]})");
        // Exponential easing at rate 6 over a sixtieth of a second leaves e^-0.1, about 0.905, of
        // the remaining way. Successive steps therefore shrink by that same ratio, whatever the
        // speed at release.
        var share = MathF.Exp(-6f / 60f);
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.Equal(share, steps[i] / steps[i - 1], 3);
        }

        Camera.Host.Seconds(3);
        Assert.Equal(10f, Camera.Move.Dampening);
        Assert.False(Camera.Move.IsDampening);
    }

    [Fact]
    public void APanFarPastTheEdgeKeepsTheViewInsideTheRegion()
    {
        // One drag is not enough: 1100 pixels at size 5 are about 15 units, while the camera
        // starts some 21 units from its left limit. Repeating it pushes well past the edge.
        for (var drag = 0; drag < 4; drag++)
        {
            Camera.Press(new Vector2(100f, 300f));
            for (var x = 300f; x <= 1200f; x += 300f)
            {
                Camera.MoveTo(new Vector2(x, 300f + (x * 0.3f)));
                AssertInside();
            }

            Camera.Release();
            // The glide after release is watched as well, because it moves the camera without any
            // pointer input.
            for (var i = 0; i < 30; i++)
            {
                Camera.Frames();
                AssertInside();
            }
        }

        // Being inside is not sufficient; the view must also have reached the left edge, or a
        // camera that hardly moved would pass.
        Assert.Equal(Region.XMin, Camera.View.VisibleWorldRect.XMin, 3);
    }

    /// <summary>
    /// Compares all four sides of the visible rectangle with the region, allowing 0.001 units for
    /// float rounding.
    /// </summary>
    private void AssertInside()
    {
        var visible = Camera.View.VisibleWorldRect;
        Assert.True(
            visible.XMin >= Region.XMin - 1e-3f && visible.XMax <= Region.XMax + 1e-3f && visible.YMin >= Region.YMin - 1e-3f && visible.YMax <= Region.YMax + 1e-3f,
            $"the view {visible} left the region {Region}");
    }
}
