using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// What lies under something that paints the whole screen (a loading screen) is not drawn, and nothing else is left
/// out: a 128 x 72 painted screen, the fixture's camera drawing one sprite.
/// </summary>
public sealed class ScreenCoverTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private readonly DrawFixture draw = new();

    public ScreenCoverTests() => draw.AddSprite("world", Vector2.Zero, DrawFixture.SolidSprite(Green, 10, 1f));

    public void Dispose() => draw.Dispose();

    [Theory]
    [InlineData("clears the screen", false)]
    [InlineData("clears half the screen", true)]
    [InlineData("clears nothing", true)]
    [InlineData("clears a texture", true)]
    [InlineData("clears the screen over a texture camera", true)]
    public void ACameraBelowOneThatClearsTheWholeScreenIsNotDrawn(string above, bool belowDrawn)
    {
        var top = new SceneObject("Top").AddComponent(new Camera { OrthographicSize = 3.6f, Depth = 1f, BackgroundColor = Red, CullingMask = 0 });
        switch (above)
        {
            case "clears half the screen":
                top.ViewportRect = new Rect(0f, 0f, 0.5f, 1f);
                break;
            case "clears nothing":
                top.ClearFlags = CameraClearFlags.Nothing;
                break;
            case "clears a texture":
                top.TargetTexture = new RenderTexture(32, 32, "top");
                break;
            case "clears the screen over a texture camera":
                draw.Camera.TargetTexture = new RenderTexture(32, 32, "below");
                break;
        }

        draw.Frame();

        Assert.Equal(belowDrawn ? 1 : 0, draw.Host.Graphics.LastFrame.Drawn);
    }

    [Fact]
    public void OverlaysUnderOneThatCoversTheScreenAreNotDrawnAndThoseAboveAre()
    {
        var under = Overlay<CountingGraphic>("Under", 0);
        var cover = Overlay<Image>("Cover", 10);
        var above = Overlay<CountingGraphic>("Above", 20);
        cover.Graphic.Color = Red;
        cover.Canvas.CoversScreen = true;

        draw.Frame();
        Assert.Equal((0, 1), (under.Graphic.Draws, above.Graphic.Draws));
        Assert.Equal(Red, draw.Pixel(64, 36));

        // Seen through, or gone, it covers nothing.
        var group = cover.Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        draw.Frame();
        group.Alpha = 1f;
        cover.Canvas.SceneObject.SetActive(false);
        draw.Frame();
        Assert.Equal((2, 3), (under.Graphic.Draws, above.Graphic.Draws));
    }

    private static (Canvas Canvas, T Graphic) Overlay<T>(string name, int order)
        where T : Graphic, new()
    {
        var canvas = new SceneObject(name, new RectTransform()).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        var rect = new RectTransform();
        _ = new SceneObject(name + "Fill", rect, canvas.SceneObject);
        rect.Stretch();
        return (canvas, rect.SceneObject.AddComponent<T>());
    }

    private sealed class CountingGraphic : Graphic
    {
        public int Draws { get; private set; }

        protected override void OnDraw(UiDrawContext context) => Draws++;
    }
}
