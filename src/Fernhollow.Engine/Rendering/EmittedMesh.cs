using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// The target vertices a mesh renderer emitted last, chunk by chunk, with what they were worked out from: the mesh and
/// its version, the mesh's placement in target pixels, the view its triangles were culled to and the tint.
/// </summary>
internal sealed class EmittedMesh
{
    private Mesh? mesh;
    private int version;
    private Matrix3x2 matrix;
    private Rect? view;
    private Color factor;
    private DrawVertex[] vertices = [];
    private int[] runEnds = new int[4];
    private int runs;

    /// <summary>True when the kept vertices are what the mesh would emit now.</summary>
    public bool Holds(Mesh drawn, in Matrix3x2 placement, Rect? seen, Color tint) =>
        mesh == drawn && version == drawn.Version && matrix == placement && view == seen && factor == tint;

    /// <summary>Starts keeping a new emission.</summary>
    public void Begin(Mesh drawn, in Matrix3x2 placement, Rect? seen, Color tint)
    {
        mesh = drawn;
        version = drawn.Version;
        matrix = placement;
        view = seen;
        factor = tint;
        runs = 0;
    }

    /// <summary>Keeps the vertices one chunk emitted.</summary>
    public void Add(ReadOnlySpan<DrawVertex> emitted)
    {
        var from = runs == 0 ? 0 : runEnds[runs - 1];
        if (vertices.Length < from + emitted.Length)
        {
            Array.Resize(ref vertices, from + emitted.Length);
        }

        if (runs == runEnds.Length)
        {
            Array.Resize(ref runEnds, runs * 2);
        }

        emitted.CopyTo(vertices.AsSpan(from));
        runEnds[runs++] = from + emitted.Length;
    }

    /// <summary>The vertices a chunk emitted.</summary>
    public ReadOnlySpan<DrawVertex> Run(int chunk)
    {
        var from = chunk == 0 ? 0 : runEnds[chunk - 1];
        return vertices.AsSpan(from, runEnds[chunk] - from);
    }
}
