using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>
/// One piece of parsed rich text with the style in force: colour, size (absolute, in local units), fixed advance
/// per character (0 when none), baseline offset, font and material names, link id and alignment as tags set them.
/// Spans are kept and shared wherever the same characters recur in the same style, so they hold no position.
/// </summary>
public sealed record RichTextSpan(
    RichTextSpanKind Kind,
    string Text,
    Color Color,
    float Size,
    float MonoSpace,
    float VOffset,
    string? FontName,
    string? MaterialName,
    string? Link,
    HorizontalAlignment? Align)
{
    /// <summary>For <see cref="RichTextSpanKind.Space"/>: the width.</summary>
    public float SpaceWidth { get; init; }
}
