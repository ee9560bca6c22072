using System.Numerics;

using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// What renderers draw through while a camera renders. It turns local quads and triangles into target pixels and
/// gathers them into batches, handing a batch to the back end only when the texture, the shading, the clip or the
/// kind of geometry changes. Positions are local to the given matrix (world units, y up).
/// </summary>
public sealed class DrawEmitter
{
    private const int MaxBatchVertices = 16384;
    private readonly Rect[] clips = new Rect[16];
    private DrawVertex[] vertices = new DrawVertex[MaxBatchVertices];
    private int[] indices = new int[MaxBatchVertices * 3 / 2];
    private int vertexCount;
    private int indexCount;
    private IDrawBackend? backend;
    private Texture? batchTexture;
    private ShadingState batchShading;
    private bool batchTriangles;
    private Rect? batchClip;
    private int clipDepth;
    private Matrix3x2 worldToPixels;

    /// <summary>The camera being rendered.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>World to target pixels (y down) of the current camera.</summary>
    public Matrix3x2 WorldToPixels => worldToPixels;

    /// <summary>Batches handed to the back end since the emitter was last begun.</summary>
    public int Batches { get; private set; }

    /// <summary>Vertices emitted since the emitter was last begun.</summary>
    public int VerticesEmitted { get; private set; }

    /// <summary>The current clip in target pixels, or null.</summary>
    public Rect? Clip => clipDepth > 0 ? clips[clipDepth - 1] : null;

    /// <summary>Draws a textured quad: the local rectangle shows the texture region (uv.Min at the local min corner).</summary>
    public void DrawQuad(Texture texture, Material? material, MaterialPropertyBlock? block, in Matrix3x2 localToWorld, Rect local, Rect uv, Color color)
    {
        BeginQuads(texture, material, block, out var scale, out var tint);
        AddQuad(scale, tint, localToWorld, local, uv, color);
    }

    /// <summary>
    /// Starts quads of one texture and material drawn in a row (a particle system's): the material is read once, and
    /// each <see cref="AddQuad"/> then draws as <see cref="DrawQuad"/> would.
    /// </summary>
    internal void BeginQuads(Texture texture, Material? material, MaterialPropertyBlock? block, out float scale, out Color tint)
    {
        var m = material ?? MaterialRegistry.DefaultSprite;
        scale = m.ScaleCoef(block);
        Prepare(texture, m.GetShading(block), false, 4, 0);
        tint = m.VertexTint(block);
    }

    /// <summary>One quad of the row begun by <see cref="BeginQuads"/>, with the scale and tint it gave.</summary>
    internal void AddQuad(float scale, Color tint, in Matrix3x2 localToWorld, Rect local, Rect uv, Color color)
    {
        if (scale != 1f)
        {
            local = new Rect(local.X * scale, local.Y * scale, local.Width * scale, local.Height * scale);
        }

        // Nothing else draws inside a row, so only a full batch ends it.
        if (vertexCount + 4 > vertices.Length)
        {
            Flush();
        }

        var c = Color32.From(color * tint);
        var matrix = localToWorld * worldToPixels;
        var topLeft = Vector2.Transform(new Vector2(local.XMin, local.YMax), matrix);
        var bottomLeft = Vector2.Transform(new Vector2(local.XMin, local.YMin), matrix);
        var bottomRight = Vector2.Transform(new Vector2(local.XMax, local.YMin), matrix);
        var topRight = bottomRight + (topLeft - bottomLeft);
        vertices[vertexCount++] = new DrawVertex(topLeft.X, topLeft.Y, uv.X, uv.YMax, c);
        vertices[vertexCount++] = new DrawVertex(bottomLeft.X, bottomLeft.Y, uv.X, uv.Y, c);
        vertices[vertexCount++] = new DrawVertex(bottomRight.X, bottomRight.Y, uv.XMax, uv.Y, c);
        vertices[vertexCount++] = new DrawVertex(topRight.X, topRight.Y, uv.XMax, uv.YMax, c);
        VerticesEmitted += 4;
    }

    /// <summary>Draws a sprite at its own size around its pivot.</summary>
    public void DrawSprite(Sprite sprite, in Matrix3x2 localToWorld, Color color, Material? material = null, MaterialPropertyBlock? block = null, bool flipX = false, bool flipY = false)
    {
        var quad = SpriteGeometry.Simple(sprite, sprite.LocalBounds, flipX, flipY);
        DrawQuad(sprite.Texture, material, block, localToWorld, quad.Local, quad.Uv, color);
    }

    /// <summary>Draws a sprite stretched over a local rectangle.</summary>
    public void DrawSprite(Sprite sprite, in Matrix3x2 localToWorld, Rect local, Color color, Material? material = null, MaterialPropertyBlock? block = null)
    {
        var quad = SpriteGeometry.Simple(sprite, local);
        DrawQuad(sprite.Texture, material, block, localToWorld, quad.Local, quad.Uv, color);
    }

    /// <summary>Draws a nine-sliced sprite over a local rectangle; borders are <paramref name="unitsPerBorderPixel"/> local units per pixel.</summary>
    public void DrawSliced(Sprite sprite, in Matrix3x2 localToWorld, Rect local, float unitsPerBorderPixel, Color color, Material? material = null, MaterialPropertyBlock? block = null, bool fillCenter = true)
    {
        Span<SliceQuad> quads = stackalloc SliceQuad[9];
        var count = SpriteGeometry.Sliced(sprite, local, unitsPerBorderPixel, quads, fillCenter);
        for (var i = 0; i < count; i++)
        {
            DrawQuad(sprite.Texture, material, block, localToWorld, quads[i].Local, quads[i].Uv, color);
        }
    }

    /// <summary>Draws the part of a sprite a horizontal or vertical fill shows.</summary>
    public void DrawFilledLinear(Sprite sprite, in Matrix3x2 localToWorld, Rect local, bool horizontal, bool fromEnd, float amount, Color color, Material? material = null)
    {
        if (amount <= 0f)
        {
            return;
        }

        var quad = SpriteGeometry.FilledLinear(sprite, local, horizontal, fromEnd, amount);
        DrawQuad(sprite.Texture, material, null, localToWorld, quad.Local, quad.Uv, color);
    }

    /// <summary>Draws the part of a sprite a radial fill shows, from the top, clockwise or not.</summary>
    public void DrawFilledRadial(Sprite sprite, in Matrix3x2 localToWorld, Rect local, float amount, bool clockwise, Color color, Material? material = null)
    {
        Span<Vector2> positions = stackalloc Vector2[SpriteGeometry.RadialVertices];
        Span<Vector2> uvs = stackalloc Vector2[SpriteGeometry.RadialVertices];
        var triangles = SpriteGeometry.FilledRadial(sprite, local, amount, clockwise, positions, uvs);
        if (triangles == 0)
        {
            return;
        }

        Span<int> order = stackalloc int[triangles * 3];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        DrawTriangles(sprite.Texture, material, null, localToWorld, positions[..(triangles * 3)], uvs[..(triangles * 3)], default, order, color);
    }

    /// <summary>Draws indexed triangles; colours may be empty (white).</summary>
    public void DrawTriangles(
        Texture texture,
        Material? material,
        MaterialPropertyBlock? block,
        in Matrix3x2 localToWorld,
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Color32> colors,
        ReadOnlySpan<int> triangleIndices,
        Color tint)
    {
        var m = material ?? MaterialRegistry.DefaultSprite;
        var shading = m.GetShading(block);
        var factor = tint * m.VertexTint(block);
        var matrix = localToWorld * worldToPixels;
        Rect? view = Clip ?? Camera?.TargetPixelViewport();
        // Large meshes go in chunks of whole triangles, each chunk with its own copy of the vertices it uses.
        var start = 0;
        while (start < triangleIndices.Length)
        {
            var take = Math.Min(triangleIndices.Length - start, MaxBatchVertices / 3 * 3);
            Prepare(texture, shading, true, take, take);
            EmitTriangles(triangleIndices.Slice(start, take), positions, uvs, colors, factor, matrix, view);
            start += take;
        }
    }

    /// <summary>
    /// Draws a mesh's triangles as <see cref="DrawTriangles"/> does; while the mesh, its placement on the target, the view
    /// and the tint stay the same, the vertices emitted last time are copied from <paramref name="kept"/> instead of
    /// being worked out again (the ground and the water of a resting camera).
    /// </summary>
    internal void DrawMesh(Texture texture, Material? material, MaterialPropertyBlock? block, in Matrix3x2 localToWorld, Mesh mesh, Color tint, EmittedMesh kept)
    {
        var positions = mesh.Vertices;
        var colors = mesh.Colors.Length == positions.Length ? mesh.Colors : default;
        var uvs = mesh.DrawUvs.Length == positions.Length ? mesh.DrawUvs : default;
        var triangleIndices = mesh.Triangles;
        var m = material ?? MaterialRegistry.DefaultSprite;
        var shading = m.GetShading(block);
        var factor = tint * m.VertexTint(block);
        var matrix = localToWorld * worldToPixels;
        Rect? view = Clip ?? Camera?.TargetPixelViewport();
        var held = kept.Holds(mesh, matrix, view, factor);
        if (!held)
        {
            kept.Begin(mesh, matrix, view, factor);
        }

        // In the same chunks as DrawTriangles, so the batches come out the same either way.
        var start = 0;
        for (var chunk = 0; start < triangleIndices.Length; chunk++)
        {
            var take = Math.Min(triangleIndices.Length - start, MaxBatchVertices / 3 * 3);
            Prepare(texture, shading, true, take, take);
            var first = vertexCount;
            if (held)
            {
                var run = kept.Run(chunk);
                run.CopyTo(vertices.AsSpan(first));
                for (var i = 0; i < run.Length; i++)
                {
                    indices[indexCount++] = first + i;
                }

                vertexCount += run.Length;
                VerticesEmitted += run.Length;
            }
            else
            {
                EmitTriangles(triangleIndices.Slice(start, take), positions, uvs, colors, factor, matrix, view);
                kept.Add(vertices.AsSpan(first, vertexCount - first));
            }

            start += take;
        }
    }

    private void EmitTriangles(ReadOnlySpan<int> triangleIndices, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, Color factor, in Matrix3x2 matrix, Rect? view)
    {
        for (var i = 0; i + 2 < triangleIndices.Length; i += 3)
        {
            var a = Vector2.Transform(positions[triangleIndices[i]], matrix);
            var b = Vector2.Transform(positions[triangleIndices[i + 1]], matrix);
            var c = Vector2.Transform(positions[triangleIndices[i + 2]], matrix);
            // A mesh larger than the view (the water) sends only the triangles that reach into it.
            if (view is { } seen && Outside(a, b, c, seen))
            {
                continue;
            }

            Emit(triangleIndices[i], a, uvs, colors, factor);
            Emit(triangleIndices[i + 1], b, uvs, colors, factor);
            Emit(triangleIndices[i + 2], c, uvs, colors, factor);
            VerticesEmitted += 3;
        }
    }

    private static bool Outside(Vector2 a, Vector2 b, Vector2 c, Rect view) =>
        (a.X < view.XMin && b.X < view.XMin && c.X < view.XMin) || (a.X > view.XMax && b.X > view.XMax && c.X > view.XMax) ||
        (a.Y < view.YMin && b.Y < view.YMin && c.Y < view.YMin) || (a.Y > view.YMax && b.Y > view.YMax && c.Y > view.YMax);

    private void Emit(int source, Vector2 p, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, Color factor)
    {
        var uv = uvs.IsEmpty ? Vector2.Zero : uvs[source];
        var color = colors.IsEmpty ? factor : colors[source].ToColor() * factor;
        indices[indexCount++] = vertexCount;
        vertices[vertexCount++] = new DrawVertex(p.X, p.Y, uv.X, uv.Y, Color32.From(color));
    }

    /// <summary>Restricts drawing to a world rectangle (intersected with any clip already in force) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect worldRect)
    {
        var pixels = worldRect.Transformed(worldToPixels);
        if (clipDepth > 0)
        {
            pixels = pixels.Intersect(clips[clipDepth - 1]);
        }

        if (clipDepth < clips.Length)
        {
            clips[clipDepth] = pixels;
        }

        clipDepth++;
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        if (clipDepth > 0)
        {
            clipDepth--;
        }
    }

    /// <summary>True when a world rectangle can be seen by the current camera (inside the clip, if any).</summary>
    public bool IsVisible(Rect worldRect)
    {
        var pixels = worldRect.Transformed(worldToPixels);
        var view = Clip ?? Camera.TargetPixelViewport();
        return pixels.Overlaps(view);
    }

    /// <summary>Sends what is gathered to the back end.</summary>
    public void Flush()
    {
        if (vertexCount == 0 || backend == null || batchTexture == null)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }

        backend.Draw(new DrawCommand(
            batchTexture,
            batchShading,
            vertices.AsSpan(0, vertexCount),
            batchTriangles ? indices.AsSpan(0, indexCount) : ReadOnlySpan<int>.Empty,
            batchClip));
        Batches++;
        vertexCount = 0;
        indexCount = 0;
    }

    internal void Begin(IDrawBackend drawBackend, Camera camera)
    {
        backend = drawBackend;
        Camera = camera;
        worldToPixels = camera.WorldToTargetPixels();
        clipDepth = 0;
        vertexCount = 0;
        indexCount = 0;
        batchTexture = null;
    }

    internal void ResetCounters()
    {
        Batches = 0;
        VerticesEmitted = 0;
    }

    internal void End()
    {
        Flush();
        backend = null;
    }

    private void Prepare(Texture texture, in ShadingState shading, bool triangles, int vertexNeed, int indexNeed)
    {
        var clip = Clip;
        if (vertexCount > 0 &&
            (texture != batchTexture || triangles != batchTriangles || clip != batchClip || !shading.Equals(batchShading) ||
             vertexCount + vertexNeed > vertices.Length || indexCount + indexNeed > indices.Length))
        {
            Flush();
        }

        if (vertexNeed > vertices.Length)
        {
            vertices = new DrawVertex[vertexNeed];
        }

        if (indexNeed > indices.Length)
        {
            indices = new int[indexNeed];
        }

        batchTexture = texture;
        batchShading = shading;
        batchTriangles = triangles;
        batchClip = clip;
    }
}
