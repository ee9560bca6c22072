using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Painting;

/// <summary>
/// Paints anti-aliased shapes, outlines, soft shadows and text into a texture's memory pixels (x right, y down,
/// pixel centres at .5). Colours blend over what is there. Call <see cref="Texture.Apply"/> when done if the texture
/// is already on screen.
/// </summary>
public sealed class Painter
{
    /// <summary>Paints into the texture.</summary>
    public Painter(Texture target)
    {
        Target = target;
    }

    /// <summary>The texture painted into.</summary>
    public Texture Target { get; }

    /// <summary>Sets every pixel to a colour (no blending).</summary>
    public void Clear(Color color) => SoftwareRasterizer.Clear(Target, new Rect(0, 0, Target.Width, Target.Height), color);

    /// <summary>Fills a shape.</summary>
    public void Fill(Shape shape, Brush brush) => Cover(shape.Bounds, 1f, p => Coverage(shape.Distance(p)), brush);

    /// <summary>Draws a shape's outline of the given width, centred on its edge.</summary>
    public void Outline(Shape shape, float width, Brush brush) =>
        Cover(shape.Bounds, width, p => Coverage(MathF.Abs(shape.Distance(p)) - width * 0.5f), brush);

    /// <summary>A soft shadow of a shape, offset and blurred by <paramref name="blur"/> pixels.</summary>
    public void DropShadow(Shape shape, Vector2 offset, float blur, Color color)
    {
        var bounds = shape.Bounds;
        var moved = new Rect(bounds.X + offset.X, bounds.Y + offset.Y, bounds.Width, bounds.Height);
        var soft = MathF.Max(1f, blur);
        Cover(moved, soft, p =>
        {
            var d = shape.Distance(p - offset);
            var t = Math.Clamp((d + soft * 0.5f) / soft, 0f, 1f);
            return 1f - t * t * (3f - 2f * t);
        }, Brush.Solid(color));
    }

    /// <summary>Fills a circle.</summary>
    public void FillCircle(Vector2 center, float radius, Brush brush) => Fill(Shape.Circle(center, radius), brush);

    /// <summary>Fills a rounded rectangle.</summary>
    public void FillRoundedRect(Rect rect, float radius, Brush brush) => Fill(Shape.RoundedRect(rect, radius), brush);

    /// <summary>Fills a ring.</summary>
    public void FillRing(Vector2 center, float radius, float thickness, Brush brush) => Fill(Shape.Ring(center, radius, thickness), brush);

    /// <summary>Fills a star.</summary>
    public void FillStar(Vector2 center, float outerRadius, float innerRadius, int points, Brush brush) =>
        Fill(Shape.Star(center, outerRadius, innerRadius, points), brush);

    /// <summary>Fills a polygon.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Brush brush) => Fill(Shape.Polygon(points), brush);

    /// <summary>Paints a line of text with its top-left corner at the position; answers its width.</summary>
    public float DrawText(string text, Vector2 topLeft, float size, Color color, Font? font = null)
    {
        font ??= FontLibrary.Default;
        var scale = size / font.BaseSize;
        var x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!font.TryGetGlyph(rune.Value, out var glyph) && !font.TryGetGlyph('?', out glyph))
            {
                continue;
            }

            var drawn = font.GlyphDrawSize(glyph);
            var left = x + glyph.OffsetX * scale;
            var top = topLeft.Y + glyph.OffsetY * scale;
            var w = drawn.Width * scale;
            var h = drawn.Height * scale;
            var r = glyph.AtlasRect;
            for (var py = (int)MathF.Floor(top); py < (int)MathF.Ceiling(top + h); py++)
            {
                for (var px = (int)MathF.Floor(left); px < (int)MathF.Ceiling(left + w); px++)
                {
                    var u = (r.X + (px + 0.5f - left) / w * r.Width) / font.Atlas.Width;
                    var v = (r.Y + (py + 0.5f - top) / h * r.Height) / font.Atlas.Height;
                    if (u < r.X / font.Atlas.Width || u > r.XMax / font.Atlas.Width || v < r.Y / font.Atlas.Height || v > r.YMax / font.Atlas.Height)
                    {
                        continue;
                    }

                    var coverage = SoftwareRasterizer.Sample(font.Atlas, u, v).W;
                    BlendPixel(px, py, color, coverage);
                }
            }

            x += glyph.Advance * scale;
        }

        return x - topLeft.X;
    }

    /// <summary>Width of a line of text at a size, as <see cref="DrawText"/> paints it.</summary>
    public static float MeasureText(string text, float size, Font? font = null)
    {
        font ??= FontLibrary.Default;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (font.TryGetGlyph(rune.Value, out var glyph) || font.TryGetGlyph('?', out glyph))
            {
                width += glyph.Advance * size / font.BaseSize;
            }
        }

        return width;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private void Cover(Rect bounds, float margin, Func<Vector2, float> coverage, Brush brush)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X - margin - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - margin - 1));
        var x1 = Math.Min(Target.Width, (int)MathF.Ceiling(bounds.XMax + margin + 1));
        var y1 = Math.Min(Target.Height, (int)MathF.Ceiling(bounds.YMax + margin + 1));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = coverage(p);
                if (c > 0f)
                {
                    BlendPixel(x, y, brush.At(p), c);
                }
            }
        }
    }

    private void BlendPixel(int x, int y, Color color, float coverage)
    {
        if (x < 0 || y < 0 || x >= Target.Width || y >= Target.Height)
        {
            return;
        }

        var pixels = Target.PixelBytes;
        var i = (y * Target.Width + x) * 4;
        var a = color.A * coverage;
        var dstA = pixels[i + 3] / 255f;
        var outA = a + dstA * (1f - a);
        if (outA <= 0f)
        {
            return;
        }

        // Blend in straight alpha so transparent pixels take the colour, not a dark fringe.
        for (var channel = 0; channel < 3; channel++)
        {
            var src = channel == 0 ? color.R : channel == 1 ? color.G : color.B;
            var dst = pixels[i + channel] / 255f;
            var value = (src * a + dst * dstA * (1f - a)) / outA;
            pixels[i + channel] = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
        }

        pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
    }
}
