/*
 * Describes shapes as signed distance functions, so one painting routine can fill, outline or
 * shadow them alike. The static factories pick a private subclass; stars and regular polygons are
 * first turned into corner arrays and share the polygon code. A painter reads Bounds to limit
 * which pixels it visits, then calls Distance at each pixel centre and turns the result into
 * coverage. Bounds must therefore enclose the shape, and Distance must stay in pixel units near
 * the edge, or edges get clipped or lose their smoothing.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Painting;

/// <summary>A shape as a signed distance in pixels (negative inside) with the rectangle it lies in.</summary>
public abstract class Shape
{
    /// <summary>The rectangle around the shape, in image pixels.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Signed distance from the shape's edge: negative inside, positive outside.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A circle.</summary>
    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    /// <summary>A rectangle with rounded corners (radius 0 for sharp ones).</summary>
    public static Shape RoundedRect(Rect rect, float radius) => new RoundedRectShape(rect, radius);

    /// <summary>A closed polygon (any winding, even-odd inside).</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points) => new PolygonShape(points.ToArray());

    /// <summary>A star with the given number of points, its first point up.</summary>
    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Minus 90 degrees points up because y grows downwards. Outer and inner corners
            // alternate half a point apart: with 5 points there are 10 corners, 36 degrees from
            // one to the next.
            var angle = (rotationDegrees - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return new PolygonShape(corners);
    }

    /// <summary>A regular polygon with its first corner up.</summary>
    public static Shape RegularPolygon(Vector2 center, float radius, int sides, float rotationDegrees = 0f)
    {
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (rotationDegrees - 90f) * MathF.PI / 180f + i * MathF.PI * 2f / sides;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return new PolygonShape(corners);
    }

    /// <summary>A ring: the band of the given thickness centred on a circle.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) => new RingShape(center, radius, thickness);

    private sealed class CircleShape(Vector2 center, float radius) : Shape
    {
        public override Rect Bounds => new(center.X - radius, center.Y - radius, radius * 2, radius * 2);

        public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    }

    private sealed class RingShape(Vector2 center, float radius, float thickness) : Shape
    {
        public override Rect Bounds => new(center.X - radius - thickness, center.Y - radius - thickness, (radius + thickness) * 2, (radius + thickness) * 2);

        /// <summary>
        /// Distance to the centre line, less half the band. With radius 10 and thickness 4, a point
        /// 12 from the centre gives 0, and the centre itself gives 8, so the hole counts as
        /// outside.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f;
    }

    private sealed class RoundedRectShape(Rect rect, float radius) : Shape
    {
        /// <summary>
        /// Capped at half the shorter side so opposite corners cannot overlap, and at least 0.
        /// </summary>
        private readonly float r = MathF.Max(0, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));

        public override Rect Bounds => rect;

        public override float Distance(Vector2 p)
        {
            var half = rect.Size * 0.5f;
            // Symmetry folds the point into one quadrant, measured from the corner circle's
            // centre. For a 10 by 6 rectangle with r = 2, a point 6 right of centre gives q = (3,
            // -1) and a distance of 3 + 0 - 2 = 1.
            var q = Vector2.Abs(p - rect.Center) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }
    }

    private sealed class PolygonShape(Vector2[] points) : Shape
    {
        /// <summary>
        /// Walks the corners on each read and needs at least one; an empty array throws here.
        /// </summary>
        public override Rect Bounds
        {
            get
            {
                var min = points[0];
                var max = points[0];
                foreach (var p in points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }

                return Rect.MinMax(min.X, min.Y, max.X, max.Y);
            }
        }

        public override float Distance(Vector2 p)
        {
            var best = float.MaxValue;
            var inside = false;
            // j trails i and starts at the last corner, so the closing edge is included.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var edge = b - a;
                // Nearest spot along the edge, held between its ends. The floor on the divisor
                // avoids 0/0 when two neighbouring corners coincide.
                var t = Math.Clamp(Vector2.Dot(p - a, edge) / MathF.Max(1e-6f, edge.LengthSquared()), 0f, 1f);
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + edge * t));
                // Each edge crossed by a ray towards +x flips the even-odd state. The first test
                // also rules out horizontal edges, so edge.Y is not zero in the division.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * edge.X / edge.Y)
                {
                    inside = !inside;
                }
            }

            var distance = MathF.Sqrt(best);
            return inside ? -distance : distance;
        }
    }
}
