using System.Numerics;

namespace Fernhollow.Engine.Rendering.Sprites;

/// <summary>
/// A region of a texture drawn as one picture: its rectangle in texture pixels (top-left origin), a pivot
/// (0..1 from the bottom left), pixels per world unit and an optional nine-slice border in pixels. A trimmed sprite
/// keeps only the painted part of its canvas in the texture (<see cref="Trim"/>); its rectangle, size and pivot stay
/// the canvas's, so it draws where the whole canvas did.
/// </summary>
public sealed class Sprite
{
    // The region as texture coordinates for the texture's size it was worked out at: every quad asks it.
    private Rect uvRect;
    private int uvWidth = -1;
    private int uvHeight = -1;

    /// <summary>Creates a sprite over a region of a texture.</summary>
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "Sprite", Rect? trim = null)
    {
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        }

        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
        Trim = trim ?? rect;
        IsTrimmed = trim is { } kept && kept != rect;
    }

    /// <summary>A sprite over a whole texture with its pivot in the middle.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name ?? texture.Name);

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, top-left origin; for a trimmed sprite the whole canvas, reaching past what the texture holds of it.</summary>
    public Rect Rect { get; }

    /// <summary>The part of <see cref="Rect"/> the texture holds: all of it unless the sprite is trimmed.</summary>
    public Rect Trim { get; }

    /// <summary>True when the texture holds only <see cref="Trim"/> of the canvas: draws keep to it.</summary>
    public bool IsTrimmed { get; }

    /// <summary>
    /// True when the texture's texel (x, y) lies in <see cref="Trim"/>: past it a trimmed canvas is clear and the
    /// texture holds a neighbour.
    /// </summary>
    public bool KeepsTexel(int x, int y) => x >= Trim.X && x < Trim.XMax && y >= Trim.Y && y < Trim.YMax;

    /// <summary><see cref="Trim"/> as texture coordinates (0..1, v down).</summary>
    public Rect TrimUv => new(Trim.X / Texture.Width, Trim.Y / Texture.Height, Trim.Width / Texture.Width, Trim.Height / Texture.Height);

    /// <summary>The pivot, 0..1 from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 Border { get; }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>True when any border is set.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The rectangle the sprite covers in its own space at scale 1 (y up, pivot at the origin).</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The region as texture coordinates (0..1, v down).</summary>
    public Rect UvRect
    {
        get
        {
            // The height is written last and read first, so a sprite shared between threads never hands out a half-made region.
            if (Texture.Height != Volatile.Read(ref uvHeight) || Texture.Width != uvWidth)
            {
                uvRect = new Rect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
                uvWidth = Texture.Width;
                Volatile.Write(ref uvHeight, Texture.Height);
            }

            return uvRect;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
