/*
 * Checks the geometry TextLayout works out: where lines break, how wide and tall they are, where
 * quads land, which size automatic sizing picks and which characters the font lacks. Nearly all
 * tests use the placeholder font, so the expected numbers can be summed by hand; one loads a real
 * TrueType font if the machine has it. Lines and quads describe the latest Layout call, so one
 * instance can be laid out twice in a test.
 */
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    // The placeholder font advances every character by 0.6 of the size and spaces by 0.3: widths are easy sums.
    private static readonly Font Boxes = Font.CreatePlaceholder(10);

    /// <summary>
    /// At size 10 a letter is 6 units wide and a space 3, the numbers behind the widths expected
    /// below.
    /// </summary>
    private static TextSettings Settings(float width = 0, float height = 0) => new() { Font = Boxes, FontSize = 10, Width = width, Height = height };

    [Fact]
    public void WrapsAtSpacesAndSplitsWordsTooWideForTheBox()
    {
        var layout = new TextLayout();
        layout.Layout("aaa bbb cc", Settings(width: 45));

        Assert.Equal(2, layout.Lines.Count);
        Assert.True(layout.Lines[0].BrokeAtSpace);
        // "aaa bbb" takes 39 of the 45 units, and " cc" would bring it to 54. The space at which
        // the line broke is not part of its width.
        Assert.Equal(6 * 6 + 3, layout.Lines[0].Width, 3);

        layout.Layout("aaaaaaaaaa", Settings(width: 25));
        // Four letters take 24 of the 25 units, so ten split into 4, 4 and 2. No line is wider
        // than the box, yet Overflows is set once a word had to be split.
        Assert.Equal(3, layout.Lines.Count);
        Assert.False(layout.Lines[0].BrokeAtSpace);
        Assert.True(layout.Overflows);
    }

    /// <summary>
    /// The same text goes in once as a string and once as a character buffer, and must give equal
    /// quads and lines. The last line is left out of the break check because it ends with the text
    /// and not at a break.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>12:34</color> ab<size=20>5</size>c", 0f)]
    [InlineData("a1b2 c3d4 99", 45f)]
    [InlineData("<mspace=8>01:59</mspace> 7d 23h", 40f)]
    public void CharactersLayOutAsTheirStringDoesWithDigitsInTheStyleAroundThem(string text, float width)
    {
        var fromString = new TextLayout();
        fromString.Layout(text, Settings(width: width));
        var fromChars = new TextLayout();
        // Laid out from a buffer that is overwritten afterwards: the layout keeps its own copy.
        var buffer = text.ToCharArray();
        fromChars.Layout(buffer, Settings(width: width));
        Array.Fill(buffer, 'x');

        Assert.Equal(fromString.Quads, fromChars.Quads);
        Assert.Equal(fromString.Lines, fromChars.Lines);
        Assert.Equal(text, fromChars.Text);
        // A digit between letters is no place to break a line.
        Assert.All(fromString.Lines.SkipLast(1), line => Assert.True(width == 0 || line.BrokeAtSpace));
    }

    [Fact]
    public void NewlinesStartLinesAndEmptyLinesKeepTheirHeight()
    {
        var layout = new TextLayout();
        layout.Layout("a\n\nb", Settings());

        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal(layout.Lines[0].Height, layout.Lines[1].Height);
        // The empty line counts in full, and the default line spacing adds no gap between lines.
        Assert.Equal(3 * layout.Lines[0].Height, layout.PreferredHeight, 3);
    }

    /// <summary>
    /// "ab" is 12 units wide in a box of 52, which leaves 40: none, half or all of it goes to the
    /// left of the text.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 20f)]
    [InlineData(HorizontalAlignment.Right, 40f)]
    public void AlignsLinesInTheBox(HorizontalAlignment alignment, float left)
    {
        var layout = new TextLayout();
        var settings = Settings(width: 52);
        settings.Alignment = alignment;
        layout.Layout("ab", settings);

        // 'a' is drawn 0.05 em into its 6-unit cell.
        Assert.Equal(left + 0.5f, layout.Quads[0].Local.X, 3);
    }

    [Fact]
    public void MonospaceGivesEveryDigitTheSameAdvance()
    {
        var layout = new TextLayout();
        layout.Layout("<mspace=1em>1234</mspace>", Settings());

        // One em is 10 here, so four digits take 40 instead of the 24 of their own widths.
        Assert.Equal(40f, layout.PreferredWidth, 3);
    }

    [Fact]
    public void AutoSizeFindsTheLargestSizeThatFits()
    {
        var layout = new TextLayout();
        var settings = Settings(width: 60, height: 100);
        settings.AutoSize = true;
        settings.FontSizeMin = 4;
        settings.FontSizeMax = 40;
        layout.Layout("aaaaa", settings);

        // Five characters of 0.6 em in 60 units: 20 is the largest size on one line.
        Assert.InRange(layout.FontSizeUsed, 19f, 20f);
        // The word has no space to break at, so a larger size could only fit by splitting it;
        // these two checks rule that out.
        Assert.False(layout.Overflows);
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void MissingCharactersAreReported()
    {
        var layout = new TextLayout();
        layout.Layout("a\u4E2Db", Settings());

        // A missing character is reported by its code point. The placeholder font lacks this
        // ideograph but has the Cyrillic letters tested below.
        Assert.Equal([0x4E2D], layout.MissingCharacters);
        Assert.False(TextLayout.HasAllCharacters("<color=#FFFFFF>a\u4E2D</color>", Boxes));
        Assert.True(TextLayout.HasAllCharacters("<color=#FFFFFF>Привет</color>", Boxes));
    }

    [Fact]
    public void TrueTypeFontHasLatinAndCyrillic()
    {
        var path = FontLibrary.DefaultFontPaths.FirstOrDefault(File.Exists);
        // A machine with none of the default font files has nothing to load, so the test ends here
        // and counts as passed.
        if (path == null)
        {
            return;
        }

        var font = Font.LoadTrueType(path, 24)!;
        Assert.True(font.HasCharacters("Fernhollow Привет ÄÖü 0123", out _));
        Assert.True(font.Atlas.Width > 0 && font.Ascent > 0);
        var layout = new TextLayout();
        layout.Layout("Hi", new TextSettings { Font = font, FontSize = 24 });
        Assert.Equal(2, layout.Quads.Count);
    }
}
