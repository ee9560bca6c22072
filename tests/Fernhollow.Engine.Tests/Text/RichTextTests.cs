/*
 * Pins down what marked-up text turns into, in two stages. Most tests hand a string to
 * RichTextParser.Parse and compare the flat list of spans it fills, where each span carries its
 * own text, colour, size and spacing. The last two go on through TextLayout.Layout and check the
 * quads and link areas that come out. Each test builds its own list or layout, so they share no
 * state.
 */
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Text;

public sealed class RichTextTests
{
    private static List<RichTextSpan> Parse(string text)
    {
        // The base style is white at size 20: a colour or size that no tag sets falls back to
        // these, and relative sizes are worked out from the 20.
        var spans = new List<RichTextSpan>();
        RichTextParser.Parse(text, Color.White, 20f, spans);
        return spans;
    }

    [Fact]
    public void TagsNestAndCloseInnermostFirst()
    {
        var spans = Parse("a<color=#FF0000>b<size=40>c</size>d</color>e");

        Assert.Equal(["a", "b", "c", "d", "e"], spans.Select(s => s.Text));
        Assert.Equal([Color.White, Color.FromBytes(255, 0, 0), Color.FromBytes(255, 0, 0), Color.FromBytes(255, 0, 0), Color.White], spans.Select(s => s.Color));
        // Closing the size tag takes d back to 20 while it stays red, since only the innermost tag
        // has ended; e is back at the base style.
        Assert.Equal([20f, 20f, 40f, 20f, 20f], spans.Select(s => s.Size));
    }

    [Theory]
    [InlineData("<color=red>x</color>", 255, 0, 0)]
    [InlineData("<color=Red>x</color>", 255, 0, 0)]
    [InlineData("<color=#00FF00>x</color>", 0, 255, 0)]
    public void ColourTagsTakeHexadecimalValuesAndTheCommonNames(string text, byte r, byte g, byte b)
    {
        var span = Assert.Single(Parse(text));
        Assert.Equal(("x", Color.FromBytes(r, g, b)), (span.Text, span.Color));
    }

    /// <summary>
    /// From the base of 20, 150% gives 30, +5 gives 25, 2em gives 2 * 20 = 40, and a bare 12
    /// replaces the size. The tags are never closed, so an open tag simply holds to the end of the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("<size=150%>x", 30f)]
    [InlineData("<size=+5>x", 25f)]
    [InlineData("<size=2em>x", 40f)]
    [InlineData("<size=12>x", 12f)]
    public void SizeTagUnits(string text, float size) => Assert.Equal(size, Parse(text)[0].Size);

    /// <summary>
    /// A rejected opening tag is shown as written, yet the &lt;/color&gt; after it disappears
    /// because its kind is known, whereas &lt;/b&gt; stays.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=nothex>x</color>", "<color=nothex>x")]
    [InlineData("x</b>", "x</b>")]
    public void UnknownOrBrokenTagsStayAsText(string text, string shown) =>
        Assert.Equal(shown, string.Concat(Parse(text).Select(s => s.Text)));

    /// <summary>
    /// In the third case the first &lt;/size&gt; ends the 12 and the second finds nothing open, so
    /// it is dropped and leaves "ab".
    /// </summary>
    [Theory]
    [InlineData("</size>x", "x")]
    [InlineData("3 coins</size>", "3 coins")]
    [InlineData("<size=12>a</size></size>b", "ab")]
    [InlineData("a</color></font></link>", "a")]
    public void LoneClosingTagsOfKnownKindsAreDropped(string text, string shown) =>
        Assert.Equal(shown, string.Concat(Parse(text).Select(s => s.Text)));

    [Fact]
    public void SpacingTagsAndAttributesAreRead()
    {
        var spans = Parse("<mspace=0.5em>12</mspace><space=1em><voffset=0.25em>up</voffset><font=\"Title\" material=\"Glow\">t</font><link=\"shop\">go</link><sprite name=\"coin\">");

        // At size 20, 0.5em is 10, 1em is 20 and 0.25em is 5. The space and the sprite take up
        // spans of their own, which is why the indices run to 5.
        Assert.Equal(10f, spans[0].MonoSpace);
        Assert.Equal(RichTextSpanKind.Space, spans[1].Kind);
        Assert.Equal(20f, spans[1].SpaceWidth);
        Assert.Equal(5f, spans[2].VOffset);
        Assert.Equal(("Title", "Glow"), (spans[3].FontName, spans[3].MaterialName));
        Assert.Equal("shop", spans[4].Link);
        Assert.Equal((RichTextSpanKind.Sprite, "coin"), (spans[5].Kind, spans[5].Text));
    }

    [Fact]
    public void SpriteInsideColourKeepsItsOwnColoursAndAMissingOneBecomesAPlaceholder()
    {
        var texture = new Texture(8, 8);
        var table = new SpriteGlyphTable("Test");
        table.Add(new SpriteGlyph("coin", texture, new Rect(0, 0, 8, 8), Vector2.Zero));
        var layout = new TextLayout();
        layout.Layout("<color=#00FF00>a<sprite name=coin><sprite name=nothing></color>", new TextSettings { Font = Font.CreatePlaceholder(), FontSize = 20, Sprites = table });

        // The letter, the known sprite and the unknown one give a quad each: a missing sprite
        // still takes a place, drawn with the plain white texture.
        Assert.Equal(3, layout.Quads.Count);
        Assert.Equal(Color.FromBytes(0, 255, 0), layout.Quads[0].Color);
        Assert.Same(texture, layout.Quads[1].Texture);
        Assert.Equal(Color.White, layout.Quads[1].Color);
        Assert.Same(Texture.White, layout.Quads[2].Texture);
    }

    [Fact]
    public void LinksAreReportedWithTheirArea()
    {
        var layout = new TextLayout();
        layout.Layout("see <link=\"shop\">here</link>", new TextSettings { Font = Font.CreatePlaceholder(), FontSize = 10 });

        var link = Assert.Single(layout.Links);
        Assert.Equal("shop", link.Id);
        // A positive X puts the area to the right of the word before the link.
        Assert.True(link.Area.Width > 0 && link.Area.X > 0);
    }
}
