using Fernhollow.Engine.Rendering;

namespace Fernhollow.Data.Art;

/// <summary>Colour helpers of the drawn art: hues from names, lighter and darker shades.</summary>
public static class ArtPalette
{
    public static readonly Color Outline = Color.FromBytes(58, 40, 52);
    public static readonly Color Shadow = new(0.12f, 0.08f, 0.16f, 0.35f);
    public static readonly Color Gold = Color.FromBytes(255, 201, 64);
    public static readonly Color Wood = Color.FromBytes(176, 116, 62);

    /// <summary>A colour from hue (0..360), saturation and value (0..1).</summary>
    public static Color Hsv(float hue, float saturation, float value, float alpha = 1f)
    {
        hue = ((hue % 360f) + 360f) % 360f / 60f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs(hue % 2f - 1f));
        var m = value - c;
        var (r, g, b) = (int)hue switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, alpha);
    }

    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White.WithAlpha(c.A), t);

    public static Color Darker(Color c, float t) => Color.Lerp(c, new Color(0.1f, 0.05f, 0.12f, c.A), t);

    /// <summary>A stable hash of a name (the same in every run, unlike string hashes).</summary>
    public static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Mix the bits so names that differ in one letter land far apart.
        hash ^= hash >> 16;
        hash *= 0x85EBCA6Bu;
        hash ^= hash >> 13;
        hash *= 0xC2B2AE35u;
        return hash ^ (hash >> 16);
    }

    /// <summary>A cheerful hue for a family name: letters of the main chains spread round the wheel, others by hash.</summary>
    public static float HueOf(string family)
    {
        if (family.Length == 1 && char.IsAsciiLetterUpper(family[0]))
        {
            // Golden-angle steps keep neighbouring letters far apart in colour.
            return (family[0] - 'A') * 137.508f % 360f;
        }

        return StableHash(family) % 360u;
    }
}
