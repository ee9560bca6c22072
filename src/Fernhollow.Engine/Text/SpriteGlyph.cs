using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Text;

/// <summary>
/// An inline icon for rich text: the picture, an offset from the pen and baseline and an advance (both in em, the
/// current font size), and a scale of the icon's height against the font size. An advance of 0 means the icon's width.
/// <see cref="Trim"/> is the part of <see cref="Rect"/> the texture holds, for a trimmed sprite (empty: all of it).
/// </summary>
public sealed record SpriteGlyph(string Name, Texture Texture, Rect Rect, Vector2 Offset, float Advance = 0f, float Scale = 1f, Rect Trim = default)
{
    /// <summary>An icon from a sprite, standing on the baseline, slightly lowered like a capital letter's descent.</summary>
    public static SpriteGlyph FromSprite(Sprite sprite, float scale = 1f) =>
        new(sprite.Name, sprite.Texture, sprite.Rect, new Vector2(0.02f, -0.12f), 0f, scale, sprite.IsTrimmed ? sprite.Trim : default);
}
