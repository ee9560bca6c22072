/*
 * Checks how a touch region decides whether a point hits it, and how a separate pointer controller
 * turns raw presses into taps and wheel steps into pinches. Regions are asked directly or through
 * the camera's list of touchables. The controller is given its times by hand, so the tap limits do
 * not depend on the clock.
 */
using System.Numerics;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>The hit shapes of board views, and the stand-alone pointer controller's taps and wheel pinches.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TouchRegionTests : BoardCameraTestBase
{
    public TouchRegionTests(ServicesFixture services)
        : base(services, new Engine.Rendering.Rect(0f, 0f, 60f, 40f))
    {
    }

    /// <summary>
    /// The rectangle is half-open: 0 is inside and 1.8 is not, so a point on the border of two
    /// adjoining cells belongs to just one of them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.799f, 1.799f, true)]
    [InlineData(1.8f, 1f, false)]
    [InlineData(1f, 1.8f, false)]
    [InlineData(-0.001f, 1f, false)]
    public void TheLeftAndBottomEdgesAreInsideTheRightAndTopOnesAreNot(float x, float y, bool inside) =>
        Assert.Equal(inside, TouchRegion.Contains(new Vector2(x, y), new Engine.Rendering.Rect(0f, 0f, 1.8f, 1.8f)));

    [Fact]
    public void AHeldFingerIsTestedAgainstTheRectangleFoundAtItsDown()
    {
        var region = new SceneObject("view").AddComponent<TouchRegion>();
        // The two rectangles span x from 0 to 1.8 and from 1.8 to 3.6. The down at 2.5 picks the
        // second, so the held point 0.5 fails although the first contains it, and the up at 3
        // passes.
        region.AddTouchRegion(Rectangle(new Vector2(0.9f, 0.9f)));
        region.AddTouchRegion(Rectangle(new Vector2(2.7f, 0.9f)));

        Assert.True(region.IsTouchableAt(new Vector2(2.5f, 1f), ITouchableListener.StateDown));
        Assert.False(region.IsTouchableAt(new Vector2(0.5f, 1f), ITouchableListener.StateSet));
        Assert.True(region.IsTouchableAt(new Vector2(3f, 1f), ITouchableListener.StateUp));

        region.ClearTouchRegion();
        Assert.False(region.IsTouchableAt(new Vector2(2.5f, 1f), ITouchableListener.StateDown));
    }

    [Fact]
    public void ARegionIsTouchableThroughTheCameraOnlyWhileEnabled()
    {
        var view = new SceneObject("view");
        // No rectangle is added, so the region is tested by its DefaultRegion, centred where the
        // press lands.
        var region = view.AddComponent(new TouchRegion { Context = "piece", DefaultRegion = Rectangle(Camera.Position) });
        Camera.Press(new Vector2(640f, 360f));
        Assert.Equal("piece", Assert.Single(Camera.Manipulator.GetTouchable()).GetContext());
        Camera.Release();

        region.Enabled = false;
        Camera.Press(new Vector2(640f, 360f));
        Assert.Empty(Camera.Manipulator.GetTouchable());
    }

    [Fact]
    public void QuickNearReleasesTapInASeriesAndSlowOrFarOnesDoNot()
    {
        var taps = new List<int>();
        var controller = new SceneObject("input").AddComponent<TouchRegionController>();
        controller.OnTapEvent += (_, count) => taps.Add(count);

        // The first release is 0.1 s and about 2.2 px from its down and counts 1; the next press
        // follows 0.2 s later and counts 2. The third is held for 0.25 s and the fourth moves 30
        // px, so neither is a tap.
        controller.PointerDown(0, new Vector2(100f, 100f), 1f);
        controller.PointerUp(0, new Vector2(102f, 101f), 1.1f);
        controller.PointerDown(0, new Vector2(100f, 100f), 1.3f);
        controller.PointerUp(0, new Vector2(100f, 100f), 1.4f);
        controller.PointerDown(0, new Vector2(100f, 100f), 2f);
        controller.PointerUp(0, new Vector2(100f, 100f), 2.25f);
        controller.PointerDown(0, new Vector2(100f, 100f), 3f);
        controller.PointerUp(0, new Vector2(130f, 100f), 3.05f);

        Assert.Equal(new[] { 1, 2 }, taps);
    }

    [Fact]
    public void AWheelStepPinchesByFiveWhileAPointerIsDown()
    {
        var pinches = new List<float>();
        var controller = new SceneObject("input").AddComponent<TouchRegionController>();
        controller.OnPinchEvent += (amount, _, _) => pinches.Add(amount);
        controller.PointerDown(0, new Vector2(100f, 100f), 0f);
        Camera.Host.Host.Pointer.Scroll(1f);
        Camera.Frames();
        // Two notches down still give -5: the direction counts, not the amount. The frame between
        // the two scrolls keeps them from being added together.
        Camera.Host.Host.Pointer.Scroll(-2f);
        Camera.Frames();

        Assert.Equal(new[] { 5f, -5f }, pinches);
    }

    private static RectTransform Rectangle(Vector2 centre)
    {
        // Size and position are set so that the rectangle reaches 0.9 to each side of the given
        // centre.
        var rect = new RectTransform();
        _ = new SceneObject("region", rect);
        rect.SizeDelta = new Vector2(1.8f, 1.8f);
        rect.Position = new Vector3(centre, 0f);
        return rect;
    }
}
