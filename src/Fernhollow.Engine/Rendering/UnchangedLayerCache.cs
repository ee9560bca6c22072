using System.Numerics;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Keeps the bottom of a screen camera's picture in a render texture while it does not change. The camera's batches
/// are recorded instead of drawn; the leading batches equal to last frame's (same texture and texture version, same
/// shading, clip and vertices) are what rests. Once the same resting run was seen two frames in a row it is painted
/// once, over the camera's clear, into the texture, and later frames draw that texture as one opaque quad followed by
/// the batches after it. Any change in those batches (the camera moved or zoomed, a tile or fog changed, a piece
/// moved), another screen size or clear colour drops the cache, so it follows what is drawn, not what is known to be static.
/// </summary>
internal sealed class UnchangedLayerCache : IDrawBackend
{
    private Recording current = new();
    private Recording previous = new();
    private Camera? previousCamera;
    private int previousResting;
    private RenderTexture? texture;
    private Camera? cachedCamera;
    private Color cachedClear;
    private int cachedCount;
    private IDrawBackend inner = null!;

    /// <summary>Batches of the last frame drawn from the cache rather than redrawn.</summary>
    public int CachedBatches { get; private set; }

    /// <summary>Times the cache was painted, for tests.</summary>
    public int Repaints { get; private set; }

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public bool IsVisible => inner.IsVisible;

    /// <summary>True when the camera's picture can be cached: it clears the whole screen and the back end paints pixels.</summary>
    public static bool Suits(IDrawBackend backend, Camera camera)
    {
        if (camera.TargetTexture != null || camera.ClearFlags != CameraClearFlags.SolidColor || !backend.PaintsPixels)
        {
            return false;
        }

        var view = camera.TargetPixelViewport();
        return view.X <= 0 && view.Y <= 0 && view.XMax >= backend.ScreenWidth && view.YMax >= backend.ScreenHeight;
    }

    /// <summary>Starts recording a camera's batches.</summary>
    public IDrawBackend Begin(IDrawBackend backend)
    {
        inner = backend;
        CachedBatches = 0;
        (current, previous) = (previous, current);
        current.Clear();
        return this;
    }

    /// <summary>Draws what was recorded onto the screen: from the cache where it still holds, the rest batch by batch.</summary>
    public void Finish(Camera camera, bool useCache)
    {
        var width = inner.ScreenWidth;
        var height = inner.ScreenHeight;
        var clear = camera.BackgroundColor;
        var resting = camera == previousCamera ? current.CommonPrefix(previous) : 0;
        var sameSurface = texture != null && texture.Width == width && texture.Height == height && cachedCamera == camera && cachedClear == clear;
        if (!useCache || !sameSurface || resting < cachedCount)
        {
            cachedCount = 0;
        }

        // A run resting two frames in a row (the shorter of the two) is worth painting; a blinking part above it
        // then leaves it alone instead of repainting every other frame.
        var worth = Math.Min(resting, previousResting);
        if (useCache && worth > cachedCount)
        {
            Paint(camera, width, height, clear, worth);
        }

        previousCamera = camera;
        previousResting = resting;
        inner.Clear(camera.TargetPixelViewport(), clear);
        var from = 0;
        if (cachedCount > 0)
        {
            Span<DrawVertex> quad = stackalloc DrawVertex[4];
            var white = new Color32(255, 255, 255, 255);
            // Texture rows run top down like the screen's, so the copy maps pixel to pixel.
            quad[0] = new DrawVertex(0, 0, 0, 0, white);
            quad[1] = new DrawVertex(0, height, 0, 1, white);
            quad[2] = new DrawVertex(width, height, 1, 1, white);
            quad[3] = new DrawVertex(width, 0, 1, 0, white);
            var copy = ShadingState.Default with { Blend = BlendMode.Opaque };
            inner.Draw(new DrawCommand(texture!, copy, quad, default, null));
            from = cachedCount;
            CachedBatches = cachedCount;
        }

        current.Replay(inner, from, current.Count);
    }

    /// <summary>Forgets the cache (its texture is released).</summary>
    public void Reset()
    {
        cachedCount = 0;
        previousCamera = null;
        previousResting = 0;
        texture?.Release();
        texture = null;
    }

    private void Paint(Camera camera, int width, int height, Color clear, int count)
    {
        if (texture == null || texture.Width != width || texture.Height != height)
        {
            texture?.Release();
            texture = new RenderTexture(width, height, "UnchangedLayers") { Smooth = false };
        }

        inner.SetTarget(texture);
        inner.Clear(new Rect(0, 0, width, height), clear);
        current.Replay(inner, 0, count);
        inner.SetTarget(null);
        cachedCamera = camera;
        cachedClear = clear;
        cachedCount = count;
        Repaints++;
    }

    public void BeginFrame(Color clear) => inner.BeginFrame(clear);

    public void DrawRectangle(float x, float y, float width, float height, Color color) => inner.DrawRectangle(x, y, width, height, color);

    public void DrawText(string text, Vector2 position, float size, Color color) => inner.DrawText(text, position, size, color);

    public float MeasureText(string text, float size) => inner.MeasureText(text, size);

    public void SetTarget(RenderTexture? target) => inner.SetTarget(target);

    public void Clear(Rect area, Color color) => inner.Clear(area, color);

    public void Draw(in DrawCommand command) => current.Add(command);

    public void ReadPixels(RenderTexture target) => inner.ReadPixels(target);

    public bool CaptureScreenshot(string path) => inner.CaptureScreenshot(path);

    public void EndFrame() => inner.EndFrame();

    private struct Recorded
    {
        public Texture Texture;
        public int TextureVersion;
        public ShadingState Shading;
        public Rect? Clip;
        public int VertexStart;
        public int VertexCount;
        public int IndexStart;
        public int IndexCount;
    }

    /// <summary>One frame's batches with copies of their vertices.</summary>
    private sealed class Recording
    {
        private Recorded[] commands = new Recorded[64];
        private DrawVertex[] vertices = new DrawVertex[16384];
        private int[] indices = new int[16384];
        private int vertexCount;
        private int indexCount;

        public int Count { get; private set; }

        public void Clear()
        {
            // Nothing recorded may keep a texture alive past its frame.
            Array.Clear(commands, 0, Count);
            Count = 0;
            vertexCount = 0;
            indexCount = 0;
        }

        public void Add(in DrawCommand command)
        {
            if (Count == commands.Length)
            {
                Array.Resize(ref commands, Count * 2);
            }

            Grow(ref vertices, vertexCount + command.Vertices.Length);
            Grow(ref indices, indexCount + command.Indices.Length);
            command.Vertices.CopyTo(vertices.AsSpan(vertexCount));
            command.Indices.CopyTo(indices.AsSpan(indexCount));
            commands[Count++] = new Recorded
            {
                Texture = command.Texture,
                TextureVersion = command.Texture.Version,
                Shading = command.Shading,
                Clip = command.Clip,
                VertexStart = vertexCount,
                VertexCount = command.Vertices.Length,
                IndexStart = indexCount,
                IndexCount = command.Indices.Length,
            };
            vertexCount += command.Vertices.Length;
            indexCount += command.Indices.Length;
        }

        /// <summary>How many leading batches equal the other recording's.</summary>
        public int CommonPrefix(Recording other)
        {
            var n = Math.Min(Count, other.Count);
            for (var i = 0; i < n; i++)
            {
                ref readonly var a = ref commands[i];
                ref readonly var b = ref other.commands[i];
                // A render texture can be redrawn without its version moving: it never rests.
                if (a.Texture != b.Texture || a.Texture is RenderTexture || a.TextureVersion != b.TextureVersion ||
                    a.VertexCount != b.VertexCount || a.IndexCount != b.IndexCount || a.Clip != b.Clip || !a.Shading.Equals(b.Shading) ||
                    !MemoryMarshal.AsBytes(VerticesOf(a)).SequenceEqual(MemoryMarshal.AsBytes(other.VerticesOf(b))) ||
                    !IndicesOf(a).SequenceEqual(other.IndicesOf(b)))
                {
                    return i;
                }
            }

            return n;
        }

        public void Replay(IDrawBackend backend, int from, int to)
        {
            for (var i = from; i < to; i++)
            {
                ref readonly var c = ref commands[i];
                backend.Draw(new DrawCommand(c.Texture, c.Shading, VerticesOf(c), IndicesOf(c), c.Clip));
            }
        }

        private ReadOnlySpan<DrawVertex> VerticesOf(in Recorded c) => vertices.AsSpan(c.VertexStart, c.VertexCount);

        private ReadOnlySpan<int> IndicesOf(in Recorded c) => indices.AsSpan(c.IndexStart, c.IndexCount);

        private static void Grow<T>(ref T[] array, int need)
        {
            if (need > array.Length)
            {
                Array.Resize(ref array, Math.Max(need, array.Length * 2));
            }
        }
    }
}
