/*
 * Draws one frame of a label on the software screen and judges the outline from the pixels alone.
 * Text and background are both white, so blue can come only from the outline colour. The test
 * first counts the blue pixels, then uses StemBetweenEdges to look in each row for white enclosed
 * by blue, which shows the glyphs lie on top.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Ui;

/// <summary>White text on a white 200 x 60 canvas: only an outline makes it show.</summary>
public sealed class LabelOutlineTests
{
    /// <summary>
    /// Zero width and zero alpha each suffice to suppress the outline, so both values must be above
    /// zero for blue to appear.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(3f, 0f, false)]
    [InlineData(3f, 1f, true)]
    public void AnOutlineOfWidthAndColourDrawsRoundTheGlyphsUnderThem(float width, float alpha, bool outlined)
    {
        var platform = new HeadlessPlatform(200, 60, softwareScreen: true);
        using var host = new EngineHost(platform, new ManualClock());
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var back = new RectTransform();
        new SceneObject("Back", back, canvas).AddComponent<Image>().Color = Color.White;
        back.Stretch();
        var rect = new RectTransform();
        // The label is a child of the white image, so it is drawn after it and stays visible.
        var label = new SceneObject("Text", rect, back.SceneObject).AddComponent<Label>();
        rect.Stretch();
        label.Text = "HH";
        label.FontSize = 40f;
        label.Color = Color.White;
        label.OutlineColor = new Color(0f, 0f, 1f, alpha);
        label.OutlineWidth = width;
        host.RunFrame();

        var pixels = ((NullDrawBackend)platform.Draw).Screen!.GetPixels();
        var blue = pixels.Count(IsBlue);
        Assert.Equal(outlined, blue > 100);
        // The glyphs are drawn over their outline: a white stem (narrower than the H's counter) stands between blue edges.
        Assert.Equal(outlined, Enumerable.Range(0, 60).Any(y => StemBetweenEdges(pixels, y)));
    }

    private static bool IsBlue(Color p) => p.B > 0.5f && p.R < 0.5f && p.G < 0.5f;

    private static bool StemBetweenEdges(Color[] pixels, int y)
    {
        // Stopping at 189 keeps the window of eight pixels below inside the row of 200, since k
        // reaches 196 at most.
        for (var x = 1; x < 190; x++)
        {
            // Goes on only where a blue pixel has just ended. With blue at 20, white from 21 to 24
            // and blue at 25, the scan starts at x = 21, counts four white pixels and returns
            // true.
            if (!IsBlue(pixels[(y * 200) + x - 1]) || IsBlue(pixels[(y * 200) + x]))
            {
                continue;
            }

            var white = 0;
            for (var k = x; k < x + 8; k++)
            {
                var p = pixels[(y * 200) + k];
                if (IsBlue(p))
                {
                    return white > 0;
                }

                // Blended edge pixels are neither blue nor white enough to count, so two blue
                // edges with nothing but a blend between them do not pass as a stem.
                white += p.R > 0.95f && p.G > 0.95f ? 1 : 0;
            }
        }

        return false;
    }
}
