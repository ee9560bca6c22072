using System.Numerics;

using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering.Sprites;

/// <summary>Draws a sprite at its object's placement, tinted, flipped, simple or nine-sliced.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;
    // The last world bounds with what they were worked out from: the cameras ask every frame, and a resting sprite's
    // placement and rectangle stay the same. The transform's version moves on with any change to it or above it.
    private Transform? boundsTransform;
    private int boundsVersion;
    private Rect boundsLocal;
    private Rect boundsWorld;

    /// <summary>The sprite; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Simple or sliced.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in local units for sliced drawing; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>The local rectangle drawn, around the pivot.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite == null)
            {
                return default;
            }

            if (DrawMode == SpriteDrawMode.Simple)
            {
                return Sprite.LocalBounds;
            }

            var s = Size;
            return new Rect(-Sprite.Pivot.X * s.X, -Sprite.Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <inheritdoc />
    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var local = LocalBounds;
        var transform = Transform;
        if (transform != boundsTransform || transform.Version != boundsVersion || local != boundsLocal)
        {
            boundsWorld = local.Transformed(transform.LocalToWorldMatrix);
            boundsTransform = transform;
            boundsVersion = transform.Version;
            boundsLocal = local;
        }

        bounds = boundsWorld;
        return true;
    }

    /// <inheritdoc />
    protected internal override void Emit(DrawEmitter emitter)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        var matrix = Transform.LocalToWorldMatrix;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            emitter.DrawSliced(sprite, matrix, LocalBounds, 1f / sprite.PixelsPerUnit, Color, SharedMaterial, PropertyBlock);
            return;
        }

        var quad = SpriteGeometry.Simple(sprite, LocalBounds, FlipX, FlipY);
        emitter.DrawQuad(sprite.Texture, SharedMaterial, PropertyBlock, matrix, quad.Local, quad.Uv, Color);
    }
}
