using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Game.Tests.Board;

/// <summary>Reads a painted screen against the sprites an interface image was meant to show.</summary>
internal static class PaintedPixels
{
    /// <summary>Where the image lies on the screen (pixels from the bottom left) and whether it is mirrored; read while it is shown.</summary>
    public static (Rect Rect, bool Mirrored) Place(Image image) =>
        (UiInspector.ScreenRect((RectTransform)image.Transform)!.Value, image.Transform.LocalScale.X < 0f);

    /// <summary>
    /// On a grid over the place, the share of the sprite's opaque points that the screen shows in the sprite's own
    /// colour (within 0.12 a channel), and the mean colour painted at those points.
    /// </summary>
    public static (float Share, Color Mean) Matching(Texture screen, (Rect Rect, bool Mirrored) place, Sprite sprite)
    {
        var (onScreen, mirrored) = place;
        int opaque = 0, matching = 0;
        float r = 0f, g = 0f, b = 0f;
        for (var i = 1; i < 20; i++)
        {
            for (var j = 1; j < 20; j++)
            {
                var (u, v) = (i / 20f, j / 20f);
                var (tx, ty) = ((int)(sprite.Rect.X + ((mirrored ? 1f - u : u) * sprite.Rect.Width)), (int)(sprite.Rect.Y + (v * sprite.Rect.Height)));
                if (!sprite.KeepsTexel(tx, ty))
                {
                    continue;
                }

                var texel = sprite.Texture.GetPixel(tx, ty);
                if (texel.A < 0.99f)
                {
                    continue;
                }

                opaque++;
                var x = (int)(onScreen.X + (u * onScreen.Width));
                var y = (int)(onScreen.Y + ((1f - v) * onScreen.Height));
                var painted = screen.GetPixel(x, screen.Height - 1 - y);
                (r, g, b) = (r + painted.R, g + painted.G, b + painted.B);
                if (MathF.Max(MathF.Abs(painted.R - texel.R), MathF.Max(MathF.Abs(painted.G - texel.G), MathF.Abs(painted.B - texel.B))) <= 0.12f)
                {
                    matching++;
                }
            }
        }

        Assert.True(opaque > 50, $"{sprite.Name} has only {opaque} opaque points on the grid");
        return (matching / (float)opaque, new Color(r / opaque, g / opaque, b / opaque, 1f));
    }
}
