/*
 * Checks where a canvas set to a camera falls in the drawing order, and that what hides it from
 * the screen hides it from the pointer too. Each test changes the canvas's camera, a mask, a
 * switch or a sorting order, calls draw.Frame and then reads pixels or asks the event system about
 * the same spot. The centre pixel tells who drew there last: green for the sprite, red for the
 * canvas, black for neither.
 */
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Tests.Ui;

/// <summary>
/// A 128 x 72 painted screen: the fixture's camera (depth 0) sees only the interface layer, a second camera (depth 1) draws a green
/// sprite over the whole screen, and a red canvas on the interface layer fills the screen in the pass of the camera it is set to.
/// </summary>
public sealed class CameraCanvasTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private readonly DrawFixture draw = new();
    private readonly Camera front;
    private readonly Canvas canvas;

    public CameraCanvasTests()
    {
        // Bit 5 is the layer Fill gives its panel, so this camera leaves the sprite out.
        draw.Camera.CullingMask = 1 << 5;
        // Clearing nothing keeps what the camera at depth 0 has drawn, so the red canvas can only
        // vanish there by being painted over.
        front = new SceneObject("Front").AddComponent(new Camera { OrthographicSize = 3.6f, Depth = 1f, ClearFlags = CameraClearFlags.Nothing });
        front.CullingMask = 1 | (1 << 5);
        draw.AddSprite("world", Vector2.Zero, DrawFixture.SolidSprite(Green, 10, 1f));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        Fill(canvas.Transform, "Panel", Red);
    }

    public void Dispose() => draw.Dispose();

    [Fact]
    public void ACanvasDrawsInItsCamerasPassAmongTheOtherCameras()
    {
        canvas.WorldCamera = draw.Camera;
        draw.Frame();
        // The canvas was drawn in the earlier pass, and the sprite of the front camera then
        // covered it.
        Assert.Equal(Green, Centre());

        canvas.WorldCamera = front;
        draw.Frame();
        Assert.Equal(Red, Centre());
    }

    [Fact]
    public void OverlaysStayOnTopAndACanvasWithoutItsCameraIsAnOverlayToo()
    {
        canvas.WorldCamera = front;
        var overlay = new SceneObject("Overlay", new RectTransform()).AddComponent<Canvas>();
        overlay.SortingOrder = -100;
        // On a 128 x 72 screen the middle is (64, 36), so this square is centred on pixel (10,
        // 10), counted from the top left.
        var corner = UiFixture.Rect("Corner", overlay.Transform, new Vector2(-54f, 26f), new Vector2(20f, 20f));
        corner.SceneObject.AddComponent<Image>().Color = Blue;
        draw.Frame();
        // Even at -100 the overlay covers the red canvas: its sorting order does not put it
        // beneath a canvas drawn by a camera.
        Assert.Equal((Blue, Red), (Pixel(10, 10), Centre()));

        // Without a camera the red canvas is an overlay as well, so from here on the sorting order
        // decides which of the two is on top.
        canvas.WorldCamera = null;
        overlay.SortingOrder = 100;
        draw.Frame();
        Assert.Equal((Blue, Red), (Pixel(10, 10), Centre()));
    }

    [Fact]
    public void TheCamerasCullingMaskAndSwitchHideTheCanvasFromDrawingAndFromThePointer()
    {
        canvas.WorldCamera = front;
        draw.Frame();
        Assert.True(EventSystem.Current!.IsPointOverUi(new Vector2(64f, 36f)));

        // Mask 1 keeps the sprite's layer and drops layer 5, so green shows again.
        front.CullingMask = 1;
        draw.Frame();
        Assert.Equal(Green, Centre());
        Assert.False(EventSystem.Current!.IsPointOverUi(new Vector2(64f, 36f)));

        front.CullingMask = 1 | (1 << 5);
        front.Enabled = false;
        draw.Frame();
        // A canvas whose camera is switched off is not drawn at all; it does not turn into an
        // overlay as it does when the camera is null.
        Assert.Equal(Color.Black, Centre());
        Assert.False(EventSystem.Current!.IsPointOverUi(new Vector2(64f, 36f)));
    }

    private static void Fill(Transform parent, string name, Color color)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect, parent.SceneObject);
        rect.Stretch();
        // Only the panel is put on layer 5, not the canvas object, and clearing that bit in the
        // camera's mask is what hides it.
        rect.SceneObject.Layer = 5;
        rect.SceneObject.AddComponent<Image>().Color = color;
    }

    private Color Centre() => Pixel(64, 36);

    private Color Pixel(int x, int y) => draw.Pixel(x, y);
}
