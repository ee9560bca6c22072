using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// What a graphic draws through: its canvas, the alpha of the groups above it and the clip of the masks above it.
/// Geometry is given in a rect transform's own space and batched by texture and clip into the back end; on a
/// world-space canvas it goes through the emitter of the camera being rendered instead, with that camera's sprites.
/// </summary>
public sealed class UiDrawContext
{
    private const int MaxVertices = 8192;
    private readonly DrawVertex[] vertices = new DrawVertex[MaxVertices];
    private int vertexCount;
    private Texture? batchTexture;
    private Rect? batchClip;
    private ShadingState batchShading = ShadingState.Default;
    private Matrix3x2 worldToPixels;
    private DrawEmitter? emitter;
    private bool pushedClip;
    private int[] triangleOrder = new int[48 * 3];

    internal UiDrawContext(IDrawBackend backend)
    {
        Backend = backend;
    }

    /// <summary>The drawing back end.</summary>
    public IDrawBackend Backend { get; internal set; }

    /// <summary>The canvas being drawn.</summary>
    public Canvas Canvas { get; internal set; } = null!;

    /// <summary>Product of the alphas of the canvas groups above the graphic.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The shading of the graphic being drawn; batches split where it changes.</summary>
    public ShadingState Shading { get; internal set; } = ShadingState.Default;

    /// <summary>The clip in back-end pixels (y down), or null.</summary>
    public Rect? PixelClip { get; internal set; }

    /// <summary>Draws a textured quad: a rectangle in the space of a rect transform with its texture coordinates (v up).</summary>
    public void Quad(RectTransform space, Texture texture, Rect local, Rect uv, Color color)
    {
        var faded = Faded(color);
        var c = Color32.From(faded);
        if (c.A == 0 || local.Width == 0f || local.Height == 0f)
        {
            return;
        }

        if (emitter != null)
        {
            emitter.DrawQuad(texture, null, null, space.LocalToWorldMatrix, local, uv, faded);
            return;
        }

        Prepare(texture, 4);
        var m = space.LocalToWorldMatrix * worldToPixels;
        vertices[vertexCount++] = Vertex(Transform(local.XMin, local.YMax, m), uv.X, uv.YMax, c);
        vertices[vertexCount++] = Vertex(Transform(local.XMin, local.YMin, m), uv.X, uv.Y, c);
        vertices[vertexCount++] = Vertex(Transform(local.XMax, local.YMin, m), uv.XMax, uv.Y, c);
        vertices[vertexCount++] = Vertex(Transform(local.XMax, local.YMax, m), uv.XMax, uv.YMax, c);
    }

    /// <summary>Fills a rectangle in the space of a rect transform with a flat colour.</summary>
    public void Fill(RectTransform space, Rect local, Color color)
    {
        var white = Fernhollow.Engine.Painting.SharedAtlasPages.White;
        Quad(space, white.Texture, local, white.UvRect, color);
    }

    /// <summary>Draws triangles (three positions and texture coordinates each) in the space of a rect transform.</summary>
    public void Triangles(RectTransform space, Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color)
    {
        var faded = Faded(color);
        var c = Color32.From(faded);
        if (c.A == 0)
        {
            return;
        }

        if (emitter != null)
        {
            EmitTriangles(space, texture, positions, uvs, faded);
            return;
        }

        var m = space.LocalToWorldMatrix * worldToPixels;
        // Everything goes out as quads (a triangle repeats its last corner), so one batch never mixes draw modes.
        for (var start = 0; start + 3 <= positions.Length; start += 3)
        {
            Prepare(texture, 4);
            for (var i = start; i < start + 4; i++)
            {
                var corner = Math.Min(i, start + 2);
                vertices[vertexCount++] = Vertex(Vector2.Transform(positions[corner], m), uvs[corner].X, uvs[corner].Y, c);
            }
        }
    }

    internal void Begin(Canvas canvas, float alpha, Rect? worldClip, float targetHeight)
    {
        emitter = null;
        Canvas = canvas;
        Alpha = alpha;
        // Canvas world is target pixels from the bottom left; the back end counts rows from the top.
        var height = targetHeight;
        worldToPixels = new Matrix3x2(1f, 0f, 0f, -1f, 0f, height);
        PixelClip = worldClip is { } clip ? new Rect(clip.X, height - clip.YMax, clip.Width, clip.Height) : null;
    }

    /// <summary>Starts a graphic of a world-space canvas in the pass of the emitter's camera; <see cref="EndInCamera"/> ends it.</summary>
    internal void BeginInCamera(Canvas canvas, float alpha, Rect? worldClip, DrawEmitter cameraEmitter)
    {
        emitter = cameraEmitter;
        Canvas = canvas;
        Alpha = alpha;
        pushedClip = worldClip.HasValue;
        if (worldClip is { } clip)
        {
            cameraEmitter.PushClip(clip);
        }

        PixelClip = cameraEmitter.Clip;
    }

    internal void EndInCamera()
    {
        if (emitter != null && pushedClip)
        {
            emitter.PopClip();
        }

        pushedClip = false;
        emitter = null;
        PixelClip = null;
    }

    internal void Flush()
    {
        if (vertexCount > 0 && batchTexture != null)
        {
            Backend.Draw(new DrawCommand(batchTexture, batchShading, vertices.AsSpan(0, vertexCount), ReadOnlySpan<int>.Empty, batchClip));
        }

        vertexCount = 0;
    }

    private Color Faded(Color color) => color.WithAlpha(color.A * Alpha);

    private void EmitTriangles(RectTransform space, Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color)
    {
        var count = positions.Length / 3 * 3;
        if (triangleOrder.Length < count)
        {
            triangleOrder = new int[count];
        }

        for (var i = 0; i < count; i++)
        {
            triangleOrder[i] = i;
        }

        emitter!.DrawTriangles(texture, null, null, space.LocalToWorldMatrix, positions, uvs, default, triangleOrder.AsSpan(0, count), color);
    }

    private void Prepare(Texture texture, int vertexNeed)
    {
        if (vertexCount > 0 && (texture != batchTexture || PixelClip != batchClip || Shading != batchShading || vertexCount + vertexNeed > vertices.Length))
        {
            Flush();
        }

        batchTexture = texture;
        batchClip = PixelClip;
        batchShading = Shading;
    }

    private static DrawVertex Vertex(Vector2 p, float u, float v, Color32 c) => new(p.X, p.Y, u, v, c);

    private static Vector2 Transform(float x, float y, in Matrix3x2 m) => Vector2.Transform(new Vector2(x, y), m);
}
