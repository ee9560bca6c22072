using System.Numerics;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Keeps what rests of a screen camera's picture in a render texture. The camera's batches are recorded instead of
/// drawn and each is compared with the same batch of last frame (same texture and texture version, shading, clip and
/// vertices). A batch that was the same two frames in a row, and that no batch drawn live beneath it touches, is
/// painted once, over the camera's clear, into the texture; later frames draw that texture as one opaque quad and then
/// only the live batches, in their order. As the two never overlap where the order was swapped, the pixels are those of
/// drawing all in order. Any change in a cached batch (the camera moved or zoomed, a tile or fog changed, a piece moved),
/// another screen size or clear colour drops the cache, so it follows what is drawn, not what is known to be static.
/// </summary>
internal sealed class UnchangedLayerCache : IDrawBackend
{
    // Batches a frame holds before any array grows: a steady frame must not allocate.
    private const int Room = 1024;
    private Recording current = new();
    private Recording previous = new();
    private Camera? previousCamera;
    private bool[] changed = new bool[Room];
    private bool[] changedBefore = new bool[Room];
    private int changedBeforeCount = -1;
    private bool[] cached = new bool[Room];
    private bool[] candidate = new bool[Room];
    private Rect[] boxes = new Rect[Room];
    private readonly List<Rect> live = new(Room);
    private Rect liveBox;
    private int cachedLength = -1;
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
        var n = current.Count;
        Grow(ref changed, n);
        Grow(ref changedBefore, n);
        Grow(ref cached, n);
        Grow(ref candidate, n);
        Grow(ref boxes, n);
        // Batches compare one to one only while the frame keeps their number; otherwise all count as changed.
        var aligned = camera == previousCamera && n == previous.Count;
        for (var i = 0; i < n; i++)
        {
            changed[i] = !aligned || !current.Same(i, previous);
            boxes[i] = current.Bounds(i);
        }

        var sameSurface = texture != null && texture.Width == width && texture.Height == height && cachedCamera == camera && cachedClear == clear;
        // Switched off, the cache is still kept true to what is drawn, only not used.
        if (!sameSurface || cachedLength != n || !StillHolds(n))
        {
            cachedCount = 0;
        }

        // Resting means the same two frames in a row, so a part that blinks every other frame stays live.
        if (useCache && aligned && changedBeforeCount == n && Choose(n) > cachedCount)
        {
            Paint(camera, width, height, clear, n);
        }

        previousCamera = camera;
        (changed, changedBefore) = (changedBefore, changed);
        changedBeforeCount = n;
        inner.Clear(camera.TargetPixelViewport(), clear);
        if (!useCache || cachedCount == 0)
        {
            current.Replay(inner, null, n);
            return;
        }

        Span<DrawVertex> quad = stackalloc DrawVertex[4];
        var white = new Color32(255, 255, 255, 255);
        // Texture rows run top down like the screen's, so the copy maps pixel to pixel.
        quad[0] = new DrawVertex(0, 0, 0, 0, white);
        quad[1] = new DrawVertex(0, height, 0, 1, white);
        quad[2] = new DrawVertex(width, height, 1, 1, white);
        quad[3] = new DrawVertex(width, 0, 1, 0, white);
        var copy = ShadingState.Default with { Blend = BlendMode.Opaque };
        inner.Draw(new DrawCommand(texture!, copy, quad, default, null));
        CachedBatches = cachedCount;
        current.Replay(inner, cached, n);
    }

    /// <summary>Forgets the cache (its texture is released).</summary>
    public void Reset()
    {
        cachedCount = 0;
        cachedLength = -1;
        previousCamera = null;
        changedBeforeCount = -1;
        texture?.Release();
        texture = null;
    }

    // The cached batches are unchanged and no live batch beneath one of them touches it.
    private bool StillHolds(int n)
    {
        live.Clear();
        for (var i = 0; i < n; i++)
        {
            if (!cached[i])
            {
                AddLive(i);
            }
            else if (changed[i] || (boxes[i].Overlaps(liveBox) && current.Touches(i, live)))
            {
                return false;
            }
        }

        return true;
    }

    private int Choose(int n)
    {
        live.Clear();
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var rests = !changed[i] && !changedBefore[i] && !(boxes[i].Overlaps(liveBox) && current.Touches(i, live));
            candidate[i] = rests;
            if (rests)
            {
                count++;
            }
            else
            {
                AddLive(i);
            }
        }

        return count;
    }

    // A live batch adds the boxes of its quads or triangles: a batch of scattered clouds must not shadow all between them.
    private void AddLive(int i)
    {
        liveBox = live.Count == 0 ? boxes[i] : Rect.MinMax(
            MathF.Min(liveBox.XMin, boxes[i].XMin), MathF.Min(liveBox.YMin, boxes[i].YMin),
            MathF.Max(liveBox.XMax, boxes[i].XMax), MathF.Max(liveBox.YMax, boxes[i].YMax));
        current.AddBoxes(i, boxes[i], live);
    }

    private void Paint(Camera camera, int width, int height, Color clear, int n)
    {
        if (texture == null || texture.Width != width || texture.Height != height)
        {
            texture?.Release();
            texture = new RenderTexture(width, height, "UnchangedLayers") { Smooth = false };
        }

        (cached, candidate) = (candidate, cached);
        cachedCount = 0;
        for (var i = 0; i < n; i++)
        {
            cachedCount += cached[i] ? 1 : 0;
        }

        inner.SetTarget(texture);
        inner.Clear(new Rect(0, 0, width, height), clear);
        current.ReplayOnly(inner, cached, n);
        inner.SetTarget(null);
        cachedCamera = camera;
        cachedClear = clear;
        cachedLength = n;
        Repaints++;
    }

    private static void Grow<T>(ref T[] array, int need)
    {
        if (need > array.Length)
        {
            Array.Resize(ref array, Math.Max(need, array.Length * 2));
        }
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
        private Recorded[] commands = new Recorded[Room];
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

        /// <summary>True when batch i equals the other recording's batch i.</summary>
        public bool Same(int i, Recording other)
        {
            ref readonly var a = ref commands[i];
            ref readonly var b = ref other.commands[i];
            // A render texture can be redrawn without its version moving: it never rests.
            return a.Texture == b.Texture && a.Texture is not RenderTexture && a.TextureVersion == b.TextureVersion &&
                a.VertexCount == b.VertexCount && a.IndexCount == b.IndexCount && a.Clip == b.Clip && a.Shading.Equals(b.Shading) &&
                MemoryMarshal.AsBytes(VerticesOf(a)).SequenceEqual(MemoryMarshal.AsBytes(other.VerticesOf(b))) &&
                IndicesOf(a).SequenceEqual(other.IndicesOf(b));
        }

        /// <summary>The pixels batch i can reach: its vertices' box, inside its clip, a pixel wider for rounding.</summary>
        public Rect Bounds(int i)
        {
            ref readonly var c = ref commands[i];
            var span = VerticesOf(c);
            if (span.IsEmpty)
            {
                return new Rect(-1e9f, -1e9f, 0, 0);
            }

            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var v = 0; v < span.Length; v++)
            {
                x0 = MathF.Min(x0, span[v].X);
                y0 = MathF.Min(y0, span[v].Y);
                x1 = MathF.Max(x1, span[v].X);
                y1 = MathF.Max(y1, span[v].Y);
            }

            return Widened(x0, y0, x1, y1, c.Clip);
        }

        /// <summary>True when a quad or triangle of batch i meets one of the boxes.</summary>
        public bool Touches(int i, List<Rect> boxes)
        {
            ref readonly var c = ref commands[i];
            var span = VerticesOf(c);
            var index = IndicesOf(c);
            var primitives = index.IsEmpty ? span.Length / 4 : index.Length / 3;
            for (var p = 0; p < primitives; p++)
            {
                var box = PrimitiveBox(span, index, p, c.Clip);
                for (var j = 0; j < boxes.Count; j++)
                {
                    if (boxes[j].Overlaps(box))
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        /// <summary>Adds the boxes of batch i's quads or triangles, or its whole box when it has many.</summary>
        public void AddBoxes(int i, Rect whole, List<Rect> boxes)
        {
            ref readonly var c = ref commands[i];
            var span = VerticesOf(c);
            var index = IndicesOf(c);
            var primitives = index.IsEmpty ? span.Length / 4 : index.Length / 3;
            if (primitives > 64)
            {
                boxes.Add(whole);
                return;
            }

            for (var p = 0; p < primitives; p++)
            {
                boxes.Add(PrimitiveBox(span, index, p, c.Clip));
            }
        }

        private static Rect PrimitiveBox(ReadOnlySpan<DrawVertex> span, ReadOnlySpan<int> index, int p, Rect? clip)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            var corners = index.IsEmpty ? 4 : 3;
            for (var k = 0; k < corners; k++)
            {
                ref readonly var v = ref span[index.IsEmpty ? p * 4 + k : index[p * 3 + k]];
                x0 = MathF.Min(x0, v.X);
                y0 = MathF.Min(y0, v.Y);
                x1 = MathF.Max(x1, v.X);
                y1 = MathF.Max(y1, v.Y);
            }

            return Widened(x0, y0, x1, y1, clip);
        }

        // A pixel wider each way than the corners, for rounding, and inside the clip.
        private static Rect Widened(float x0, float y0, float x1, float y1, Rect? clip)
        {
            var box = Rect.MinMax(MathF.Floor(x0) - 1, MathF.Floor(y0) - 1, MathF.Ceiling(x1) + 1, MathF.Ceiling(y1) + 1);
            return clip is { } c ? box.Intersect(Rect.MinMax(c.X - 1, c.Y - 1, c.XMax + 1, c.YMax + 1)) : box;
        }

        /// <summary>Draws every batch not marked (all with null).</summary>
        public void Replay(IDrawBackend backend, bool[]? skip, int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (skip == null || !skip[i])
                {
                    Draw(backend, i);
                }
            }
        }

        /// <summary>Draws only the marked batches.</summary>
        public void ReplayOnly(IDrawBackend backend, bool[] only, int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (only[i])
                {
                    Draw(backend, i);
                }
            }
        }

        private void Draw(IDrawBackend backend, int i)
        {
            ref readonly var c = ref commands[i];
            backend.Draw(new DrawCommand(c.Texture, c.Shading, VerticesOf(c), IndicesOf(c), c.Clip));
        }

        private ReadOnlySpan<DrawVertex> VerticesOf(in Recorded c) => vertices.AsSpan(c.VertexStart, c.VertexCount);

        private ReadOnlySpan<int> IndicesOf(in Recorded c) => indices.AsSpan(c.IndexStart, c.IndexCount);
    }
}
