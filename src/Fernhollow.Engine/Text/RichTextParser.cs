using System.Globalization;
using System.Text;

using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Reads the rich-text subset: color, size, sprite, mspace, space, voffset, font (with material), material, link and align.
/// Tags nest; a closing tag ends the innermost of its kind, and one of a known kind with nothing open is dropped.
/// Anything else between angle brackets is kept as text, and a tag so kept is handed to the caller that asks, so a
/// text written with markup the game does not draw is found. Names are only handed on, never resolved here.
/// </summary>
public static class RichTextParser
{
    // Strings and spans a parse hands out are kept (per thread, up to this many each) and handed out again for the
    // same content, so a label relaid out with texts it has shown before allocates nothing.
    private const int KeptLimit = 2048;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    [ThreadStatic]
    private static State? state;

    /// <summary>
    /// Parses the text with the base colour and size; spans go to the list (cleared first), and each tag kept as text
    /// (an unknown name, or a known one with a value it cannot use) goes to <paramref name="uninterpreted"/> when given,
    /// as its lower-case name and as written.
    /// </summary>
    public static void Parse(string text, Color baseColor, float baseSize, List<RichTextSpan> spans, List<(string Name, string Written)>? uninterpreted = null) =>
        Parse(text.AsSpan(), baseColor, baseSize, spans, uninterpreted, false);

    /// <summary>
    /// As <see cref="Parse(string, Color, float, List{RichTextSpan}, List{ValueTuple{string, string}}?)"/>; with
    /// <paramref name="digitsApart"/> every ASCII digit is a span of its own, so a clock whose digits move on reuses
    /// kept spans and strings instead of keeping one more run for every text it shows.
    /// </summary>
    internal static void Parse(ReadOnlySpan<char> text, Color baseColor, float baseSize, List<RichTextSpan> spans, List<(string Name, string Written)>? uninterpreted, bool digitsApart)
    {
        spans.Clear();
        var s = state ??= new State();
        s.Begin(baseColor, baseSize, spans);
        var colors = s.Colors;
        var sizes = s.Sizes;
        var mono = s.Mono;
        var voffsets = s.VOffsets;
        var fonts = s.Fonts;
        var links = s.Links;
        var aligns = s.Aligns;
        var run = s.Run;

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text[(i + 1)..].IndexOf('>') : -1;
            close = close < 0 ? -1 : close + i + 1;
            if (close > i && TryTag(text.Slice(i + 1, close - i - 1), out var tag))
            {
                // The characters before a tag keep the style they were written in.
                s.FlushRun();
                var applied = true;
                if (tag.Closing)
                {
                    applied = tag.Name switch
                    {
                        "color" => Pop(colors),
                        "size" => Pop(sizes),
                        "mspace" => Pop(mono),
                        "voffset" => Pop(voffsets),
                        "font" or "material" => Pop(fonts),
                        "link" => Pop(links),
                        "align" => Pop(aligns),
                        _ => false,
                    };
                }
                else
                {
                    switch (tag.Name)
                    {
                        case "color" when (Color.FromHex(tag.Value) ?? NamedColor(tag.Value)) is { } color:
                            colors.Push(color);
                            break;
                        case "size" when TrySize(tag.Value, s.Size, baseSize, out var size):
                            sizes.Push(size);
                            break;
                        case "mspace" when TryLength(tag.Value, s.Size, out var width):
                            mono.Push(width);
                            break;
                        case "voffset" when TryLength(tag.Value, s.Size, out var offset):
                            voffsets.Push(offset);
                            break;
                        case "space" when TryLength(tag.Value, s.Size, out var room):
                            s.FlushRun();
                            spans.Add(s.Styled(RichTextSpanKind.Space, string.Empty, room));
                            break;
                        case "sprite" when tag.Attribute("name") is { Length: > 0 } name:
                            s.FlushRun();
                            spans.Add(s.Styled(RichTextSpanKind.Sprite, name));
                            break;
                        case "font" when tag.Value.Length > 0 || tag.Attribute("material") != null:
                            fonts.Push((tag.Value.Length > 0 ? tag.Value : null, tag.Attribute("material")));
                            break;
                        case "material" when tag.Value.Length > 0:
                            fonts.Push((null, tag.Value));
                            break;
                        case "link":
                            links.Push(tag.Value);
                            break;
                        case "align" when TryAlign(tag.Value, out var align):
                            aligns.Push(align);
                            break;
                        default:
                            applied = false;
                            break;
                    }
                }

                if (applied)
                {
                    i = close + 1;
                    continue;
                }

                uninterpreted?.Add((tag.Name, text.Slice(i, close - i + 1).ToString()));
            }

            if (digitsApart && char.IsAsciiDigit(c))
            {
                s.FlushRun();
                spans.Add(s.Styled(RichTextSpanKind.Text, Digits[c - '0']));
                i++;
                continue;
            }

            run.Append(c);
            i++;
        }

        s.FlushRun();
        s.End();
    }

    /// <summary>The text with every recognised tag removed (sprites become nothing), for character checks.</summary>
    public static string StripTags(string text)
    {
        var spans = new List<RichTextSpan>();
        Parse(text, Color.White, 1f, spans);
        var plain = new StringBuilder();
        foreach (var span in spans)
        {
            if (span.Kind == RichTextSpanKind.Text)
            {
                plain.Append(span.Text);
            }
        }

        return plain.ToString();
    }

    // A closing tag of a known kind is markup even with nothing open (reward texts end with a lone "</size>"): it is dropped, never drawn.
    private static bool Pop<T>(Stack<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.Pop();
        }

        return true;
    }

    private static bool TryTag(ReadOnlySpan<char> inner, out Tag tag)
    {
        tag = default;
        if (inner.IsEmpty)
        {
            return false;
        }

        var closing = inner[0] == '/';
        if (closing)
        {
            inner = inner[1..];
        }

        var nameLength = 0;
        while (nameLength < inner.Length && char.IsAsciiLetter(inner[nameLength]))
        {
            nameLength++;
        }

        if (nameLength == 0)
        {
            return false;
        }

        var name = Kept(inner[..nameLength], true);
        var rest = inner[nameLength..];
        if (closing)
        {
            tag = new Tag(name, true, string.Empty, null);
            return rest.Trim().IsEmpty;
        }

        var value = string.Empty;
        Dictionary<string, string>? attributes = null;
        state?.Attributes.Clear();
        if (!rest.IsEmpty && rest[0] == '=')
        {
            rest = rest[1..];
            value = ReadValue(ref rest);
        }
        else if (!rest.IsEmpty && !char.IsWhiteSpace(rest[0]))
        {
            return false;
        }

        while (true)
        {
            rest = rest.TrimStart();
            if (rest.IsEmpty)
            {
                break;
            }

            var keyLength = 0;
            while (keyLength < rest.Length && char.IsAsciiLetter(rest[keyLength]))
            {
                keyLength++;
            }

            if (keyLength == 0 || keyLength >= rest.Length || rest[keyLength] != '=')
            {
                return false;
            }

            var key = Kept(rest[..keyLength], true);
            rest = rest[(keyLength + 1)..];
            // The thread's one attribute table: a tag's attributes are read before the next tag is.
            attributes ??= (state ??= new State()).Attributes;
            attributes[key] = ReadValue(ref rest);
        }

        tag = new Tag(name, false, value, attributes);
        return true;
    }

    private static string ReadValue(ref ReadOnlySpan<char> rest)
    {
        if (!rest.IsEmpty && rest[0] is '"' or '\'')
        {
            var quote = rest[0];
            var end = rest[1..].IndexOf(quote);
            if (end < 0)
            {
                var all = Kept(rest[1..], false);
                rest = default;
                return all;
            }

            var quoted = Kept(rest.Slice(1, end), false);
            rest = rest[(end + 2)..];
            return quoted;
        }

        var length = 0;
        while (length < rest.Length && !char.IsWhiteSpace(rest[length]))
        {
            length++;
        }

        var plain = Kept(rest[..length], false);
        rest = rest[length..];
        return plain;
    }

    private static bool TrySize(string value, float current, float baseSize, out float size)
    {
        size = 0;
        if (value.EndsWith('%') && TryNumber(value.AsSpan()[..^1], out var percent))
        {
            size = baseSize * percent / 100f;
            return true;
        }

        if (value.StartsWith('+') || value.StartsWith('-'))
        {
            if (!TryNumber(value, out var delta))
            {
                return false;
            }

            size = Math.Max(0f, current + delta);
            return true;
        }

        if (TryLength(value, baseSize, out var absolute))
        {
            size = absolute;
            return true;
        }

        return false;
    }

    private static bool TryLength(string value, float em, out float length)
    {
        length = 0;
        var number = value.AsSpan();
        if (number.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryNumber(number[..^2], out var count))
            {
                return false;
            }

            length = count * em;
            return true;
        }

        if (number.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            number = number[..^2];
        }

        return TryNumber(number, out length);
    }

    private static bool TryNumber(ReadOnlySpan<char> text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    private static bool TryAlign(string value, out HorizontalAlignment align)
    {
        if (value.Equals("left", StringComparison.OrdinalIgnoreCase))
        {
            align = HorizontalAlignment.Left;
            return true;
        }

        if (value.Equals("center", StringComparison.OrdinalIgnoreCase))
        {
            align = HorizontalAlignment.Center;
            return true;
        }

        if (value.Equals("right", StringComparison.OrdinalIgnoreCase))
        {
            align = HorizontalAlignment.Right;
            return true;
        }

        align = default;
        return false;
    }

    /// <summary>The string of these characters (lower-cased when asked) from the thread's kept strings.</summary>
    private static string Kept(ReadOnlySpan<char> chars, bool lower)
    {
        var s = state ??= new State();
        if (!lower)
        {
            return s.Keep(chars);
        }

        Span<char> buffer = chars.Length <= 64 ? stackalloc char[chars.Length] : new char[chars.Length];
        chars.ToLowerInvariant(buffer);
        return s.Keep(buffer);
    }

    /// <summary>The parse's reusable parts: the style stacks, the run being read and the kept strings and spans.</summary>
    private sealed class State
    {
        private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
        private readonly Dictionary<SpanKey, RichTextSpan> kept = new();
        private Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup;
        private Color baseColor;
        private float baseSize;
        private List<RichTextSpan>? spans;

        public State() => lookup = strings.GetAlternateLookup<ReadOnlySpan<char>>();

        public Stack<Color> Colors { get; } = new();

        public Stack<float> Sizes { get; } = new();

        public Stack<float> Mono { get; } = new();

        public Stack<float> VOffsets { get; } = new();

        public Stack<(string? Font, string? Material)> Fonts { get; } = new();

        public Stack<string> Links { get; } = new();

        public Stack<HorizontalAlignment> Aligns { get; } = new();

        public System.Text.StringBuilder Run { get; } = new();

        public Dictionary<string, string> Attributes { get; } = new(StringComparer.Ordinal);

        public float Size => Sizes.Count > 0 ? Sizes.Peek() : baseSize;

        public void Begin(Color color, float size, List<RichTextSpan> list)
        {
            // A parse that threw midway leaves nothing behind for the next.
            End();
            baseColor = color;
            baseSize = size;
            spans = list;
        }

        public void End()
        {
            Colors.Clear();
            Sizes.Clear();
            Mono.Clear();
            VOffsets.Clear();
            Fonts.Clear();
            Links.Clear();
            Aligns.Clear();
            Run.Clear();
            spans = null;
        }

        public string Keep(ReadOnlySpan<char> chars)
        {
            if (chars.IsEmpty)
            {
                return string.Empty;
            }

            if (lookup.TryGetValue(chars, out var known))
            {
                return known;
            }

            if (strings.Count >= KeptLimit)
            {
                strings.Clear();
            }

            var made = chars.ToString();
            strings[made] = made;
            return made;
        }

        public void FlushRun()
        {
            if (Run.Length == 0)
            {
                return;
            }

            string text;
            if (Run.Length <= 256)
            {
                Span<char> buffer = stackalloc char[Run.Length];
                Run.CopyTo(0, buffer, Run.Length);
                text = Keep(buffer);
            }
            else
            {
                text = Run.ToString();
            }

            spans!.Add(Styled(RichTextSpanKind.Text, text));
            Run.Clear();
        }

        public RichTextSpan Styled(RichTextSpanKind kind, string content, float spaceWidth = 0f)
        {
            var key = new SpanKey(
                kind,
                content,
                Colors.Count > 0 ? Colors.Peek() : baseColor,
                Size,
                Mono.Count > 0 ? Mono.Peek() : 0f,
                VOffsets.Count > 0 ? VOffsets.Peek() : 0f,
                Fonts.Count > 0 ? Fonts.Peek().Font : null,
                Fonts.Count > 0 ? Fonts.Peek().Material : null,
                Links.Count > 0 ? Links.Peek() : null,
                Aligns.Count > 0 ? Aligns.Peek() : null,
                spaceWidth);
            if (kept.TryGetValue(key, out var span))
            {
                return span;
            }

            if (kept.Count >= KeptLimit)
            {
                kept.Clear();
            }

            span = new RichTextSpan(key.Kind, key.Text, key.Color, key.Size, key.MonoSpace, key.VOffset, key.FontName, key.MaterialName, key.Link, key.Align)
            {
                SpaceWidth = spaceWidth,
            };
            kept[key] = span;
            return span;
        }
    }

    private readonly record struct SpanKey(
        RichTextSpanKind Kind,
        string Text,
        Color Color,
        float Size,
        float MonoSpace,
        float VOffset,
        string? FontName,
        string? MaterialName,
        string? Link,
        HorizontalAlignment? Align,
        float SpaceWidth);

    private readonly record struct Tag(string Name, bool Closing, string Value, Dictionary<string, string>? Attributes)
    {
        public string? Attribute(string key) =>
            key == "name" && Attributes == null && Value.Length > 0 ? Value : Attributes?.GetValueOrDefault(key);
    }

    // The few colour names texts use besides hexadecimal values.
    private static Color? NamedColor(string name) => name.ToLowerInvariant() switch
    {
        "red" => Color.FromBytes(255, 0, 0),
        "green" => Color.FromBytes(0, 128, 0),
        "blue" => Color.FromBytes(0, 0, 255),
        "yellow" => Color.FromBytes(255, 235, 4),
        "orange" => Color.FromBytes(255, 128, 0),
        "white" => Color.FromBytes(255, 255, 255),
        "black" => Color.FromBytes(0, 0, 0),
        _ => null,
    };
}
