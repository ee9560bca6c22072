/*
 * Checks that laying out texts a TextLayout has already seen allocates nothing, with and without
 * automatic sizing, and that TextSettings.CopyTo carries over each public property. The allocation
 * test runs one pass to warm up and measures a second, so both passes must use the same layout and
 * the same strings.
 */
using System.Globalization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Text;

/// <summary>What a relayout of a counter's rich text costs the heap once its values have been seen.</summary>
public sealed class TextLayoutAllocationTests
{
    private static readonly Font Boxes = Font.CreatePlaceholder(10);

    /// <summary>
    /// Gives twenty different strings, from 0/1000 to 190/1000, built ahead of the measurement so
    /// that their own memory is not counted.
    /// </summary>
    private static string[] Counts() =>
        Enumerable.Range(0, 20).Select(static v => string.Create(CultureInfo.InvariantCulture, $"<mspace=0.6em>{v * 10}/1000</mspace>")).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARepeatedCountRelaysOutWithoutAllocating(bool autoSize)
    {
        var settings = new TextSettings { Font = Boxes, FontSize = 30, FontSizeMin = 10, FontSizeMax = 30, AutoSize = autoSize, Width = 60, Height = 20, RichText = true };
        var layout = new TextLayout();
        var texts = Counts();
        foreach (var text in texts)
        {
            layout.Layout(text, settings);
        }

        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts)
        {
            layout.Layout(text, settings);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ACopyOfTheSettingsCarriesEverySetting()
    {
        // A property added to TextSettings is picked up by the loop below, but needs a value here
        // that differs from its default: otherwise a copy that forgets it would still compare
        // equal.
        var source = new TextSettings
        {
            Font = Boxes, FontSize = 13, Color = Color.FromBytes(1, 2, 3), Width = 4, Height = 5, Wrap = false,
            Alignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Bottom, LineSpacing = 6, CharacterSpacing = 7,
            RichText = false, AutoSize = true, FontSizeMin = 8, FontSizeMax = 9, Sprites = new SpriteGlyphTable("copy"), Material = new Material(Shader.Default, "copy"),
        };
        var target = new TextSettings();
        source.CopyTo(target);
        foreach (var property in typeof(TextSettings).GetProperties())
        {
            Assert.Equal(property.GetValue(source), property.GetValue(target));
        }
    }
}
