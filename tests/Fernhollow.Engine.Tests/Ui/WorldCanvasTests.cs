/*
 * Draws a world-space canvas through a software-painted camera and checks that the picture and the
 * pointer agree on where it is. The constructor adds an event system, the canvas and its red
 * block; a test then changes the camera or the canvas, runs a frame, and reads pixels or sends
 * clicks. Two vertical directions are in use: pixel rows count down from the top, pointer
 * positions count up from the bottom. The canvas middle is therefore pixel (84, 26) but pointer
 * (84, 46) on the 72-pixel-high screen.
 */
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Tests.Ui;

/// <summary>
/// A 128 x 72 painted screen and a camera of 10 pixels a unit centred on the origin; a world-space canvas of 100 x 100
/// canvas units scaled to one world unit stands at (2, 1) on layer 8 and is filled with a red block.
/// </summary>
public sealed class WorldCanvasTests : IDisposable
{
    private const int BoardLayer = 8;
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private readonly DrawFixture draw = new();
    private readonly Canvas canvas;
    private readonly Block block;

    public WorldCanvasTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvas = WorldCanvas("Label", new Vector2(2f, 1f));
        block = Fill(canvas, "Panel", Red);
    }

    public void Dispose() => draw.Dispose();

    /// <summary>
    /// Half the screen height (36 pixels) over the orthographic size gives the pixels per unit: 36
    /// / 1.8 = 20 in the second case. The canvas lies (-0.5, 1) from that camera, so its middle is
    /// x = 64 - 10 = 54 and, counted from the top, y = 36 - 20 = 16.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3.6f, 84, 26, 10)]
    [InlineData(2.5f, 0f, 1.8f, 54, 16, 20)]
    [InlineData(-2f, 2f, 7.2f, 84, 41, 5)]
    public void TheCanvasMovesAndZoomsWithTheCamera(float cameraX, float cameraY, float size, int x, int y, int pixelsPerUnit)
    {
        draw.Camera.Transform.Position = new Vector3(cameraX, cameraY, 0f);
        draw.Camera.OrthographicSize = size;
        draw.Frame();

        // The panel is one unit wide: red at its middle, the background one unit to its right.
        Assert.Equal((Red, Color.Black), (Pixel(x, y), Pixel(x + pixelsPerUnit, y)));
    }

    [Fact]
    public void TheCanvasSortsAmongTheCamerasSpritesByLayerAndOrder()
    {
        var sprite = draw.AddSprite("piece", new Vector2(2f, 1f), DrawFixture.SolidSprite(Green, 10, 10f), order: 1);
        draw.Frame();
        Assert.Equal(Green, Pixel(84, 26));

        // The sorting layer is unchanged here, so the order alone decides: 2 beats the sprite's 1.
        canvas.SortingOrder = 2;
        draw.Frame();
        Assert.Equal(Red, Pixel(84, 26));

        SortingLayer.Define("WorldCanvasTop");
        // The layer outranks the order: the sprite wins with order 1 against the canvas's 2.
        sprite.SortingLayerName = "WorldCanvasTop";
        draw.Frame();
        Assert.Equal(Green, Pixel(84, 26));

        // With both on the same layer again, the orders 2 and 1 are compared once more.
        canvas.SortingLayerName = "WorldCanvasTop";
        draw.Frame();
        Assert.Equal(Red, Pixel(84, 26));
    }

    [Fact]
    public void ACameraThatDoesNotSeeTheCanvasLayerNeitherDrawsNorRoutesThePointerToIt()
    {
        var screen = new Vector2(84f, 46f);
        draw.Frame();
        Assert.True(EventSystem.Current!.IsPointOverUi(screen));

        // Clears bit 8 alone, so the camera still sees the other layers.
        draw.Camera.CullingMask = ~(1 << BoardLayer);
        draw.Frame();
        Assert.Equal(Color.Black, Pixel(84, 26));
        Assert.False(EventSystem.Current!.IsPointOverUi(screen));

        // A second camera over the left half that sees the layer shows it there, through its own view.
        _ = new SceneObject("Side").AddComponent(new Camera
        {
            OrthographicSize = 3.6f, Depth = 1f, ClearFlags = CameraClearFlags.Nothing, ViewportRect = new Rect(0f, 0f, 0.5f, 1f),
        });
        draw.Frame();
        // The half-width viewport is centred on x = 32 and keeps 10 pixels a unit, so the canvas
        // appears at 32 + 20 = 52. The point at x = 84 lies beyond that viewport, which ends at
        // 64.
        Assert.Equal(Red, Pixel(52, 26));
        Assert.True(EventSystem.Current!.IsPointOverUi(new Vector2(52f, 46f)));
        Assert.False(EventSystem.Current!.IsPointOverUi(screen));
    }

    [Fact]
    public void ACanvasOffCameraIsCulled()
    {
        draw.Frame();
        // Taken as a baseline, because the test needs the difference the canvas makes and not the
        // total.
        var culledOnCamera = draw.Host.Graphics.LastFrame.Culled;

        // The view reaches 6.4 units to either side of the origin, so a one-unit canvas at x = 20
        // is well outside it.
        canvas.Transform.Position = new Vector3(20f, 1f, 0f);
        draw.Frame();

        Assert.Equal(culledOnCamera + 1, draw.Host.Graphics.LastFrame.Culled);
    }

    [Fact]
    public void AClickReachesTheCanvasThroughTheCameraThatShowsIt()
    {
        draw.Camera.Transform.Position = new Vector3(2.5f, 0f, 0f);
        draw.Camera.OrthographicSize = 1.8f;

        // The panel shows 20 pixels wide around (54, 56) from the bottom left.
        Click(new Vector2(2f, 1f));
        // The panel covers x 44 to 64 and y 46 to 66. This click and the next fall just inside
        // opposite corners; the first and last of the four miss, which leaves two.
        Click(new Vector2(63f, 65f));
        Click(new Vector2(45f, 47f));
        Click(new Vector2(66f, 56f));

        Assert.Equal(2, block.Clicks);
    }

    [Fact]
    public void TheTopmostCanvasUnderThePointerTakesTheClick()
    {
        var front = WorldCanvas("Front", new Vector2(2.25f, 1f));
        front.SortingOrder = 1;
        var onFront = Fill(front, "Tag", Blue);
        draw.Frame();
        // The front canvas covers x 81.5 to 91.5 and the red one 79 to 89, so x = 80 shows red
        // alone and x = 88 is where they overlap.
        Assert.Equal((Red, Blue), (Pixel(80, 26), Pixel(88, 26)));

        Click(new Vector2(86f, 46f));
        Click(new Vector2(80f, 46f));
        Assert.Equal((1, 1), (onFront.Clicks, block.Clicks));

        // An overlay stays over every camera pass.
        var overlay = new SceneObject("Overlay", new RectTransform()).AddComponent<Canvas>();
        // Centred on pointer (84, 46) and 30 pixels wide, so it covers the point clicked next; the
        // front block's count must stay at 1.
        var cover = UiFixture.Rect("Cover", overlay.Transform, new Vector2(20f, 10f), new Vector2(30f, 30f)).SceneObject.AddComponent<Block>();
        Click(new Vector2(86f, 46f));
        Assert.Equal((1, 1), (cover.Clicks, onFront.Clicks));
    }

    private Canvas WorldCanvas(string name, Vector2 at)
    {
        var rect = new RectTransform();
        var sceneObject = new SceneObject(name, rect) { Layer = BoardLayer };
        var world = sceneObject.AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        rect.SizeDelta = new Vector2(100f, 100f);
        // 100 canvas units times 0.01 make the one world unit that the tests' pixel sums rely on.
        rect.LocalScale = new Vector2(0.01f, 0.01f);
        rect.Position = new Vector3(at, 0f);
        return world;
    }

    private static Block Fill(Canvas parent, string name, Color color)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect, parent.SceneObject);
        // Stretching to the parent gives the block the canvas's full 100 x 100 without a size of
        // its own.
        rect.Stretch();
        rect.SceneObject.AddComponent<Image>().Color = color;
        return rect.SceneObject.AddComponent<Block>();
    }

    private void Click(Vector2 screen)
    {
        var pointer = draw.Host.Pointer;
        pointer.MoveTo(screen);
        // A frame follows each pointer change, so the move, the press and the release are seen in
        // separate frames.
        draw.Frame();
        pointer.Press();
        draw.Frame();
        pointer.Release();
        draw.Frame();
    }

    private Color Pixel(int x, int y) => draw.Pixel(x, y);
}
