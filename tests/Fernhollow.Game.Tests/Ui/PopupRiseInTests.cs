using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.EventGames;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>A popup rises in, and slides out, at the size it has at rest, on a narrow and a wide screen.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PopupRiseInTests(ServicesFixture services)
{
    // Measured where the rise had it, below the screen, the body was squeezed to a fraction of its size and swelled
    // as it came up.
    [Theory]
    [InlineData(UIWindowType.PromoCodeWindow, 800, 600)]
    [InlineData(UIWindowType.PromoCodeWindow, 1280, 720)]
    [InlineData(UIWindowType.CodexWindow, 800, 600)]
    [InlineData(UIWindowType.CodexWindow, 1280, 720)]
    public void ThePopupRisesInAtItsRestingSize(string window, int width, int height)
    {
        using var viewer = new PaintedViewerWindow(services, window, 0, width, height);
        var body = Body(window);
        var rising = new List<(float Y, float Scale)>();
        for (var frame = 0; frame < 60; frame++)
        {
            viewer.Frames(1);
            rising.Add((body.AnchoredPosition.Y, body.LocalScale.X));
        }

        viewer.Frames(60);
        var rest = body.LocalScale.X;
        Assert.Equal(0f, body.AnchoredPosition.Y, 3);
        // Until the slide starts the body lies wholly below the screen, while its rows settle.
        var seen = rising.Where(step => step.Y > rising[0].Y).ToList();
        Assert.Contains(seen, step => step.Y < -height / 4f);
        Assert.All(seen, step => Assert.Equal(rest, step.Scale, 3));

        UIService.Get.CloseWindow(window, true);
        for (var frame = 0; frame < 20; frame++)
        {
            viewer.Frames(1);
            Assert.Equal(rest, body.LocalScale.X, 3);
        }
    }

    private static RectTransform Body(string window)
    {
        var root = UIService.Get.GetShowedWindowByName(window)!.SceneObject;
        return (RectTransform)root.GetComponentsInChildren<ScaleToFit>().Single(f => f.SceneObject.Name == "#Body").Transform;
    }
}
