namespace Fernhollow.Engine.Rendering;

/// <summary>Draws a mesh with one material; the texture is the material's main texture (white when none).</summary>
public sealed class MeshRenderer : Renderer
{
    private readonly EmittedMesh emitted = new();

    /// <summary>The mesh drawn.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Tint multiplied into the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = Mesh?.Bounds.Transformed(Transform.LocalToWorldMatrix) ?? default;
        return true;
    }

    /// <inheritdoc />
    protected internal override void Emit(DrawEmitter emitter)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.Triangles.IsEmpty)
        {
            return;
        }

        var material = SharedMaterial;
        emitter.DrawMesh(material.MainTexture ?? Texture.White, material, PropertyBlock, Transform.LocalToWorldMatrix, mesh, Color, emitted);
    }
}
