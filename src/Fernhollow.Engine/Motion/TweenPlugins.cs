/*
 * Turns eased progress k into a value, mostly as start + change × k, with one plugin for each kind
 * of value. The float, vector and colour plugins hold no state, so one shared instance serves many
 * tweens, while Jump and CatmullRom build a new instance per call. A jump adds a height to the
 * straight line. A path needs Begin before Evaluate: Begin lays out the points and a table of
 * distances along the curve, and Evaluate looks its position up in that table.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Motion;

/// <summary>The built-in value arithmetic: floats, vectors, colours, jumps and Catmull-Rom paths.</summary>
public static class TweenPlugins
{
    /// <summary>Plain floats.</summary>
    public static TweenPlugin<float> Float { get; } = new FloatPlugin();

    /// <summary>2D vectors.</summary>
    public static TweenPlugin<Vector2> Vector2 { get; } = new Vector2Plugin();

    /// <summary>3D vectors.</summary>
    public static TweenPlugin<Vector3> Vector3 { get; } = new Vector3Plugin();

    /// <summary>4D vectors (material vectors).</summary>
    public static TweenPlugin<Vector4> Vector4 { get; } = new Vector4Plugin();

    /// <summary>Colours, channel by channel (alpha included).</summary>
    public static TweenPlugin<Color> Color { get; } = new ColorPlugin();

    /// <summary>Moves in a straight line while hopping <paramref name="jumps"/> times, each arc <paramref name="power"/> high (up is +y).</summary>
    public static TweenPlugin<Vector3> Jump(float power, int jumps) => new JumpPlugin(power, Math.Max(1, jumps));

    /// <summary>
    /// A Catmull-Rom curve from the start value through the way points (offsets from the start when the tween is relative),
    /// travelled at even speed; <paramref name="resolution"/> samples per segment measure its length. Z stays at the start's.
    /// </summary>
    public static TweenPlugin<Vector3> CatmullRom(IReadOnlyList<Vector2> wayPoints, int resolution = 10) =>
        new CatmullRomPlugin(wayPoints, Math.Max(1, resolution));

    /// <summary>
    /// The change is signed and k is not clamped: from 10 to 4 the change is −6, so k = 0.5 gives 7
    /// and an overshooting k = 1.1 gives 3.4.
    /// </summary>
    private sealed class FloatPlugin : TweenPlugin<float>
    {
        public override float Add(float a, float b) => a + b;

        public override float Subtract(float a, float b) => a - b;

        public override float Evaluate(float start, float change, float k) => start + change * k;
    }

    private sealed class Vector2Plugin : TweenPlugin<Vector2>
    {
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public override Vector2 Evaluate(Vector2 start, Vector2 change, float k) => start + change * k;
    }

    /// <summary>
    /// Left unsealed because jumps and paths inherit its Add and Subtract and replace only how a
    /// point is evaluated.
    /// </summary>
    private class Vector3Plugin : TweenPlugin<Vector3>
    {
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public override Vector3 Evaluate(Vector3 start, Vector3 change, float k) => start + change * k;
    }

    private sealed class Vector4Plugin : TweenPlugin<Vector4>
    {
        public override Vector4 Add(Vector4 a, Vector4 b) => a + b;

        public override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

        public override Vector4 Evaluate(Vector4 start, Vector4 change, float k) => start + change * k;
    }

    private sealed class ColorPlugin : TweenPlugin<Color>
    {
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

        public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

        /// <summary>
        /// No clamp is applied to k or to the sums, so an overshooting ease hands the constructor
        /// channels beyond the end colour.
        /// </summary>
        public override Color Evaluate(Color start, Color change, float k) =>
            new(start.R + change.R * k, start.G + change.G * k, start.B + change.B * k, start.A + change.A * k);
    }

    private sealed class JumpPlugin : Vector3Plugin
    {
        private readonly float power;
        private readonly int jumps;

        public JumpPlugin(float power, int jumps)
        {
            this.power = power;
            this.jumps = jumps;
        }

        public override Vector3 Evaluate(Vector3 start, Vector3 change, float k)
        {
            // Only the height uses the wrapped progress; the straight move keeps the full k, so
            // incremental loops travel on. At k = 1 this wraps to 0, which puts the landing at
            // height 0.
            var cycle = k - MathF.Floor(k);
            var hop = cycle * jumps;
            var g = hop - MathF.Floor(hop);
            // 4g(1 − g) is 0 at both ends of a hop and 1 in its middle. With 2 jumps, k = 0.25
            // gives hop 0.5 and g 0.5, so the height is exactly power.
            var height = power * 4f * g * (1f - g);
            var point = start + change * k;
            point.Y += height;
            return point;
        }
    }

    private sealed class CatmullRomPlugin : Vector3Plugin
    {
        private readonly Vector2[] wayPoints;
        private readonly int resolution;
        /// <summary>
        /// Both arrays are replaced by each Begin, so an instance holds one path at a time.
        /// lengths[s] is the distance from the start to sample s, and never decreases.
        /// </summary>
        private Vector2[] points = Array.Empty<Vector2>();
        private float[] lengths = Array.Empty<float>();

        public CatmullRomPlugin(IReadOnlyList<Vector2> wayPoints, int resolution)
        {
            // Copied, so later edits to the caller's list don't reach the path.
            this.wayPoints = wayPoints.ToArray();
            this.resolution = resolution;
        }

        public override void Begin(Tween tween, Vector3 start)
        {
            var origin = new Vector2(start.X, start.Y);
            points = new Vector2[wayPoints.Length + 1];
            points[0] = origin;
            for (var i = 0; i < wayPoints.Length; i++)
            {
                points[i + 1] = tween.IsRelative ? origin + wayPoints[i] : wayPoints[i];
            }

            var segments = Math.Max(1, points.Length - 1);
            lengths = new float[segments * resolution + 1];
            var previous = PointAt(0, 0f);
            for (var s = 1; s < lengths.Length; s++)
            {
                // Sample s ends a step, so u runs from 1/resolution to 1 and the last sample stays
                // on the last segment. With resolution 10, s = 10 is segment 0 at u = 1 and s = 11
                // is segment 1 at u = 0.1.
                var point = PointAt((s - 1) / resolution, ((s - 1) % resolution + 1) / (float)resolution);
                // The full name is needed because the outer class's Vector2 property hides the
                // type here.
                lengths[s] = lengths[s - 1] + System.Numerics.Vector2.Distance(previous, point);
                previous = point;
            }
        }

        public override Vector3 Evaluate(Vector3 start, Vector3 change, float k)
        {
            // Before Begin has run there are no points, so the tween stays at its start.
            if (points.Length < 2)
            {
                return start;
            }

            // Whole cycles shift the path by the full change: k = 2.25 is a quarter of the length
            // plus twice the change. At k = 1 the result is the path's first point plus the
            // change, so the change must lead to the last way point.
            var cycles = MathF.Floor(k);
            var point = PointAtDistance((k - cycles) * lengths[^1]);
            var offset = new Vector2(change.X, change.Y) * cycles;
            return new Vector3(point + offset, start.Z);
        }

        private Vector2 PointAtDistance(float distance)
        {
            var low = 0;
            var high = lengths.Length - 1;
            // Narrows to two neighbouring samples, keeping lengths[low] at or below the distance.
            // With lengths 0, 2, 6 and distance 3, low ends at 1 and within is 0.25.
            while (high - low > 1)
            {
                var middle = (low + high) / 2;
                if (lengths[middle] <= distance)
                {
                    low = middle;
                }
                else
                {
                    high = middle;
                }
            }

            var span = lengths[high] - lengths[low];
            // Coinciding samples have no span; the test avoids dividing by zero.
            var within = span <= 0f ? 0f : Math.Clamp((distance - lengths[low]) / span, 0f, 1f);
            var sample = low + within;
            // At the very end sample / resolution equals the segment count, so the cap keeps to
            // the last segment, with u = 1.
            var segment = Math.Min((int)(sample / resolution), points.Length - 2);
            return PointAt(segment, (sample - segment * resolution) / resolution);
        }

        private Vector2 PointAt(int segment, float u)
        {
            var p1 = points[segment];
            var p2 = points[segment + 1];
            // The curve's ends lack an outer neighbour, so one is mirrored from the segment
            // itself; a path of two points thus becomes a straight line.
            var p0 = segment > 0 ? points[segment - 1] : p1 - (p2 - p1);
            var p3 = segment + 2 < points.Length ? points[segment + 2] : p2 + (p2 - p1);
            var u2 = u * u;
            var u3 = u2 * u;
            // Gives p1 at u = 0 and p2 at u = 1, so the curve passes through each way point and
            // segments join without gaps.
            return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
        }
    }
}
