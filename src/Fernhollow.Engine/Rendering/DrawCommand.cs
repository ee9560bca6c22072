namespace Fernhollow.Engine.Rendering;

/// <summary>
/// One batch for a back end: vertices in target pixels sharing a texture, a shading state and a clip. Without
/// indices every four vertices make a quad (corners in order around it); with indices every three make a triangle.
/// </summary>
public readonly ref struct DrawCommand
{
    /// <summary>Creates a command.</summary>
    public DrawCommand(Texture texture, in ShadingState shading, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, Rect? clip)
    {
        Texture = texture;
        Shading = shading;
        Vertices = vertices;
        Indices = indices;
        Clip = clip;
    }

    /// <summary>The texture sampled.</summary>
    public Texture Texture { get; }

    /// <summary>How texels are shaded and blended.</summary>
    public ShadingState Shading { get; }

    /// <summary>The vertices.</summary>
    public ReadOnlySpan<DrawVertex> Vertices { get; }

    /// <summary>Triangle indices, or empty for quads.</summary>
    public ReadOnlySpan<int> Indices { get; }

    /// <summary>Only pixels inside this rectangle (target pixels, y down) are drawn, when set.</summary>
    public Rect? Clip { get; }

    /// <summary>True when the vertices are triangles by index rather than quads.</summary>
    public bool IsTriangles => !Indices.IsEmpty;
}
