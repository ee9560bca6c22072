using System.Numerics;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Data.Icons;

/// <summary>One inline icon of a text sprite asset, measured in pixels of its texture.</summary>
public sealed class TextSpriteGlyph
{
    public int Id { get; init; }

    public string Name { get; init; } = "";

    public int HashCode { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>Left edge from the pen (x) and top edge above the baseline (y).</summary>
    public Vector2 Offset { get; set; }

    public float XAdvance { get; set; }

    public float Scale { get; set; } = 1f;

    public Sprite? Sprite { get; init; }
}
