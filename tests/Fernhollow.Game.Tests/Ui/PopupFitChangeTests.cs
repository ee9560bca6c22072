using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.EventGames;
using Fernhollow.Testing;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>
/// A popup body's fit measures its drawn art again only when something it reads changed, and then answers what a
/// measure afresh answers; a steady frame measures nothing.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class PopupFitChangeTests(ServicesFixture services) : IDisposable
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private TestHost? host;

    public void Dispose() => host?.Dispose();

    public static TheoryData<string> Changes => new()
    {
        "child added", "child removed", "child hidden", "child moved", "child resized", "text changed", "colour made clear",
        "group below faded out", "group above faded out", "screen resized", "rest place set",
    };

    // On a 1280 x 720 screen a 1000 x 600 body keeps 8 clear of the edges; its ribbon, standing 80 above its top, makes
    // it shrink, and each change below moves that answer.
    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterEachChangeTheFitAnswersWhatAFreshMeasureDoes(string change)
    {
        var shown = Open();
        var before = shown.Fit.Scale;
        Assert.Equal(352f / 380f, before, 4);

        Make(shown, change);
        Frames(2);
        Assert.NotEqual(before, shown.Fit.Scale);
        Assert.Equal(shown.Fit.MeasureArtAfresh(), shown.Fit.Scale);
        Assert.Equal(shown.Fit.Scale, shown.Body.LocalScale.X);
    }

    [Fact]
    public void ASteadyFrameMeasuresNothingAndAChangeElsewhereNeither()
    {
        var shown = Open();
        var measures = shown.Fit.ArtMeasures;
        Frames(30);
        Assert.Equal(measures, shown.Fit.ArtMeasures);

        // A badge moving on the screen beside the popup, and a tint inside it, alter nothing the fit reads.
        shown.Elsewhere.AnchoredPosition += new Vector2(40f, 0f);
        shown.Ribbon.Color = new Color(1f, 0.8f, 0.2f, 0.5f);
        Frames(5);
        Assert.Equal(measures, shown.Fit.ArtMeasures);

        shown.Ribbon.Transform.LocalPosition += new Vector3(0f, 10f, 0f);
        Frames(5);
        // One measure for the move and one after the scale it set, then rest.
        Assert.Equal(measures + 2, shown.Fit.ArtMeasures);
    }

    // Measured through the world, the body's own scale moved each answer by a rounding, so the body was set again
    // every frame and never rested. (A body with a rocking piece in it, as the codex's waiting gift, measures as it
    // rocks.)
    [Theory]
    [InlineData(UIWindowType.PromoCodeWindow, 800, 600)]
    [InlineData(UIWindowType.MarketWindow, 1280, 720)]
    public void AShownPopupComesToRest(string window, int width, int height)
    {
        using var viewer = new PaintedViewerWindow(services, window, 120, width, height);
        var fit = UIService.Get.GetShowedWindowByName(window)!.SceneObject.GetComponentsInChildren<ScaleToFit>().Single(f => f.SceneObject.Name == "#Body");
        var scale = fit.Scale;
        var measures = fit.ArtMeasures;
        viewer.Frames(30);
        Assert.Equal(measures, fit.ArtMeasures);
        Assert.Equal(scale, fit.Scale);
        Assert.Equal(fit.MeasureArtAfresh(), fit.Scale);
    }

    private Popup Open()
    {
        services.StartClean();
        host = new TestHost();
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var screen = (RectTransform)canvas.Transform;
        var window = new SceneObject("Window", new RectTransform(), canvas.SceneObject);
        ((RectTransform)window.Transform).Stretch();
        var windowFade = window.AddComponent<CanvasGroup>();
        var body = Rect("Body", window.Transform, Vector2.Zero, new Vector2(1000f, 600f));
        body.SceneObject.AddComponent<Image>();
        var ribbon = Rect("Ribbon", body, new Vector2(0f, 330f), new Vector2(500f, 100f)).SceneObject.AddComponent<Image>();
        var ribbonFade = ribbon.SceneObject.AddComponent<CanvasGroup>();
        var caption = Rect("Caption", body, new Vector2(0f, -340f), new Vector2(300f, 120f)).SceneObject.AddComponent<Label>();
        caption.Text = " ";
        var elsewhere = Rect("Badge", screen, new Vector2(-600f, 300f), new Vector2(40f, 40f));
        elsewhere.SceneObject.AddComponent<Image>();
        var fit = body.SceneObject.AddComponent<ScaleToFit>();
        fit.DrawnArt = true;
        fit.Margin = new Vector3(8f, 8f, 8f);
        Frames(3);
        return new Popup(body, fit, ribbon, ribbonFade, caption, windowFade, elsewhere);
    }

    private void Make(Popup shown, string change)
    {
        switch (change)
        {
            case "child added":
                Rect("Side", shown.Body, new Vector2(-600f, 0f), new Vector2(400f, 100f)).SceneObject.AddComponent<Image>();
                break;
            case "child removed":
                SceneObject.Destroy(shown.Ribbon.SceneObject);
                break;
            case "child hidden":
                shown.Ribbon.SceneObject.SetActive(false);
                break;
            case "child moved":
                shown.Ribbon.RectTransform.AnchoredPosition += new Vector2(0f, 20f);
                break;
            case "child resized":
                shown.Ribbon.RectTransform.SizeDelta = new Vector2(500f, 140f);
                break;
            case "text changed":
                shown.Caption.Text = "Harvest the garden";
                break;
            case "colour made clear":
                shown.Ribbon.Color = Color.Clear;
                break;
            case "group below faded out":
                shown.RibbonFade.Alpha = 0f;
                break;
            case "group above faded out":
                shown.WindowFade.Alpha = 0f;
                break;
            case "screen resized":
                var screen = (NullDrawBackend)host!.Platform.Draw;
                screen.ScreenWidth = 800;
                screen.ScreenHeight = 600;
                break;
            case "rest place set":
                shown.Fit.Rest = new Vector2(0f, 100f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    private void Frames(int count) => host!.Frames(count);

    // Anchored at the parent's middle, placed by its own.
    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, new RectTransform(), parent.SceneObject).Transform;
        rect.Set(Middle, Middle, Middle, position, size);
        return rect;
    }

    private sealed record Popup(RectTransform Body, ScaleToFit Fit, Image Ribbon, CanvasGroup RibbonFade, Label Caption, CanvasGroup WindowFade, RectTransform Elsewhere);
}
