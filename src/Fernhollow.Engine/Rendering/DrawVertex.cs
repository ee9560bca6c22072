using System.Runtime.InteropServices;

namespace Fernhollow.Engine.Rendering;

/// <summary>One vertex handed to a back end: position in target pixels (y down), texture coordinates (v down), colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    /// <summary>X in target pixels.</summary>
    public float X;

    /// <summary>Y in target pixels, down.</summary>
    public float Y;

    /// <summary>Horizontal texture coordinate, 0 at the left edge.</summary>
    public float U;

    /// <summary>Vertical texture coordinate, 0 at the top edge.</summary>
    public float V;

    /// <summary>Red, 0–255.</summary>
    public byte R;

    /// <summary>Green, 0–255.</summary>
    public byte G;

    /// <summary>Blue, 0–255.</summary>
    public byte B;

    /// <summary>Alpha, 0–255.</summary>
    public byte A;

    /// <summary>Creates a vertex.</summary>
    public DrawVertex(float x, float y, float u, float v, Color32 color)
    {
        X = x;
        Y = y;
        U = u;
        V = v;
        R = color.R;
        G = color.G;
        B = color.B;
        A = color.A;
    }
}
