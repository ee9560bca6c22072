using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Triangles with positions, texture coordinates (v up, 0 at the bottom) and vertex colours. A mesh that stays
/// readable can have its colours rewritten after it was built (the field ground does so to tint cells).
/// </summary>
public sealed class Mesh
{
    private Vector2[] positions = [];
    private Vector2[] uvs = [];
    private Vector2[] drawUvs = [];
    private Color32[] colors = [];
    private int[] triangles = [];

    /// <summary>Name, for logs.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>False once <see cref="MarkNoLongerReadable"/> was called: the data can no longer be changed.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>Vertex positions in local units.</summary>
    public ReadOnlySpan<Vector2> Vertices => positions;

    /// <summary>Texture coordinates, one per vertex.</summary>
    public ReadOnlySpan<Vector2> Uv => uvs;

    /// <summary>Vertex colours, one per vertex (or none: white).</summary>
    public ReadOnlySpan<Color32> Colors => colors;

    /// <summary>Triangle indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>The local rectangle around every vertex.</summary>
    public Rect Bounds { get; private set; }

    internal ReadOnlySpan<Vector2> DrawUvs => drawUvs;

    /// <summary>Counts the writes to the mesh, so what was emitted from it can be kept while it stays the same.</summary>
    internal int Version { get; private set; }

    /// <summary>Sets the positions; the bounds follow.</summary>
    public void SetVertices(ReadOnlySpan<Vector2> values)
    {
        EnsureReadable();
        positions = values.ToArray();
        RecalculateBounds();
    }

    /// <summary>Sets the positions from 3D points (z dropped).</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        var flat = new Vector2[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            flat[i] = new Vector2(values[i].X, values[i].Y);
        }

        SetVertices(flat);
    }

    /// <summary>Sets the texture coordinates (v up).</summary>
    public void SetUvs(ReadOnlySpan<Vector2> values)
    {
        EnsureReadable();
        uvs = values.ToArray();
        drawUvs = new Vector2[uvs.Length];
        for (var i = 0; i < uvs.Length; i++)
        {
            drawUvs[i] = new Vector2(uvs[i].X, 1f - uvs[i].Y);
        }
    }

    /// <summary>Sets the vertex colours.</summary>
    public void SetColors(ReadOnlySpan<Color32> values)
    {
        EnsureReadable();
        colors = values.ToArray();
    }

    /// <summary>Sets the vertex colours from float colours.</summary>
    public void SetColors(ReadOnlySpan<Color> values)
    {
        var bytes = new Color32[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            bytes[i] = Color32.From(values[i]);
        }

        SetColors(bytes);
    }

    /// <summary>Rewrites one vertex colour in place.</summary>
    public void SetColor(int vertex, Color32 color)
    {
        EnsureReadable();
        colors[vertex] = color;
    }

    /// <summary>Sets the triangles; every index must name a vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> values)
    {
        EnsureReadable();
        if (values.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes, not {values.Length}.", nameof(values));
        }

        foreach (var index in values)
        {
            if (index < 0 || index >= positions.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(values), index, $"Index outside the {positions.Length} vertices.");
            }
        }

        triangles = values.ToArray();
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the positions.</summary>
    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Bounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Freezes the mesh: later writes throw.</summary>
    public void MarkNoLongerReadable() => IsReadable = false;

    private void EnsureReadable()
    {
        if (!IsReadable)
        {
            throw new InvalidOperationException($"The mesh '{Name}' is not readable any more.");
        }

        // Every write asks first, so this is where the mesh's version moves on.
        Version++;
    }
}
