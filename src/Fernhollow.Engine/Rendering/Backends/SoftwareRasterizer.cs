/*
 * Paints straight into a texture's RGBA bytes, four to a pixel, row after row. Draw breaks a batch
 * into triangles, and Triangle tests the centre of each pixel in the clipped bounding box. For a
 * covered pixel it mixes the corner values, reads the source through Sample, lets ShadingMath work
 * out the colour, and Blend merges that with the stored pixel. No state is kept between calls, so
 * the picture depends on their order: a Clear after a Draw wipes what was drawn in its area.
 */
using System.Numerics;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>
/// Draws batches into a texture's memory pixels without a GPU, with the same shading maths as the window's shader.
/// Headless render textures and the optional headless screen are painted this way, so tests can read what a camera
/// shows.
/// </summary>
public static class SoftwareRasterizer
{
    /// <summary>Replaces the pixels of an area with a colour.</summary>
    public static void Clear(Texture target, Rect area, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = target.PixelBytes;
        // Edges are rounded to whole pixels and cut to the target, so an area wholly outside
        // leaves the loops empty. The far edges are exclusive.
        var x0 = Math.Max(0, (int)MathF.Round(area.X));
        var y0 = Math.Max(0, (int)MathF.Round(area.Y));
        var x1 = Math.Min(target.Width, (int)MathF.Round(area.XMax));
        var y1 = Math.Min(target.Height, (int)MathF.Round(area.YMax));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * target.Width + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        }
    }

    /// <summary>Draws a batch onto the target.</summary>
    public static void Draw(Texture target, in DrawCommand command)
    {
        var vertices = command.Vertices;
        var clip = command.Clip ?? new Rect(0, 0, target.Width, target.Height);
        var shading = command.Shading;
        if (command.IsTriangles)
        {
            var indices = command.Indices;
            // Three indices make a triangle; one or two left over at the end are ignored.
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                Triangle(target, command.Texture, shading, clip, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            }

            return;
        }

        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            // Corners must run round the quad's outline, because both halves share the diagonal
            // from the first to the third.
            Triangle(target, command.Texture, shading, clip, vertices[i], vertices[i + 1], vertices[i + 2]);
            Triangle(target, command.Texture, shading, clip, vertices[i], vertices[i + 2], vertices[i + 3]);
        }
    }

    /// <summary>A texel at texture coordinates, nearest or bilinear by the texture's setting, as 0..1 floats.</summary>
    public static Vector4 Sample(Texture texture, float u, float v)
    {
        var pixels = texture.PixelBytes;
        var w = texture.Width;
        var h = texture.Height;
        if (!texture.Smooth)
        {
            // The clamp repeats the border texel outside 0..1, and also handles u = 1, which would
            // otherwise give column w.
            var x = Math.Clamp((int)MathF.Floor(u * w), 0, w - 1);
            var y = Math.Clamp((int)MathF.Floor(v * h), 0, h - 1);
            return Texel(pixels, (y * w + x) * 4);
        }

        // Texel centres sit at half steps, hence the shift: with w = 4, u = 0.5 gives fx = 1.5, an
        // equal mix of columns 1 and 2.
        var fx = u * w - 0.5f;
        var fy = v * h - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        // Clamped only after tx and ty are taken, so at u = 0 both columns become 0 and the mix is
        // that texel alone.
        var xa = Math.Clamp(x0, 0, w - 1);
        var xb = Math.Clamp(x0 + 1, 0, w - 1);
        var ya = Math.Clamp(y0, 0, h - 1);
        var yb = Math.Clamp(y0 + 1, 0, h - 1);
        var top = Vector4.Lerp(Texel(pixels, (ya * w + xa) * 4), Texel(pixels, (ya * w + xb) * 4), tx);
        var bottom = Vector4.Lerp(Texel(pixels, (yb * w + xa) * 4), Texel(pixels, (yb * w + xb) * 4), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    private static Vector4 Texel(Span<byte> pixels, int i) =>
        new(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);

    private static void Triangle(Texture target, Texture texture, in ShadingState shading, Rect clip, DrawVertex a, DrawVertex b, DrawVertex c)
    {
        // Twice the signed area; nearly flat triangles are dropped before it is used as a divisor.
        var area = Edge(a.X, a.Y, b.X, b.Y, c.X, c.Y);
        if (MathF.Abs(area) < 1e-8f)
        {
            return;
        }

        // Swapping two corners makes the winding positive, which Inside relies on, so triangles of
        // either winding are drawn.
        if (area < 0)
        {
            (b, c) = (c, b);
            area = -area;
        }

        // Rounded outwards, so a clip from 2.6 to 5.2 lets columns 2 to 5 through.
        var minX = Math.Max((int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), (int)MathF.Floor(clip.X));
        var maxX = Math.Min((int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))), (int)MathF.Ceiling(clip.XMax));
        var minY = Math.Max((int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), (int)MathF.Floor(clip.Y));
        var maxY = Math.Min((int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), (int)MathF.Ceiling(clip.YMax));
        // Corners and clip may reach past the target; these limits keep the byte index within its
        // rows and columns.
        minX = Math.Max(minX, 0);
        minY = Math.Max(minY, 0);
        maxX = Math.Min(maxX, target.Width);
        maxY = Math.Min(maxY, target.Height);
        var pixels = target.PixelBytes;
        var ca = Colour(a);
        var cb = Colour(b);
        var cc = Colour(c);
        for (var y = minY; y < maxY; y++)
        {
            var py = y + 0.5f;
            for (var x = minX; x < maxX; x++)
            {
                var px = x + 0.5f;
                // Each weight belongs to the corner opposite its edge. With corners (0,0), (4,0),
                // (0,4) and centre (1.5,0.5) they are 8, 6 and 2, adding up to the area value of
                // 16.
                var w0 = Edge(b.X, b.Y, c.X, c.Y, px, py);
                var w1 = Edge(c.X, c.Y, a.X, a.Y, px, py);
                var w2 = Edge(a.X, a.Y, b.X, b.Y, px, py);
                // Shared edges belong to one triangle only, so the two halves of a quad never blend twice.
                if (!Inside(w0, b, c) || !Inside(w1, c, a) || !Inside(w2, a, b))
                {
                    continue;
                }

                // Divided only after the edge tests; the weights now sum to 1.
                w0 /= area;
                w1 /= area;
                w2 /= area;
                var u = a.U * w0 + b.U * w1 + c.U * w2;
                var v = a.V * w0 + b.V * w1 + c.V * w2;
                var vertexColor = ca * w0 + cb * w1 + cc * w2;
                var maskAlpha = 1f;
                if (shading.Mode == ShadingMode.MaskedAlpha && shading.Mask is { } mask)
                {
                    var at = ShadingMath.MaskCoordinates(shading, texture, u, v);
                    maskAlpha = Sample(mask, at.X, at.Y).W;
                }

                var src = ShadingMath.Shade(shading, Sample(texture, u, v), vertexColor, maskAlpha);
                Blend(pixels, (y * target.Width + x) * 4, src, shading.Blend);
            }
        }
    }

    private static bool Inside(float w, DrawVertex from, DrawVertex to)
    {
        if (w > 0)
        {
            return true;
        }

        if (w < 0)
        {
            return false;
        }

        // Top-left rule for the edge from..to in a y-down, counter-clockwise-positive frame.
        var dy = to.Y - from.Y;
        // Neighbours walk a shared edge in opposite directions, so just one accepts a centre lying
        // exactly on it. In a square split from (0,0) to (4,4), the half going back up has dy = -4
        // and takes it; the other has dy = 4 and doesn't.
        var dx = to.X - from.X;
        return dy < 0 || (dy == 0 && dx > 0);
    }

    private static float Edge(float ax, float ay, float bx, float by, float px, float py) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    private static Vector4 Colour(DrawVertex v) => new(v.R / 255f, v.G / 255f, v.B / 255f, v.A / 255f);

    private static void Blend(Span<byte> pixels, int i, Vector4 src, BlendMode mode)
    {
        var dst = Texel(pixels, i);
        Vector4 result;
        if (mode == BlendMode.Opaque)
        {
            // The source alpha is ignored and the pixel ends fully opaque.
            result = src with { W = 1f };
        }
        else if (mode == BlendMode.Additive)
        {
            // Light is scaled by the source alpha, while the target keeps its own alpha.
            result = new Vector4(
                MathF.Min(1f, dst.X + src.X * src.W),
                MathF.Min(1f, dst.Y + src.Y * src.W),
                MathF.Min(1f, dst.Z + src.Z * src.W),
                dst.W);
        }
        else
        {
            // Source colour is multiplied by its alpha here, so it must not arrive premultiplied.
            // Alpha 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
            var keep = 1f - src.W;
            result = new Vector4(src.X * src.W + dst.X * keep, src.Y * src.W + dst.Y * keep, src.Z * src.W + dst.Z * keep, src.W + dst.W * keep);
        }

        pixels[i] = ToByte(result.X);
        pixels[i + 1] = ToByte(result.Y);
        pixels[i + 2] = ToByte(result.Z);
        pixels[i + 3] = ToByte(result.W);
    }

    /// <summary>
    /// Clamped before the cast, as 1.2 would become 306 and wrap round to 50.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
