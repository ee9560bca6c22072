/*
 * Checks how a RectTransform derives its rectangle from anchors, pivot, anchored position and size
 * delta, and how a CanvasScaler turns a screen size into a scale. Most tests build a parent and a
 * child inside a TestHost, set their values and read the result straight away, without running a
 * frame. The last one puts the scaler on a real canvas and therefore runs a frame before it
 * measures the panel's corners.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Compares by distance, with a tolerance of a thousandth of a unit, since the positions are
    /// computed in floating point.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the last row both anchors lie on the parent's upper edge at y = 100. The offset of -10
    /// puts the pivot, here the child's top, at 90, and a height of 30 leaves the lower edge at 60.
    /// Where the anchors span the parent, the size delta is added to that span: 400 - 20 = 380.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> rect min and size in the parent's space (parent 400 x 200, pivot at its middle)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, -40f, -5f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 30f, -200f, 60f, 400f, 30f)]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float expectMinX, float expectMinY, float expectWidth, float expectHeight)
    {
        using var host = new TestHost();
        var parent = new RectTransform();
        _ = new SceneObject("parent", parent);
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = new RectTransform();
        _ = new SceneObject("child", child, parent.SceneObject);
        child.Set(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(posX, posY), new Vector2(sizeX, sizeY));

        var corners = new Vector3[4];
        // The parent sits at the origin unscaled, so world corners equal positions in its space.
        // Corner 0 is the lower left and corner 2 the upper right.
        child.GetWorldCorners(corners);
        Near(new Vector2(expectMinX, expectMinY), new Vector2(corners[0].X, corners[0].Y));
        Near(new Vector2(expectMinX + expectWidth, expectMinY + expectHeight), new Vector2(corners[2].X, corners[2].Y));
        Near(new Vector2(expectWidth, expectHeight), child.Rect.Size);
    }

    [Fact]
    public void StretchedChildFollowsItsParentsSizeAndFixedChildKeepsItsOwn()
    {
        using var host = new TestHost();
        var parent = new RectTransform();
        _ = new SceneObject("parent", parent);
        parent.SizeDelta = new Vector2(200f, 100f);
        var stretched = new RectTransform();
        _ = new SceneObject("stretched", stretched, parent.SceneObject);
        // Anchors at opposite corners make the size the parent's size plus the delta, so a delta
        // of -10 leaves 490 x 290 of 500 x 300.
        stretched.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-10f, -10f));
        var fixedSize = new RectTransform();
        _ = new SceneObject("fixed", fixedSize, parent.SceneObject);
        fixedSize.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(30f, 20f));

        // The parent is resized after both children are set up, so their rectangles must be worked
        // out again from the new size.
        parent.SizeDelta = new Vector2(500f, 300f);

        Near(new Vector2(490f, 290f), stretched.Rect.Size);
        Near(new Vector2(30f, 20f), fixedSize.Rect.Size);
        // Pinned to the parent's upper-right corner, which moved out with the new size.
        Near(new Vector2(250f, 150f), new Vector2(fixedSize.Position.X, fixedSize.Position.Y));
    }

    [Fact]
    public void SettingTheLocalPositionMovesTheAnchoredPositionAlong()
    {
        using var host = new TestHost();
        var parent = new RectTransform();
        _ = new SceneObject("parent", parent);
        var child = new RectTransform();
        _ = new SceneObject("child", child, parent.SceneObject);
        child.AnchoredPosition = new Vector2(5f, 5f);

        // The anchors are in the middle of the parent, where its pivot lies too, so the anchored
        // position equals x and y of the local position.
        child.LocalPosition = new Vector3(20f, -10f, 3f);

        Near(new Vector2(20f, -10f), child.AnchoredPosition);
        // Growing the parent around its middle does not move the anchor. A position that had not
        // been carried over into AnchoredPosition would jump back to (5, 5) here.
        parent.SizeDelta = new Vector2(300f, 300f);
        Near(new Vector2(20f, -10f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Assert.Equal(3f, child.LocalPosition.Z);
    }

    /// <summary>
    /// Match 0 takes the ratio of widths and match 1 that of heights. The expected values rest on a
    /// default reference of 1024 x 768: 1280 / 1024 = 1.25 and 720 / 768 = 0.9375. In the last row
    /// both ratios are 1, so the blend is 1 too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f, 720f, 1.25f)]
    [InlineData(1f, 1280f, 720f, 0.9375f)]
    [InlineData(0f, 800f, 600f, 0.78125f)]
    [InlineData(0.5f, 1024f, 768f, 1f)]
    public void CanvasScalerMatchesWidthOrHeightOfTheReference(float match, float width, float height, float expected)
    {
        using var host = new TestHost();
        var scaler = new SceneObject("canvas", new RectTransform()).AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScale(new Vector2(width, height)), 3);
    }

    [Fact]
    public void ScaledCanvasKeepsProportionsOnAnotherWindowSize()
    {
        using var test = new TestHost();
        var canvasObject = new SceneObject("canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800f, 600f);
        scaler.MatchWidthOrHeight = 1f;
        var panel = UiFixture.Rect("panel", canvasObject.Transform, Vector2.Zero, new Vector2(400f, 300f));
        // The corners are read after a frame, once the canvas has taken on its scale.
        test.Frames();
        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        // 720 / 600 = 1.2: half the reference height stays half the screen height.
        Assert.Equal(360f, corners[2].Y - corners[0].Y, 2);
        // The width follows the same factor as the height, 400 * 1.2 = 480, so the panel keeps its
        // 4 to 3 shape.
        Assert.Equal(480f, corners[2].X - corners[0].X, 2);
    }
}
