using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Ui;

/// <summary>What a label reports of its fit: the characters its truncation cuts, as its box and mode stand.</summary>
public sealed class LabelFitTests
{
    [Theory]
    [InlineData("Hi", 400f, TextOverflow.Truncate, false, 0)]
    [InlineData("A much longer caption than fits", 80f, TextOverflow.Truncate, true, -1)]
    [InlineData("A much longer caption than fits", 80f, TextOverflow.Overflow, true, 0)]
    public void TruncationCountsTheCharactersLeftOut(string text, float width, TextOverflow overflow, bool overflows, int truncated)
    {
        var (host, label, rect) = Make(width);
        using var _ = host;
        label.Text = text;
        Assert.Equal(overflows, label.Overflows);
        // Truncation chosen after a layout: the count is of the new mode, not the old.
        label.Overflow = overflow;

        if (truncated < 0)
        {
            Assert.InRange(label.TruncatedCharacters, 1, text.Length - 1);
        }
        else
        {
            Assert.Equal(truncated, label.TruncatedCharacters);
        }

        // Room made for the text: the report follows the box, not the first layout.
        rect.SizeDelta = new System.Numerics.Vector2(2000f, 40f);
        Assert.Equal(0, label.TruncatedCharacters);
        Assert.False(label.Overflows);
    }

    private static (EngineHost Host, Label Label, RectTransform Rect) Make(float width)
    {
        var platform = new HeadlessPlatform(400, 100, softwareScreen: true);
        var host = new EngineHost(platform, new ManualClock());
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = new RectTransform { SizeDelta = new System.Numerics.Vector2(width, 40f) };
        var label = new SceneObject("Text", rect, canvas).AddComponent<Label>();
        label.FontSize = 24f;
        return (host, label, rect);
    }
}
