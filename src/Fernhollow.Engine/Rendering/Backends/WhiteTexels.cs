using System.Numerics;
using System.Runtime.InteropServices;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>
/// Pictures whose every texel is white, their coverage in alpha (glyph atlases, clouds, masks): a window keeps such a
/// picture as its alpha alone, one byte a texel, and samples it back as white with that alpha.
/// </summary>
internal static class WhiteTexels
{
    // Red, green and blue of a texel read as one number.
    private static readonly uint Rgb = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;

    /// <summary>True when every texel of the RGBA bytes is white in red, green and blue, whatever its alpha.</summary>
    public static bool AreAll(ReadOnlySpan<byte> rgba)
    {
        // Every texel, the clear ones too: a filtered sample mixes a clear neighbour's colour into the edge.
        var texels = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        var i = 0;
        if (Vector.IsHardwareAccelerated && texels.Length >= Vector<uint>.Count)
        {
            var mask = new Vector<uint>(Rgb);
            var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(texels);
            foreach (var vector in vectors)
            {
                if ((vector & mask) != mask)
                {
                    return false;
                }
            }

            i = vectors.Length * Vector<uint>.Count;
        }

        for (; i < texels.Length; i++)
        {
            if ((texels[i] & Rgb) != Rgb)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Copies each texel's alpha of the RGBA bytes into one byte of the alphas, in the same order.</summary>
    public static void CopyAlpha(ReadOnlySpan<byte> rgba, Span<byte> alphas)
    {
        var count = Math.Min(rgba.Length / 4, alphas.Length);
        for (var i = 0; i < count; i++)
        {
            alphas[i] = rgba[i * 4 + 3];
        }
    }
}
