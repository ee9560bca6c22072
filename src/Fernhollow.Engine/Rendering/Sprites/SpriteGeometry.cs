using System.Numerics;

namespace Fernhollow.Engine.Rendering.Sprites;

/// <summary>Cuts sprites into the quads that draw them simple, nine-sliced or partly filled.</summary>
public static class SpriteGeometry
{
    /// <summary>
    /// The up to nine quads of a sliced sprite stretched over a local rectangle. Borders keep their size
    /// (<paramref name="unitsPerBorderPixel"/> local units per border pixel); when the rectangle is smaller than two
    /// opposite borders, both shrink by the same factor so they meet without overlapping.
    /// </summary>
    public static int Sliced(Sprite sprite, Rect local, float unitsPerBorderPixel, Span<SliceQuad> quads, bool fillCenter = true)
    {
        var tex = sprite.Texture;
        var border = sprite.Border;
        var left = border.X * unitsPerBorderPixel;
        var bottom = border.Y * unitsPerBorderPixel;
        var right = border.Z * unitsPerBorderPixel;
        var top = border.W * unitsPerBorderPixel;
        var width = MathF.Abs(local.Width);
        var height = MathF.Abs(local.Height);
        if (left + right > width && left + right > 0)
        {
            var k = width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > height && bottom + top > 0)
        {
            var k = height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = [local.XMin, local.XMin + left, local.XMax - right, local.XMax];
        Span<float> ys = [local.YMin, local.YMin + bottom, local.YMax - top, local.YMax];
        var r = sprite.Rect;
        Span<float> us = [r.XMin / tex.Width, (r.XMin + border.X) / tex.Width, (r.XMax - border.Z) / tex.Width, r.XMax / tex.Width];
        // Local y runs up while texture v runs down: the bottom row of the local grid is the bottom of the region.
        Span<float> vs = [r.YMax / tex.Height, (r.YMax - border.Y) / tex.Height, (r.YMin + border.W) / tex.Height, r.YMin / tex.Height];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!fillCenter && row == 1 && column == 1)
                {
                    continue;
                }

                var w = xs[column + 1] - xs[column];
                var h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                quads[count++] = Kept(sprite, new SliceQuad(
                    Rect.MinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]),
                    Rect.MinMax(us[column], vs[row], us[column + 1], vs[row + 1])));
            }
        }

        return count;
    }

    /// <summary>The one quad of a simple sprite over a local rectangle, flipped as asked.</summary>
    public static SliceQuad Simple(Sprite sprite, Rect local, bool flipX = false, bool flipY = false)
    {
        var uv = sprite.UvRect;
        // Local y up, v down: the local bottom edge maps to the region's bottom (larger v).
        var u0 = flipX ? uv.XMax : uv.XMin;
        var u1 = flipX ? uv.XMin : uv.XMax;
        var vBottom = flipY ? uv.YMin : uv.YMax;
        var vTop = flipY ? uv.YMax : uv.YMin;
        return Kept(sprite, new SliceQuad(local, new Rect(u0, vBottom, u1 - u0, vTop - vBottom)));
    }

    /// <summary>
    /// The part of a quad whose texture coordinates fall inside <paramref name="kept"/>, both sides cut alike, so every
    /// point left samples what it did: a trimmed sprite's quad covers only the texels its texture holds.
    /// </summary>
    public static SliceQuad ClipToTexels(SliceQuad quad, Rect kept)
    {
        var (x, width, u, du) = ClipAxis(quad.Local.X, quad.Local.Width, quad.Uv.X, quad.Uv.Width, kept.XMin, kept.XMax);
        var (y, height, v, dv) = ClipAxis(quad.Local.Y, quad.Local.Height, quad.Uv.Y, quad.Uv.Height, kept.YMin, kept.YMax);
        return new SliceQuad(new Rect(x, y, width, height), new Rect(u, v, du, dv));
    }

    // One axis of a linear map from local a..a+size to u..u+du, cut to the part where u stays in lo..hi.
    private static (float A, float Size, float U, float Du) ClipAxis(float a, float size, float u, float du, float lo, float hi)
    {
        if (du == 0f)
        {
            return u >= lo && u <= hi ? (a, size, u, du) : (a, 0f, u, 0f);
        }

        var t0 = (lo - u) / du;
        var t1 = (hi - u) / du;
        var from = MathF.Max(0f, MathF.Min(t0, t1));
        var to = MathF.Min(1f, MathF.Max(t0, t1));
        if (to <= from)
        {
            return (a, 0f, u, 0f);
        }

        return (a + (size * from), size * (to - from), u + (du * from), du * (to - from));
    }

    /// <summary>
    /// A horizontally or vertically filled sprite: the part from the origin edge covering <paramref name="amount"/> (0..1).
    /// </summary>
    public static SliceQuad FilledLinear(Sprite sprite, Rect local, bool horizontal, bool fromEnd, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var uv = sprite.UvRect;
        if (horizontal)
        {
            var w = local.Width * amount;
            var uw = uv.Width * amount;
            return Kept(sprite, fromEnd
                ? new SliceQuad(new Rect(local.XMax - w, local.Y, w, local.Height), new Rect(uv.XMax - uw, uv.YMax, uw, -uv.Height))
                : new SliceQuad(new Rect(local.X, local.Y, w, local.Height), new Rect(uv.X, uv.YMax, uw, -uv.Height)));
        }

        var h = local.Height * amount;
        var vh = uv.Height * amount;
        return Kept(sprite, fromEnd
            ? new SliceQuad(new Rect(local.X, local.YMax - h, local.Width, h), new Rect(uv.X, uv.YMin + vh, uv.Width, -vh))
            : new SliceQuad(new Rect(local.X, local.Y, local.Width, h), new Rect(uv.X, uv.YMax, uv.Width, -vh)));
    }

    /// <summary>The part of a quad over a sprite's canvas that its texture holds: the quad itself unless the sprite is trimmed.</summary>
    public static SliceQuad Kept(Sprite sprite, SliceQuad quad) => sprite.IsTrimmed ? ClipToTexels(quad, sprite.TrimUv) : quad;

    /// <summary>The most segments a radial fill is cut into around its centre.</summary>
    public const int RadialSegments = 48;

    /// <summary>
    /// Vertices a radial fill may write: each segment's triangle, cut to a trimmed sprite's kept texels, is at most
    /// five triangles.
    /// </summary>
    public const int RadialVertices = RadialSegments * 3 * 5;

    /// <summary>
    /// A radially filled sprite as a triangle fan around the rectangle's centre, starting at the top and turning
    /// clockwise (or counter-clockwise) through <paramref name="amount"/> of a full turn. Writes positions and
    /// texture coordinates as (centre, p1, p2) triangles; answers the number of triangles. A trimmed sprite's triangles
    /// are cut to the part of the rectangle its texture holds (up to <see cref="RadialVertices"/> vertices).
    /// </summary>
    public static int FilledRadial(Sprite sprite, Rect local, float amount, bool clockwise, Span<Vector2> positions, Span<Vector2> uvs)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var segments = Math.Min(Math.Min(positions.Length, uvs.Length) / 3, Math.Min(RadialSegments, Math.Max(1, (int)MathF.Ceiling(amount * RadialSegments))));
        if (amount <= 0f || segments <= 0)
        {
            return 0;
        }

        var uv = sprite.UvRect;
        var center = local.Center;
        if (sprite.IsTrimmed)
        {
            var kept = ClipToTexels(new SliceQuad(local, new Rect(uv.X, uv.YMax, uv.Width, -uv.Height)), sprite.TrimUv).Local;
            return KeptFan(local, uv, kept, segments, amount, clockwise, positions, uvs);
        }

        for (var i = 0; i < segments; i++)
        {
            var a = RadialPoint(local, clockwise, amount * i / segments);
            var b = RadialPoint(local, clockwise, amount * (i + 1) / segments);
            positions[i * 3] = center;
            positions[i * 3 + 1] = a;
            positions[i * 3 + 2] = b;
            uvs[i * 3] = RadialUv(local, uv, center);
            uvs[i * 3 + 1] = RadialUv(local, uv, a);
            uvs[i * 3 + 2] = RadialUv(local, uv, b);
        }

        return segments;
    }

    private static Vector2 RadialPoint(Rect local, bool clockwise, float turn)
    {
        var angle = MathF.PI / 2f + (clockwise ? -1f : 1f) * turn * MathF.PI * 2f;
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Project the direction onto the rectangle's edge so the fill reaches the corners.
        var sx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : local.Width * 0.5f / MathF.Abs(d.X);
        var sy = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : local.Height * 0.5f / MathF.Abs(d.Y);
        return local.Center + d * MathF.Min(sx, sy);
    }

    private static Vector2 RadialUv(Rect local, Rect uv, Vector2 p) => new(
        uv.X + (p.X - local.X) / local.Width * uv.Width,
        uv.YMax - (p.Y - local.Y) / local.Height * uv.Height);

    // The fan's triangles, each cut to the kept rectangle and laid out again as a fan of its own corners; every corner
    // takes the texture coordinate the whole triangle gave that point.
    private static int KeptFan(Rect local, Rect uv, Rect kept, int segments, float amount, bool clockwise, Span<Vector2> positions, Span<Vector2> uvs)
    {
        if (kept.Width <= 0f || kept.Height <= 0f)
        {
            return 0;
        }

        Span<Vector2> polygon = stackalloc Vector2[8];
        Span<Vector2> scratch = stackalloc Vector2[8];
        var capacity = Math.Min(positions.Length, uvs.Length) / 3;
        var triangles = 0;
        for (var i = 0; i < segments; i++)
        {
            polygon[0] = local.Center;
            polygon[1] = RadialPoint(local, clockwise, amount * i / segments);
            polygon[2] = RadialPoint(local, clockwise, amount * (i + 1) / segments);
            var corners = ClipPolygon(polygon, 3, scratch, 0, kept.XMin, true);
            corners = ClipPolygon(scratch, corners, polygon, 0, kept.XMax, false);
            corners = ClipPolygon(polygon, corners, scratch, 1, kept.YMin, true);
            corners = ClipPolygon(scratch, corners, polygon, 1, kept.YMax, false);
            for (var k = 1; k + 1 < corners && triangles < capacity; k++)
            {
                positions[triangles * 3] = polygon[0];
                positions[triangles * 3 + 1] = polygon[k];
                positions[triangles * 3 + 2] = polygon[k + 1];
                uvs[triangles * 3] = RadialUv(local, uv, polygon[0]);
                uvs[triangles * 3 + 1] = RadialUv(local, uv, polygon[k]);
                uvs[triangles * 3 + 2] = RadialUv(local, uv, polygon[k + 1]);
                triangles++;
            }
        }

        return triangles;
    }

    // One edge of a convex polygon's cut against an axis-aligned line: keeps the side at or above (or at or below) it.
    private static int ClipPolygon(ReadOnlySpan<Vector2> from, int count, Span<Vector2> to, int axis, float line, bool keepAbove)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var a = from[i];
            var b = from[(i + 1) % count];
            var da = (axis == 0 ? a.X : a.Y) - line;
            var db = (axis == 0 ? b.X : b.Y) - line;
            if (!keepAbove)
            {
                da = -da;
                db = -db;
            }

            if (da >= 0f)
            {
                to[written++] = a;
            }

            if ((da >= 0f) != (db >= 0f))
            {
                var t = da / (da - db);
                var point = a + ((b - a) * t);
                // The crossing lies on the line itself, not a rounding off it.
                to[written++] = axis == 0 ? new Vector2(line, point.Y) : new Vector2(point.X, line);
            }
        }

        return written;
    }
}
