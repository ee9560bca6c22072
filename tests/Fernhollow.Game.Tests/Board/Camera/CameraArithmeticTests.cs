/*
 * Checks the pure calculations behind the board camera with hand-computed numbers: zoom limits,
 * position clamping, edge scrolling and anchors. No host or scene is needed, as the functions are
 * static or work on a component that was merely constructed. The zoom size is half the height of
 * the view, and its width follows from the aspect, which explains most expected values.
 */
using System.Numerics;
using Fernhollow.Board.Cameras;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Game.Tests.Board.Camera;

/// <summary>The view arithmetic the board camera and its gestures share, on plain numbers.</summary>
public sealed class CameraArithmeticTests
{
    /// <summary>
    /// The result is the smaller of half the region's height and half its width divided by the
    /// aspect. For 42 × 25.2 at 16:9 these are 12.6 and 11.8125, so the width decides.
    /// </summary>
    [Theory]
    // A 3:4 portrait view in a 40 × 30 region: its height limits the size to 15, the view is 22.5 wide.
    [InlineData(0.75f, 40f, 30f, 15f)]
    [InlineData(16f / 9f, 42f, 25.2f, 11.8125f)]
    [InlineData(1f, 10f, 4f, 2f)]
    public void TheLargestSizeFitsTheLimitingSide(float aspect, float width, float height, float expected) =>
        Assert.Equal(expected, CameraExtensions.GetMaxZoomForRegion(aspect, new Rect(0f, 0f, width, height)), 4);

    /// <summary>
    /// The bounds are half the view's width from each side, 15 × 0.75 = 11.25. With a region 20
    /// wide the upper bound, 8.75, falls below the lower one, so the order of the two comparisons
    /// decides the result.
    /// </summary>
    [Theory]
    // Region 40 wide, view 22.5 wide: x stays between 11.25 and 28.75.
    [InlineData(40f, 5f, 11.25f)]
    [InlineData(40f, 20f, 20f)]
    [InlineData(40f, 35f, 28.75f)]
    // Region 20 wide, the view is wider than it: below the lower bound goes to it, anything else to the upper.
    [InlineData(20f, 5f, 11.25f)]
    [InlineData(20f, 11f, 11.25f)]
    [InlineData(20f, 11.25f, 8.75f)]
    [InlineData(20f, 15f, 8.75f)]
    public void ClampingKeepsTheViewInsideAndTheLowerBoundWins(float regionWidth, float x, float expectedX)
    {
        var clamped = CameraExtensions.ClampPosition(new Vector2(x, 15f), 15f, 0.75f, new Rect(0f, 0f, regionWidth, 30f));

        Assert.Equal(expectedX, clamped.X, 4);
        // The view is as high as the region, 30, which leaves y = 15 as the sole possible
        // position.
        Assert.Equal(15f, clamped.Y, 4);
    }

    /// <summary>
    /// The percent runs linearly over the range: 1 + 0.5 × 9 = 5.5. Values outside 0 to 1 end at
    /// the nearest limit.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5.5f)]
    [InlineData(1.7f, 10f)]
    [InlineData(-0.2f, 1f)]
    [InlineData(0f, 1f)]
    public void AZoomPercentAimsWithinTheZoomRange(float percent, float zoom)
    {
        var manipulator = new CameraManipulator { CurrentCameraSettings = new CameraSettings { ZoomClamp = new Vector2(1f, 10f) } };

        Assert.Equal(zoom, manipulator.ZoomForPercent(percent), 4);
    }

    /// <summary>
    /// The inverse of the previous mapping: (3.25 - 1) / 9 = 0.25, and sizes beyond the range are
    /// held at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(3.25f, 0.25f)]
    [InlineData(0.5f, 0f)]
    [InlineData(12f, 1f)]
    public void TheZoomPercentIsTheShareOfTheRange(float zoom, float percent)
    {
        var manipulator = new CameraManipulator
        {
            CurrentCameraSettings = new CameraSettings { ZoomClamp = new Vector2(1f, 10f) },
            TargetCameraZoom = zoom,
        };

        Assert.Equal(percent, manipulator.GetZoomPercent(), 4);
    }

    /// <summary>
    /// The band is proportional to the height, 200 pixels at 1080, and is cut to a whole number:
    /// 720 gives 133.3, so 133.
    /// </summary>
    [Theory]
    [InlineData(2160f, 400)]
    [InlineData(1080f, 200)]
    [InlineData(720f, 133)]
    public void TheScrollBandGrowsWithTheScreenHeight(float height, int border) =>
        Assert.Equal(border, CameraScroll.BorderFor(height));

    /// <summary>
    /// At 50 pixels from either side of a 200-pixel band the factor is 1 - 50 / 200 = 0.75. Inside
    /// the band's inner edge the factor is 1 as well, so it means scrolling only when the inside
    /// flag is false. Exactly 200 already counts as inside.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.75f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(1230f, 0.75f, false)]
    [InlineData(200f, 1f, true)]
    [InlineData(640f, 1f, true)]
    public void TheEdgeFactorGrowsTowardTheScreenEdge(float x, float factor, bool inside)
    {
        Assert.Equal(factor, CameraScroll.EdgeFactor(x, 1280f, 200, out var isInside), 4);
        Assert.Equal(inside, isInside);
    }

    [Fact]
    public void AFullSpeedScrollFrameCoversAboutAFifthOfAUnit() =>
        Assert.Equal(0.181f, CameraScroll.ScrollStep(60f, 1f, 0.2f, 1f / 60f), 3);

    /// <summary>
    /// Margins widen the region on their own side: x moves to -1 and y to -4, the width becomes 10
    /// + 1 + 2 and the height 20 + 3 + 4. The bottom margin shifts the origin because y points up.
    /// </summary>
    [Fact]
    public void TheClampRegionGrowsByTheInterfaceMargins() =>
        Assert.Equal(new Rect(-1f, -4f, 13f, 27f), CameraScroll.FitRegion(new Rect(0f, 0f, 10f, 20f), left: 1f, top: 3f, right: 2f, bottom: 4f));

    /// <summary>
    /// The box spans 0 to 10 by 0 to 20, and the offset (-1, 1) is added to the chosen point: lower
    /// right (10, 0) becomes (9, 1). A value outside the enum falls back to the centre.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.LowerRight, 9f, 1f)]
    [InlineData(TextAnchor.UpperLeft, -1f, 21f)]
    [InlineData(TextAnchor.MiddleCenter, 4f, 11f)]
    [InlineData((TextAnchor)12, 4f, 11f)]
    public void AnAnchorSitsOnItsPointOfTheVisibleBox(TextAnchor anchor, float x, float y)
    {
        var box = new Bounds(new Vector3(5f, 10f, 0f), new Vector3(10f, 20f, 0f));

        Assert.Equal(new Vector3(x, y, 0f), CameraAnchor.AnchorPoint(box, anchor, new Vector3(-1f, 1f, 0f)));
    }
}
