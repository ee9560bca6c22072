using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// The soft shadow under an island carried by the water itself: the field background's shadow sprite is read at a
/// water vertex and laid over the water's colour there, and the sprite is no longer drawn. Under software GL its
/// quad, larger than the island, filled about a window of pixels every frame only to darken the water.
/// </summary>
public sealed class IslandShadow
{
    private readonly SpriteRenderer shadow;
    private readonly Color water;

    private IslandShadow(SpriteRenderer shadow, Color water)
    {
        this.shadow = shadow;
        this.water = water;
    }

    /// <summary>
    /// Takes the shadow of the field background (a single simple sprite; anything else stays drawn as it is) and stops
    /// drawing it; null when there is none to take.
    /// </summary>
    public static IslandShadow? TakeOver(SceneObject? background, Color water)
    {
        var renderers = background?.GetComponentsInChildren<SpriteRenderer>();
        if (renderers is not { Count: 1 } || renderers[0] is not { Sprite: not null, DrawMode: SpriteDrawMode.Simple, Enabled: true } shadow)
        {
            return null;
        }

        shadow.Enabled = false;
        return new IslandShadow(shadow, water);
    }

    /// <summary>The vertex colour that makes the water's colour at a world point what it was with the shadow drawn over it.</summary>
    public Color VertexColourAt(Vector2 world)
    {
        var over = ShadowAt(shadow.Transform.InverseTransformPoint(world)) * shadow.Color;
        if (over.A <= 0f)
        {
            return Color.White;
        }

        var seen = Color.Lerp(water, over with { A = 1f }, over.A);
        return new Color(Ratio(seen.R, water.R), Ratio(seen.G, water.G), Ratio(seen.B, water.B), 1f);
    }

    private static float Ratio(float seen, float water) => water <= 0f ? 1f : Math.Clamp(seen / water, 0f, 1f);

    /// <summary>The sprite's texel at a local point, sampled smoothly; clear outside the sprite.</summary>
    private Color ShadowAt(Vector2 local)
    {
        var sprite = shadow.Sprite!;
        var bounds = shadow.LocalBounds;
        var u = (local.X - bounds.X) / bounds.Width;
        var v = (local.Y - bounds.Y) / bounds.Height;
        if (u is < 0f or > 1f || v is < 0f or > 1f)
        {
            return default;
        }

        u = shadow.FlipX ? 1f - u : u;
        v = shadow.FlipY ? v : 1f - v;
        var rect = sprite.Rect;
        var x = Math.Clamp(rect.X + (u * rect.Width) - 0.5f, rect.X, rect.XMax - 1f);
        var y = Math.Clamp(rect.Y + (v * rect.Height) - 0.5f, rect.Y, rect.YMax - 1f);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, (int)rect.XMax - 1), y1 = Math.Min(y0 + 1, (int)rect.YMax - 1);
        float fx = x - x0, fy = y - y0;
        var top = Color.Lerp(TexelOf(sprite, x0, y0), TexelOf(sprite, x1, y0), fx);
        var bottom = Color.Lerp(TexelOf(sprite, x0, y1), TexelOf(sprite, x1, y1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    // Past a trimmed sprite's kept texels its canvas is clear; the texture holds a neighbour there.
    private static Color TexelOf(Sprite sprite, int x, int y) => sprite.KeepsTexel(x, y) ? sprite.Texture.GetPixel(x, y) : default;
}
