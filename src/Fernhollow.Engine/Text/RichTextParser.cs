using System.Globalization;
using System.Text;

using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Reads the rich-text subset: color, size, sprite, mspace, space, voffset, font (with material), material, link and align.
/// Tags nest; a closing tag ends the innermost of its kind, and one of a known kind with nothing open is dropped.
/// Anything else between angle brackets is kept as text.
/// Names are only handed on, never resolved here.
/// </summary>
public static class RichTextParser
{
    /// <summary>Parses the text with the base colour and size; spans go to the list (cleared first).</summary>
    public static void Parse(string text, Color baseColor, float baseSize, List<RichTextSpan> spans)
    {
        spans.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var mono = new Stack<float>();
        var voffsets = new Stack<float>();
        var fonts = new Stack<(string? Font, string? Material)>();
        var links = new Stack<string>();
        var aligns = new Stack<HorizontalAlignment>();
        var run = new StringBuilder();
        var runStart = 0;

        Color Colour() => colors.Count > 0 ? colors.Peek() : baseColor;
        float Size() => sizes.Count > 0 ? sizes.Peek() : baseSize;

        RichTextSpan Styled(RichTextSpanKind kind, string content, int source) => new(
            kind,
            content,
            Colour(),
            Size(),
            mono.Count > 0 ? mono.Peek() : 0f,
            voffsets.Count > 0 ? voffsets.Peek() : 0f,
            fonts.Count > 0 ? fonts.Peek().Font : null,
            fonts.Count > 0 ? fonts.Peek().Material : null,
            links.Count > 0 ? links.Peek() : null,
            aligns.Count > 0 ? aligns.Peek() : null,
            source);

        void FlushRun()
        {
            if (run.Length > 0)
            {
                spans.Add(Styled(RichTextSpanKind.Text, run.ToString(), runStart));
                run.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var tag))
            {
                // The characters before a tag keep the style they were written in.
                FlushRun();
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
                        case "size" when TrySize(tag.Value, Size(), baseSize, out var size):
                            sizes.Push(size);
                            break;
                        case "mspace" when TryLength(tag.Value, Size(), out var width):
                            mono.Push(width);
                            break;
                        case "voffset" when TryLength(tag.Value, Size(), out var offset):
                            voffsets.Push(offset);
                            break;
                        case "space" when TryLength(tag.Value, Size(), out var room):
                            FlushRun();
                            spans.Add(Styled(RichTextSpanKind.Space, string.Empty, i) with { SpaceWidth = room });
                            break;
                        case "sprite" when tag.Attribute("name") is { Length: > 0 } name:
                            FlushRun();
                            spans.Add(Styled(RichTextSpanKind.Sprite, name, i));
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
                    runStart = close + 1;
                    i = close + 1;
                    continue;
                }
            }

            if (run.Length == 0)
            {
                runStart = i;
            }

            run.Append(c);
            i++;
        }

        FlushRun();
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

        var name = inner[..nameLength].ToString().ToLowerInvariant();
        var rest = inner[nameLength..];
        if (closing)
        {
            tag = new Tag(name, true, string.Empty, null);
            return rest.Trim().IsEmpty;
        }

        var value = string.Empty;
        Dictionary<string, string>? attributes = null;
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

            var key = rest[..keyLength].ToString().ToLowerInvariant();
            rest = rest[(keyLength + 1)..];
            attributes ??= new Dictionary<string, string>(StringComparer.Ordinal);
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
                var all = rest[1..].ToString();
                rest = default;
                return all;
            }

            var quoted = rest.Slice(1, end).ToString();
            rest = rest[(end + 2)..];
            return quoted;
        }

        var length = 0;
        while (length < rest.Length && !char.IsWhiteSpace(rest[length]))
        {
            length++;
        }

        var plain = rest[..length].ToString();
        rest = rest[length..];
        return plain;
    }

    private static bool TrySize(string value, float current, float baseSize, out float size)
    {
        size = 0;
        if (value.EndsWith('%') && TryNumber(value[..^1], out var percent))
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
        if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryNumber(value[..^2], out var count))
            {
                return false;
            }

            length = count * em;
            return true;
        }

        if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
        }

        return TryNumber(value, out length);
    }

    private static bool TryNumber(string text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    private static bool TryAlign(string value, out HorizontalAlignment align)
    {
        switch (value.ToLowerInvariant())
        {
            case "left":
                align = HorizontalAlignment.Left;
                return true;
            case "center":
                align = HorizontalAlignment.Center;
                return true;
            case "right":
                align = HorizontalAlignment.Right;
                return true;
            default:
                align = default;
                return false;
        }
    }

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
