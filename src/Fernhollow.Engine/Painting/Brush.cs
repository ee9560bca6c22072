using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Painting;

/// <summary>What a shape is filled with: one colour, or a linear or radial gradient (positions in image pixels).</summary>
public readonly record struct Brush(Color From, Color To, Vector2 Start, Vector2 End, bool Radial, bool Gradient)
{
    /// <summary>One colour.</summary>
    public static Brush Solid(Color color) => new(color, color, default, default, false, false);

    /// <summary>From one colour at <paramref name="start"/> to another at <paramref name="end"/>, along the line between them.</summary>
    public static Brush Linear(Color from, Color to, Vector2 start, Vector2 end) => new(from, to, start, end, false, true);

    /// <summary>From one colour at the centre to another at the radius.</summary>
    public static Brush RadialGradient(Color from, Color to, Vector2 center, float radius) => new(from, to, center, center + new Vector2(radius, 0), true, true);

    /// <summary>Solid colour brushes from plain colours.</summary>
    public static implicit operator Brush(Color color) => Solid(color);

    /// <summary>The colour at a point.</summary>
    public Color At(Vector2 p)
    {
        if (!Gradient)
        {
            return From;
        }

        float t;
        if (Radial)
        {
            var radius = Vector2.Distance(Start, End);
            t = radius <= 0 ? 1f : Vector2.Distance(p, Start) / radius;
        }
        else
        {
            var axis = End - Start;
            var lengthSquared = axis.LengthSquared();
            t = lengthSquared <= 0 ? 0f : Vector2.Dot(p - Start, axis) / lengthSquared;
        }

        return Color.Lerp(From, To, t);
    }
}
