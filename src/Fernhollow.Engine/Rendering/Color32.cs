namespace Fernhollow.Engine.Rendering;

/// <summary>A colour in four bytes, as vertices and images store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static Color32 White => new(255, 255, 255);

    /// <summary>The colour clamped to bytes.</summary>
    public static Color32 From(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color32(r, g, b, a);
    }

    /// <summary>Back to floats.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
