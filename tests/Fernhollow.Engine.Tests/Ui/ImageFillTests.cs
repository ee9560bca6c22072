using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Ui;

public class ImageFillTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f, 5, 50, 95, 50)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.25f, 95, 50, 5, 50)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0.5f, 50, 5, 50, 95)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 50, 95, 50, 5)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f, 80, 50, 20, 50)]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 50, 50, 50, 50)]
    public void FilledImageCoversItsShareOfTheRectangle(FillMethod method, int origin, float amount, float share, int inX, int inY, int outX, int outY)
    {
        var platform = new HeadlessPlatform(100, 100, softwareScreen: true);
        using var host = new EngineHost(platform, new ManualClock());
        host.ClearColor = Color.Black;
        var canvas = new SceneObject("canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = new RectTransform();
        _ = new SceneObject("image", rect, canvas);
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        host.RunFrame();

        var screen = ((NullDrawBackend)platform.Draw).Screen!;
        var red = screen.GetPixels().Count(p => p.R > 0.5f);
        Assert.InRange(red / 10000f, share - 0.03f, share + 0.03f);
        if (amount > 0f)
        {
            Assert.True(screen.GetPixel(inX, inY).R > 0.5f, "inside the fill");
        }

        Assert.True(screen.GetPixel(outX, outY).R < 0.5f, "outside the fill");
    }

    [Fact]
    public void FillAmountIsKeptBetweenZeroAndOne()
    {
        using var test = new TestHost();
        var image = new SceneObject("image", new RectTransform()).AddComponent<Image>();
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

        var pixel = ((NullDrawBackend)platform.Draw).Screen!.GetPixel(10, 10);
        Assert.InRange(pixel.G, 0.45f, 0.55f);
    }
}
