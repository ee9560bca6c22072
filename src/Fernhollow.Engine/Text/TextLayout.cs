/*
 * Both Layout overloads store the text and hand its characters to one sizing step, which builds
 * the layout once, or several times when searching for a size that fits. A build turns text into
 * styled spans, spans into measured elements, elements into line ranges, and ranges into quads,
 * lines, links and caret stops. Each stage reads the lists the stage before it left in the
 * instance, so their order is fixed, and a new build overwrites the results of the last. Drawing
 * reads only the finished quads.
 */
using System.Numerics;
using System.Text;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Lays a (rich) text out in a box: parses tags, picks glyphs and icons, breaks lines, aligns them and, when asked,
/// finds the largest font size between the limits at which the text fits. Layout space has its origin at the box's
/// top-left corner with y up, so lines go down into negative y. Keep a layout and lay out again only when the text or
/// the settings change; drawing a laid-out text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<RichTextSpan> spans = new();
    private readonly List<(string Name, string Written)> uninterpreted = new();
    private readonly List<Element> elements = new();
    /// <summary>
    /// Half-open index ranges into the elements, one per line. The newline or the space at which a
    /// line broke lies between two ranges, so it is never placed and gets no caret stop.
    /// </summary>
    private readonly List<(int Start, int End, bool AtSpace)> ranges = new();
    private readonly List<TextQuad> quads = new();
    private readonly List<TextLine> lines = new();
    private readonly List<TextLink> links = new();
    private readonly List<int> missing = new();
    private readonly List<float> caretStops = new();
    /// <summary>
    /// Measurements from the first pass of Place, kept for its second. Top is 0 for the first line
    /// and falls from there, before the vertical shift; Width leaves out trailing whitespace.
    /// </summary>
    private readonly List<(float Top, float Height, float Ascent, float Width, HorizontalAlignment Align)> lineInfo = new();

    /// <summary>The glyph and icon quads, in reading order.</summary>
    public IReadOnlyList<TextQuad> Quads => quads;

    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Link areas, one per link per line.</summary>
    public IReadOnlyList<TextLink> Links => links;

    /// <summary>Characters the fonts lacked, in order met (drawn as the font's '?' or a box).</summary>
    public IReadOnlyList<int> MissingCharacters => missing;

    /// <summary>
    /// Where the pen stood (layout x) before each laid-out character, spaces included, then once more at the end of the
    /// last line: the caret stops of a single line of plain text, one per character of the text and one after it.
    /// </summary>
    public IReadOnlyList<float> CaretStops => caretStops;

    /// <summary>Number of visible characters and icons (what a type-writer counts).</summary>
    public int CharacterCount { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>The font size used (the auto-sized one when auto-sizing).</summary>
    public float FontSizeUsed { get; private set; }

    /// <summary>True when the text does not fit the box (too wide for one word, or too tall).</summary>
    public bool Overflows { get; private set; }

    // The text laid out last: the string given, or the characters given, copied, made a string only when asked.
    private string? laidText = string.Empty;
    private char[] laidChars = [];
    private int laidLength;

    /// <summary>The text laid out last.</summary>
    public string Text => laidText ??= new string(laidChars, 0, laidLength);

    /// <summary>Lays the text out with the settings.</summary>
    public void Layout(string text, TextSettings settings)
    {
        laidText = text;
        LayoutChars(text, settings);
    }

    /// <summary>Lays these characters out with the settings without a string of them (a clock's text each second).</summary>
    public void Layout(ReadOnlySpan<char> text, TextSettings settings)
    {
        if (laidChars.Length < text.Length)
        {
            // Old contents need not survive, as the copy below overwrites them. Doubling leaves
            // room for growing text: 5 characters get 16 places, 20 get 40.
            laidChars = new char[Math.Max(16, text.Length * 2)];
        }

        text.CopyTo(laidChars);
        laidLength = text.Length;
        // Null makes the Text property build its string from the new characters; a string left
        // from an earlier layout would be returned instead.
        laidText = null;
        LayoutChars(laidChars.AsSpan(0, laidLength), settings);
    }

    /// <summary>
    /// Picks the font size and builds with it. With neither width nor height set there is nothing
    /// to fit into, so auto-sizing falls back to the plain font size.
    /// </summary>
    private void LayoutChars(ReadOnlySpan<char> text, TextSettings settings)
    {
        if (!settings.AutoSize || (settings.Width <= 0 && settings.Height <= 0))
        {
            Build(text, settings, settings.FontSize);
            return;
        }

        var low = MathF.Min(settings.FontSizeMin, settings.FontSizeMax);
        var high = MathF.Max(settings.FontSizeMin, settings.FontSizeMax);
        // The upper limit goes first: when it fits, no search is needed and its build is already
        // the result.
        Build(text, settings, high);
        if (!Overflows)
        {
            return;
        }

        var best = low;
        // Halves the interval, with high a size that overflowed and low the largest known to fit,
        // or the lower limit as yet untried. Limits 10 and 40 try 25 first and stop after seven
        // steps, when the gap is about 0.23.
        for (var step = 0; step < 10 && high - low > 0.25f; step++)
        {
            var middle = (low + high) * 0.5f;
            Build(text, settings, middle);
            if (Overflows)
            {
                high = middle;
            }
            else
            {
                best = middle;
                low = middle;
            }
        }

        // The lists hold whichever size was tried last, perhaps one that overflowed, so the chosen
        // size is built again. It is rounded down to a quarter, 27.34 to 27.25, because rounding
        // up could pass the size that fitted. When no trial fitted, this builds from the lower
        // limit and Overflows tells whether that fits.
        Build(text, settings, MathF.Floor(best * 4f) / 4f);
    }

    /// <summary>The size a text takes with the settings (wrapping at the width when set).</summary>
    public static Vector2 Measure(string text, TextSettings settings)
    {
        var layout = new TextLayout();
        layout.Layout(text, settings);
        return new Vector2(layout.PreferredWidth, layout.PreferredHeight);
    }

    /// <summary>True when the fonts hold every character of the text (tags aside).</summary>
    public static bool HasAllCharacters(string text, Font? font = null) =>
        (font ?? FontLibrary.Default).HasCharacters(RichTextParser.StripTags(text), out _);

    /// <summary>
    /// Draws the laid-out text into a local box (its top-left corner is the layout origin), tinted, showing at most
    /// <paramref name="maxVisibleCharacters"/> characters.
    /// </summary>
    public void Draw(DrawEmitter emitter, in Matrix3x2 localToWorld, Rect box, Color tint, Material? material = null, int maxVisibleCharacters = int.MaxValue)
    {
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            // Quads come in reading order with character indices that never fall, so the first one
            // past the limit ends the loop. A limit of 3 shows indices 0, 1 and 2.
            if (quad.Character >= maxVisibleCharacters)
            {
                break;
            }

            // Layout y is 0 at the top and negative below, so adding the box's YMax hangs the text
            // from its upper edge.
            var local = new Rect(quad.Local.X + box.X, quad.Local.Y + box.YMax, quad.Local.Width, quad.Local.Height);
            emitter.DrawQuad(quad.Texture, quad.Material ?? material, null, localToWorld, local, quad.Uv, quad.Color * tint);
        }
    }

    /// <summary>
    /// Runs the whole pipeline at one font size. Each trial of the size search comes through here,
    /// so everything an earlier build left must be reset first.
    /// </summary>
    private void Build(ReadOnlySpan<char> text, TextSettings settings, float fontSize)
    {
        FontSizeUsed = fontSize;
        quads.Clear();
        lines.Clear();
        links.Clear();
        missing.Clear();
        caretStops.Clear();
        elements.Clear();
        ranges.Clear();
        // Later stages only ever set this to true, so a stale value would make the size search
        // reject sizes that fit.
        Overflows = false;
        var baseFont = settings.Font ?? FontLibrary.Default;
        if (settings.RichText)
        {
            uninterpreted.Clear();
            RichTextParser.Parse(text, settings.Color, fontSize, spans, uninterpreted, true);
            if (uninterpreted.Count > 0)
            {
                UnknownMarkup.Met(Text, uninterpreted);
            }
        }
        else
        {
            spans.Clear();
            // Without rich text the whole text is one span and tags appear as written. The null
            // alignment leaves each line to the alignment in the settings.
            spans.Add(new RichTextSpan(RichTextSpanKind.Text, Text, settings.Color, fontSize, 0, 0, null, null, null, null));
        }

        MakeElements(settings, baseFont, fontSize);
        BreakLines(settings);
        Place(settings, baseFont, fontSize);
    }

    /// <summary>
    /// Resolves each span's font, material and icon once and turns its content into elements whose
    /// advances are already in layout units, so line breaking only has to add them up.
    /// </summary>
    private void MakeElements(TextSettings settings, Font baseFont, float fontSize)
    {
        var table = settings.Sprites ?? SpriteGlyphTable.Default;
        // Spacing is in hundredths of the layout's font size, not of the span's: 5 at size 20 adds
        // 1 unit after each character, also inside a span of another size.
        var spacing = settings.CharacterSpacing * fontSize / 100f;
        foreach (var span in spans)
        {
            var font = span.FontName != null ? FontLibrary.Find(span.FontName) ?? baseFont : baseFont;
            var material = span.MaterialName != null ? MaterialRegistry.Get(span.MaterialName) ?? settings.Material : settings.Material;
            var scale = span.Size / font.BaseSize;
            switch (span.Kind)
            {
                case RichTextSpanKind.Space:
                    elements.Add(new Element(ElementKind.Space, span, font, material, default, null, span.SpaceWidth, 0));
                    break;
                case RichTextSpanKind.Sprite:
                    var icon = table.Find(span.Text);
                    // A missing icon becomes a square of 0.8 of the size, so the text around it
                    // still keeps a gap.
                    var height = span.Size * (icon?.Scale ?? 0.8f);
                    var width = icon == null ? height : height * icon.Rect.Width / MathF.Max(1f, icon.Rect.Height);
                    // A fixed advance wins, then the icon's own advance in em, then its width plus
                    // a small gap. At size 20 and scale 1, a 32 by 16 icon is 40 wide and advances
                    // 41.2.
                    var advance = span.MonoSpace > 0 ? span.MonoSpace : icon is { Advance: > 0 } ? icon.Advance * span.Size : width + span.Size * 0.06f;
                    elements.Add(new Element(icon == null ? ElementKind.Placeholder : ElementKind.Icon, span, font, material, default, icon, advance, 0));
                    break;
                default:
                    // Runes rather than chars, so a surrogate pair becomes one element and counts
                    // as one character.
                    foreach (var rune in span.Text.EnumerateRunes())
                    {
                        AddCharacter(span, font, material, scale, spacing, rune.Value);
                    }

                    break;
            }
        }
    }

    private void AddCharacter(RichTextSpan span, Font font, Material? material, float scale, float spacing, int codepoint)
    {
        // Dropped without an element, so "\r\n" gives a single line break.
        if (codepoint == '\r')
        {
            return;
        }

        if (codepoint == '\n')
        {
            elements.Add(new Element(ElementKind.Newline, span, font, material, default, null, 0, codepoint));
            return;
        }

        if (codepoint == '\t')
        {
            codepoint = ' ';
        }

        if (!font.TryGetGlyph(codepoint, out var glyph))
        {
            // Added at each occurrence, so a character missing twice is listed twice. The element
            // below keeps the original code point even when it borrows the glyph of '?'.
            missing.Add(codepoint);
            if (!font.TryGetGlyph('?', out glyph))
            {
                elements.Add(new Element(ElementKind.Placeholder, span, font, material, default, null, span.Size * 0.6f, codepoint));
                return;
            }
        }

        // A fixed advance replaces both the glyph's advance and the character spacing.
        var advance = span.MonoSpace > 0 ? span.MonoSpace : glyph.Advance * scale + spacing;
        // Only the space, which a tab has become by now, and the ideographic space U+3000 let a
        // line break. A no-break space stays a glyph and holds its neighbours together.
        var kind = codepoint == ' ' || codepoint == 0x3000 ? ElementKind.Whitespace : ElementKind.Glyph;
        elements.Add(new Element(kind, span, font, material, glyph, null, advance, codepoint));
    }

    /// <summary>
    /// Greedy breaking: x is the sum of advances from start up to i, and the line is closed when
    /// the next element would pass the width. With advances of 10 and width 45, "ab cde" overruns
    /// at 'd' (40 + 10), breaks at the space, and restarts with x = 10 for 'c'.
    /// </summary>
    private void BreakLines(TextSettings settings)
    {
        var width = settings.Width;
        var wrap = settings.Wrap && width > 0;
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        var i = 0;
        while (i < elements.Count)
        {
            var e = elements[i];
            if (e.Kind == ElementKind.Newline)
            {
                ranges.Add((start, i, false));
                start = i + 1;
                x = 0;
                lastSpace = -1;
                i++;
                continue;
            }

            // Whitespace never forces a break, so spaces may hang past the edge. Requiring i >
            // start puts at least one element on a line, without which an element wider than the
            // box would loop forever.
            if (wrap && e.Kind != ElementKind.Whitespace && x + e.Advance > width + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    ranges.Add((start, lastSpace, true));
                    start = lastSpace + 1;
                }
                else
                {
                    // One word wider than the box: split it where it runs out.
                    ranges.Add((start, i, false));
                    start = i;
                    // A split word counts as overflow, which makes the size search go on to a
                    // smaller size.
                    Overflows = true;
                }

                x = 0;
                // Elements between the new start and i were already passed, so their widths carry
                // over. The current element is then tested again, as i has not moved.
                for (var j = start; j < i; j++)
                {
                    x += elements[j].Advance;
                }

                lastSpace = -1;
                continue;
            }

            if (e.Kind == ElementKind.Whitespace)
            {
                lastSpace = i;
            }

            x += e.Advance;
            i++;
        }

        // Added even when nothing is left, so empty text has one line and a final newline is
        // followed by an empty one.
        ranges.Add((start, elements.Count, false));
    }

    /// <summary>
    /// Works in two passes, because aligning any line needs the widest line and the total height of
    /// them all.
    /// </summary>
    private void Place(TextSettings settings, Font baseFont, float fontSize)
    {
        var lineSpacing = settings.LineSpacing * fontSize / 100f;
        var top = 0f;
        var character = 0;
        var widest = 0f;
        lineInfo.Clear();
        foreach (var (start, end, _) in ranges)
        {
            var ascent = 0f;
            var height = 0f;
            var width = 0f;
            var trimmedWidth = 0f;
            HorizontalAlignment? align = null;
            for (var i = start; i < end; i++)
            {
                var e = elements[i];
                // The first element on the line that carries an alignment decides for the whole
                // line.
                align ??= e.Span.Align;
                var scale = e.Span.Size / e.Font.BaseSize;
                ascent = MathF.Max(ascent, e.Font.Ascent * scale + MathF.Max(0, e.Span.VOffset));
                height = MathF.Max(height, e.Font.LineHeight * scale);
                width += e.Advance;
                if (e.Kind != ElementKind.Whitespace)
                {
                    // Stops growing at the last element that is not whitespace, so trailing spaces
                    // affect neither alignment nor the preferred width.
                    trimmedWidth = width;
                }
            }

            // A line without elements has nothing to measure and takes the base font's height, so
            // blank lines keep their room.
            if (height <= 0)
            {
                var scale = fontSize / baseFont.BaseSize;
                height = baseFont.LineHeight * scale;
                ascent = baseFont.Ascent * scale;
            }

            lineInfo.Add((top, height, ascent, trimmedWidth, align ?? settings.Alignment));
            widest = MathF.Max(widest, trimmedWidth);
            top -= height + lineSpacing;
        }

        // Takes off the spacing added after the last line: two lines of 20 with spacing 4 leave
        // top at -48, giving a total of 44.
        var total = -top - (ranges.Count > 0 ? lineSpacing : 0);
        PreferredWidth = widest;
        PreferredHeight = total;
        if (settings.Height > 0 && total > settings.Height + 0.01f)
        {
            Overflows = true;
        }

        if (settings.Width > 0 && widest > settings.Width + 0.01f)
        {
            Overflows = true;
        }

        // Without a set width, lines align against the widest one.
        var boxWidth = settings.Width > 0 ? settings.Width : widest;
        // Moves lines down by the free height: 44 in a box of 100 shifts by -28 for middle and -56
        // for bottom. Text taller than the box gives a positive shift, so it sticks out above.
        var shift = settings.Height > 0
            ? settings.VerticalAlignment switch
            {
                VerticalAlignment.Middle => -(settings.Height - total) * 0.5f,
                VerticalAlignment.Bottom => -(settings.Height - total),
                _ => 0f,
            }
            : 0f;

        for (var l = 0; l < ranges.Count; l++)
        {
            var (start, end, atSpace) = ranges[l];
            var info = lineInfo[l];
            var lineTop = info.Top + shift;
            var baseline = lineTop - info.Ascent;
            var x = info.Align switch
            {
                HorizontalAlignment.Center => (boxWidth - info.Width) * 0.5f,
                HorizontalAlignment.Right => boxWidth - info.Width,
                _ => 0f,
            };
            var first = character;
            string? linkId = null;
            var linkArea = default(Rect);
            for (var i = start; i < end; i++)
            {
                var e = elements[i];
                caretStops.Add(x);
                PlaceElement(e, x, baseline, character);
                if (e.Kind is not ElementKind.Whitespace and not ElementKind.Space and not ElementKind.Newline)
                {
                    character++;
                }

                // A change of link closes the running area and opens an empty one at the pen,
                // which then grows by each element's advance. Neighbouring spans with the same id
                // share one area.
                if (e.Span.Link != linkId)
                {
                    if (linkId != null)
                    {
                        links.Add(new TextLink(linkId, linkArea));
                    }

                    linkId = e.Span.Link;
                    linkArea = new Rect(x, lineTop - info.Height, 0, info.Height);
                }

                if (linkId != null)
                {
                    linkArea = linkArea.Union(new Rect(x, lineTop - info.Height, e.Advance, info.Height));
                }

                x += e.Advance;
            }

            // Closes a link still open at the line's end; one that wraps starts a new area on the
            // next line.
            if (linkId != null)
            {
                links.Add(new TextLink(linkId, linkArea));
            }

            lines.Add(new TextLine(lineTop, info.Height, info.Ascent, info.Width, first, character - first, atSpace));
            if (l == ranges.Count - 1)
            {
                caretStops.Add(x);
            }
        }

        CharacterCount = character;
    }

    /// <summary>
    /// Turns one element into at most one quad. Whitespace and space elements match no case and
    /// draw nothing; their advance alone moves the pen.
    /// </summary>
    private void PlaceElement(in Element e, float x, float baseline, int character)
    {
        var size = e.Span.Size;
        var voffset = e.Span.VOffset;
        switch (e.Kind)
        {
            case ElementKind.Glyph:
            {
                var font = e.Font;
                var scale = size / font.BaseSize;
                var glyph = e.Glyph;
                var drawn = font.GlyphDrawSize(glyph);
                var w = drawn.Width * scale;
                var h = drawn.Height * scale;
                if (w <= 0 || h <= 0)
                {
                    return;
                }

                var left = x + glyph.OffsetX * scale;
                if (e.Span.MonoSpace > 0)
                {
                    // Centres the glyph's own advance in the fixed cell: an advance of 8 in a cell
                    // of 12 moves it right by 2.
                    left = x + (e.Span.MonoSpace - glyph.Advance * scale) * 0.5f + glyph.OffsetX * scale;
                }

                // OffsetY counts down from the ascent line: ascent 40, offset 10 and scale 0.5 put
                // the glyph's top 15 above the baseline.
                var glyphTop = baseline + (font.Ascent - glyph.OffsetY) * scale + voffset;
                var local = new Rect(left, glyphTop - h, w, h);
                var atlas = font.Atlas;
                var r = glyph.AtlasRect;
                // Layout y goes up while atlas rows go down, so the rectangle starts at YMax with
                // a negative height. In an atlas 256 high, Y 64 and height 32 give 0.375 and
                // -0.125.
                var uv = new Rect(r.X / atlas.Width, r.YMax / atlas.Height, r.Width / atlas.Width, -r.Height / atlas.Height);
                quads.Add(new TextQuad(atlas, local, uv, e.Span.Color, e.Material, character));
                return;
            }

            case ElementKind.Icon:
            {
                var icon = e.Icon!;
                var h = size * icon.Scale;
                // Height and width repeat the formulas in MakeElements; change both together or
                // the icon no longer matches its advance.
                var w = h * icon.Rect.Width / MathF.Max(1f, icon.Rect.Height);
                var left = x + icon.Offset.X * size + (e.Span.MonoSpace > 0 ? (e.Span.MonoSpace - w) * 0.5f : 0f);
                var bottom = baseline + icon.Offset.Y * size + voffset;
                var local = new Rect(left, bottom, w, h);
                var tex = icon.Texture;
                var r = icon.Rect;
                var uv = new Rect(r.X / tex.Width, r.YMax / tex.Height, r.Width / tex.Width, -r.Height / tex.Height);
                // Cuts quad and texture area down to the trimmed part, while position and advance
                // still follow the full rectangle.
                if (icon.Trim.Width > 0f)
                {
                    var t = icon.Trim;
                    (local, uv) = SpriteGeometry.ClipToTexels(new SliceQuad(local, uv), new Rect(t.X / tex.Width, t.Y / tex.Height, t.Width / tex.Width, t.Height / tex.Height));
                }

                // Icons keep their own colours; only the text's alpha reaches them.
                quads.Add(new TextQuad(tex, local, uv, Color.White.WithAlpha(e.Span.Color.A), e.Material, character));
                return;
            }

            case ElementKind.Placeholder:
            {
                var h = size * 0.6f;
                // Inset by 0.05 of the size on each side so that neighbouring boxes stay apart: at
                // size 20, an advance of 12 draws a box 10 wide.
                var local = new Rect(x + size * 0.05f, baseline + voffset, MathF.Max(1f, e.Advance - size * 0.1f), h);
                quads.Add(new TextQuad(Texture.White, local, new Rect(0, 1, 1, -1), e.Span.Color.WithAlpha(e.Span.Color.A * 0.5f), e.Material, character));
                return;
            }
        }
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var plain = new StringBuilder();
        foreach (var e in elements)
        {
            // Icons and space elements carry code point 0 and are left out, so the result is the
            // text without tags, with tabs as spaces and newlines kept.
            if (e.Codepoint > 0)
            {
                plain.Append(char.ConvertFromUtf32(e.Codepoint));
            }
        }

        return plain.ToString();
    }

    private enum ElementKind
    {
        Glyph,
        Whitespace,
        Newline,
        Space,
        Icon,
        Placeholder,
    }

    /// <summary>
    /// Glyph is filled only for glyphs and whitespace, and Icon only for icons; the other kinds
    /// hold defaults there.
    /// </summary>
    private readonly record struct Element(ElementKind Kind, RichTextSpan Span, Font Font, Material? Material, FontGlyph Glyph, SpriteGlyph? Icon, float Advance, int Codepoint);
}
