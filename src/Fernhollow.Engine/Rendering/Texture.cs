using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A picture. The pixels live in memory (row 0 at the top, RGBA bytes), so headless runs and tests can read them; a
/// window back end uploads them to the GPU when first drawn and again after <see cref="Apply"/>. A render texture
/// and a deferred picture make their memory copy only when something first reads, paints or uploads it; a picture whose
/// pixels can be read again (a page kept on disk) lets that copy go once a window holds it (<see cref="ReleasePixels"/>).
/// </summary>
public class Texture
{
    private static Texture? white;
    // Null until first needed for a render texture or a deferred picture.
    private byte[]? buffer;
    private Func<byte[]>? pixelSource;
    // Where the pixels of version reloadVersion can be read again, so the memory copy may go (see ReleasePixels).
    private Func<byte[]>? reload;
    // The same pixels as reload, read into a caller's buffer instead of a new array.
    private PixelReader? reloadInto;
    private int reloadVersion;
    private static readonly object FirstReads = new();
    // Every texture made, weakly, so the memory account can say who holds what; pruned as it is walked.
    private static readonly List<WeakReference<Texture>> Made = new();

    /// <summary>Creates a transparent texture.</summary>
    public Texture(int width, int height, string name = "Texture")
        : this(width, height, name, lazyPixels: false)
    {
    }

    private protected Texture(int width, int height, string name, bool lazyPixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1x1, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        if (!lazyPixels)
        {
            buffer = new byte[width * height * 4];
        }

        Id = Interlocked.Increment(ref nextId);
        lock (Made)
        {
            Made.Add(new WeakReference<Texture>(this));
        }
    }

    private static int nextId;

    /// <summary>A 1x1 white texture for untextured shapes.</summary>
    public static Texture White
    {
        get
        {
            if (white == null)
            {
                // One texel samples the same either way; point sampling is the cheaper fill.
                white = new Texture(1, 1, "White") { Smooth = false };
                white.SetPixel(0, 0, Color.White);
            }

            return white;
        }
    }

    /// <summary>A number unique to this texture, for batching and logs.</summary>
    public int Id { get; }

    /// <summary>Name, for logs.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Bilinear filtering when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/> and <see cref="Resize"/>; back ends upload again when it changes.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>True once released; back ends free their copy.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The GPU copy's handle, kept by the window back end.</summary>
    internal uint GpuId { get; set; }

    /// <summary>The <see cref="Version"/> the GPU copy was made from.</summary>
    internal int GpuVersion { get; set; }

    /// <summary>True when the GPU copy is stored bottom row first (render targets in the window).</summary>
    internal virtual bool GpuFlipped => false;

    /// <summary>True while the memory copy of the pixels exists (a deferred or render texture makes it when first needed).</summary>
    public bool HoldsPixels => buffer != null;

    /// <summary>The folder its pixels are read back from while no memory copy exists (a page kept on disk), or none.</summary>
    internal string? PixelFolder { get; set; }

    /// <summary>True while a window back end holds a copy of it.</summary>
    public bool IsOnGpu => GpuId != 0;

    /// <summary>
    /// The bytes the window back end's copy holds while <see cref="IsOnGpu"/>: four a texel unless the back end says
    /// otherwise (a white picture kept as its alpha alone, a render target's depth or stencil buffer).
    /// </summary>
    public long GpuBytes => GpuId == 0 ? 0 : GpuBytesHeld ?? (long)Width * Height * 4;

    /// <summary>What the back end set as its copy's size, or null for four bytes a texel.</summary>
    internal long? GpuBytesHeld { get; set; }

    /// <summary>Calls <paramref name="visit"/> for every texture still alive and not released.</summary>
    public static void ForEachLive(Action<Texture> visit)
    {
        lock (Made)
        {
            for (var i = Made.Count - 1; i >= 0; i--)
            {
                if (!Made[i].TryGetTarget(out var texture))
                {
                    Made[i] = Made[^1];
                    Made.RemoveAt(Made.Count - 1);
                }
                else if (!texture.IsReleased)
                {
                    visit(texture);
                }
            }
        }
    }

    /// <summary>The raw pixels: RGBA, row 0 at the top.</summary>
    public Span<byte> PixelBytes => Pixels;

    private Span<byte> Pixels => buffer ??= MakePixels();

    /// <summary>A texture over a copy of RGBA bytes.</summary>
    public static Texture FromPixels(int width, int height, ReadOnlySpan<byte> rgba, string name = "Texture")
    {
        var texture = new Texture(width, height, name);
        rgba[..(width * height * 4)].CopyTo(texture.Pixels);
        return texture;
    }

    /// <summary>
    /// A texture whose pixels are made by <paramref name="load"/> (RGBA, Width × Height × 4 bytes) only when something
    /// first reads them or a window uploads them: a headless run never holds the pixels of pictures it never draws.
    /// </summary>
    public static Texture Deferred(int width, int height, Func<byte[]> load, string name = "Texture", PixelReader? loadInto = null) =>
        new(width, height, name, lazyPixels: true) { pixelSource = load, reload = load, reloadInto = loadInto, reloadVersion = 1 };

    /// <summary>
    /// Names where the pixels of <paramref name="version"/> can be read again (a page kept on disk), so that
    /// <see cref="ReleasePixels"/> may let the memory copy go until something reads it: only while the pixels are still
    /// those, as a page written on another thread describes the pixels as they were handed over. False, and nothing
    /// changed, once they have moved on.
    /// </summary>
    internal bool ReloadFromIfStill(int version, Func<byte[]> source, PixelReader? sourceInto)
    {
        lock (FirstReads)
        {
            if (Version != version)
            {
                return false;
            }

            reload = source;
            reloadInto = sourceInto;
            reloadVersion = Version;
            return true;
        }
    }

    /// <summary>True while no memory copy exists and the pixels can be read unchanged into a caller's buffer.</summary>
    internal bool CanReadPixelsInto => buffer == null && reloadInto != null && Version == reloadVersion;

    /// <summary>
    /// Reads the pixels straight into <paramref name="into"/> (Width × Height × 4 bytes) when no memory copy exists and
    /// they can be read again unchanged, so a window's upload needs no copy on the managed heap; false otherwise, and
    /// the caller reads <see cref="PixelBytes"/>. A page that fails its read leaves the buffer transparent.
    /// </summary>
    internal bool TryReadPixelsInto(Span<byte> into)
    {
        lock (FirstReads)
        {
            if (buffer != null || pixelSource == null || reloadInto == null || Version != reloadVersion || into.Length != Width * Height * 4)
            {
                return false;
            }

            reloadInto(into);
            return true;
        }
    }

    /// <summary>
    /// Makes the memory copy now from where the pixels are read back, while that is still there; a read that fails
    /// leaves the picture as it was, reading lazily.
    /// </summary>
    internal void TakeBackPixels()
    {
        lock (FirstReads)
        {
            if (buffer != null || pixelSource == null || reloadInto == null || Version != reloadVersion)
            {
                return;
            }

            var pixels = new byte[Width * Height * 4];
            if (reloadInto(pixels))
            {
                buffer = pixels;
                pixelSource = null;
                PixelFolder = null;
            }
        }
    }

    /// <summary>
    /// Lets the memory copy go when its pixels can be read again unchanged (a deferred picture, or one given
    /// <see cref="ReloadFromIfStill"/> and not applied since); the next read makes it anew. True when it went.
    /// </summary>
    public bool ReleasePixels()
    {
        lock (FirstReads)
        {
            if (reload == null || Version != reloadVersion || buffer == null)
            {
                return false;
            }

            buffer = null;
            pixelSource = reload;
            return true;
        }
    }

    /// <summary>The pixel at (x, y), row 0 at the top; clamped at the edges.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var pixels = Pixels;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>The pixel as bytes.</summary>
    public Color32 GetPixel32(int x, int y)
    {
        var i = Index(x, y);
        var pixels = Pixels;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets one pixel; call <see cref="Apply"/> to show the change in a window.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        var pixels = Pixels;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    /// <summary>All pixels, row by row from the top.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        var pixels = Pixels;
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Color.FromBytes(pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]);
        }

        return result;
    }

    /// <summary>Replaces all pixels; the array holds Width × Height colours.</summary>
    public void SetPixels(IReadOnlyList<Color> colors)
    {
        if (colors.Count != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} colours, got {colors.Count}.", nameof(colors));
        }

        var pixels = Pixels;
        for (var i = 0; i < colors.Count; i++)
        {
            var (r, g, b, a) = colors[i].ToBytes();
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = a;
        }
    }

    /// <summary>Changes the size; the pixels become transparent.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width));
        }

        Width = width;
        Height = height;
        buffer = null;
        pixelSource = null;
        reload = null;
        reloadInto = null;
        Version++;
    }

    /// <summary>Marks the pixels changed so a window uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Writes the pixels as a PNG file; false when it could not.</summary>
    public bool SavePng(string path) => PngWriter.TryWrite(path, Width, Height, Pixels);

    /// <summary>Lets the GPU copy go; the texture must not be drawn afterwards.</summary>
    public void Release() => IsReleased = true;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width}x{Height})";

    // The first read may come from a painting or loading thread as well as the main one: the pixels are made once.
    private byte[] MakePixels()
    {
        lock (FirstReads)
        {
            if (buffer != null)
            {
                return buffer;
            }

            var made = pixelSource?.Invoke();
            pixelSource = null;
            // Kept inside the lock: a second thread reading at once must find these pixels, not make blank ones.
            buffer = made != null && made.Length == Width * Height * 4 ? made : new byte[Width * Height * 4];
            return buffer;
        }
    }

    private int Index(int x, int y) => (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
}
