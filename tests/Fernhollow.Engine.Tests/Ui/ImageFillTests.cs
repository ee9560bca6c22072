/*
 * Checks how an Image fills, takes hits and fades, mostly by running frames on a headless platform
 * with a software screen. The fill test gets its picture from DrawFixture.ImageShot and counts red
 * pixels, and the fade test reads one pixel from the draw backend's screen. The hit test builds a
 * canvas with a stretched image and asks Raycast after a frame has run. The clamping test draws
 * nothing and only reads the property back.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Ui;

public class ImageFillTests
{
    /// <summary>
    /// A quarter fill from origin 0 reaches x = 5 but not x = 95, and origin 1 mirrors it. The
    /// vertical rows show that origin 1 covers the low pixel rows. The half radial fill covers the
    /// side of x = 80 and leaves x = 20 bare.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f, 5, 50, 95, 50)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.25f, 95, 50, 5, 50)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0.5f, 50, 5, 50, 95)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 50, 95, 50, 5)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f, 80, 50, 20, 50)]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 50, 50, 50, 50)]
    public void FilledImageCoversItsShareOfTheRectangle(FillMethod method, int origin, float amount, float share, int inX, int inY, int outX, int outY)
    {
        var screen = DrawFixture.ImageShot(100, 100, image =>
        {
            image.Color = new Color(1f, 0f, 0f);
            image.Type = ImageType.Filled;
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = amount;
        });

        var red = screen.GetPixels().Count(p => p.R > 0.5f);
        // The screen has 100 x 100 = 10000 pixels, so the quotient is the covered share. For 0.25
        // the count may run from 2200 to 2800.
        Assert.InRange(red / 10000f, share - 0.03f, share + 0.03f);
        // An empty fill has no inside point, so its row repeats (50, 50) and only the outside
        // check applies.
        if (amount > 0f)
        {
            Assert.True(screen.GetPixel(inX, inY).R > 0.5f, "inside the fill");
        }

        Assert.True(screen.GetPixel(outX, outY).R < 0.5f, "outside the fill");
    }

    /// <summary>A sprite opaque only in its top-left quarter: with the threshold set, only that quarter takes hits.</summary>
    [Theory]
    [InlineData(0f, 25, 75, true)]
    [InlineData(0f, 75, 25, true)]
    [InlineData(0.5f, 25, 75, true)]
    [InlineData(0.5f, 75, 25, false)]
    [InlineData(0.5f, 75, 75, false)]
    public void AnAlphaThresholdLimitsHitsToTheDrawnBody(float threshold, int x, int y, bool hit)
    {
        var platform = new HeadlessPlatform(100, 100, softwareScreen: true);
        using var host = new EngineHost(platform, new ManualClock());
        var canvasObject = new SceneObject("canvas", new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        var rect = new RectTransform();
        _ = new SceneObject("image", rect, canvasObject);
        rect.Stretch();
        var texture = new Texture(4, 4);
        // Four of the sixteen texels become opaque, in rows 0 and 1, which are the upper ones: the
        // hit expected at (25, 75) depends on that.
        for (var ty = 0; ty < 2; ty++)
        {
            for (var tx = 0; tx < 2; tx++)
            {
                texture.SetPixel(tx, ty, new Color(1f, 1f, 1f));
            }
        }

        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Create(texture);
        image.AlphaHitTestMinimumThreshold = threshold;
        host.RunFrame();

        // Screen points count from the bottom left: (25, 75) lies in the top-left quarter.
        Assert.Equal(hit, image.Raycast(new System.Numerics.Vector2(x, y), canvas));
    }

    [Fact]
    public void FillAmountIsKeptBetweenZeroAndOne()
    {
        using var test = new TestHost();
        var image = new SceneObject("image", new RectTransform()).AddComponent<Image>();
        // The value is clamped, not refused: 1.5 reads back as 1 and -2 as 0, whatever was stored
        // before.
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void CanvasGroupAlphaFadesWhatIsDrawn()
    {
        var platform = new HeadlessPlatform(20, 20, softwareScreen: true);
        using var host = new EngineHost(platform, new ManualClock());
        host.ClearColor = Color.Black;
        var canvas = new SceneObject("canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var rect = new RectTransform();
        _ = new SceneObject("image", rect, canvas);
        rect.Stretch();
        rect.SceneObject.AddComponent<Image>().Color = Color.White;

        host.RunFrame();

        // White at half alpha over the black clear colour gives about 0.5. Another clear colour
        // would shift this value.
        var pixel = ((NullDrawBackend)platform.Draw).Screen!.GetPixel(10, 10);
        Assert.InRange(pixel.G, 0.45f, 0.55f);
    }
}
