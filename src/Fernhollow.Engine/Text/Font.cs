using System.Security.Cryptography;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Raylib_cs;
using Color = Fernhollow.Engine.Rendering.Color;
using RlFont = Raylib_cs.Font;

namespace Fernhollow.Engine.Text;

/// <summary>
/// A font rasterised once at a base size into an atlas texture; text at other sizes scales the glyphs. TTF files are
/// read on the CPU, so fonts work headless as well as in the window.
/// </summary>
public sealed class Font
{
    private const int AtlasPadding = 2;
    private const int RecordVersion = 2;
    private static readonly byte[] RecordMagic = "FHFT"u8.ToArray();
    private readonly Dictionary<int, FontGlyph> glyphs;

    private Font(string name, float baseSize, Texture atlas, Dictionary<int, FontGlyph> glyphs, float ascent, float lineHeight)
    {
        Name = name;
        BaseSize = baseSize;
        Atlas = atlas;
        this.glyphs = glyphs;
        Ascent = ascent;
        LineHeight = lineHeight;
        // A file's no-break space may come without an advance (a cached atlas too): it is the space that does not
        // break, which French puts before "!", "?" and ":", and as wide as the space.
        if (glyphs.TryGetValue(' ', out var space) && (!glyphs.TryGetValue(0xA0, out var noBreak) || noBreak.Advance <= 0f))
        {
            glyphs[0xA0] = new FontGlyph(0xA0, space.AtlasRect, space.OffsetX, space.OffsetY, space.Advance);
        }
    }

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public float BaseSize { get; }

    /// <summary>The glyphs' texture.</summary>
    public Texture Atlas { get; }

    /// <summary>Distance from a line's top to its baseline, at the base size.</summary>
    public float Ascent { get; }

    /// <summary>Distance between two baselines, at the base size.</summary>
    public float LineHeight { get; }

    /// <summary>Number of glyphs.</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>True for a stand-in font drawn as boxes.</summary>
    public bool IsPlaceholder { get; private init; }

    /// <summary>The glyph of a codepoint, if the font has it.</summary>
    public bool TryGetGlyph(int codepoint, out FontGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>True when the font has the character.</summary>
    public bool HasCharacter(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>True when the font has every character of the plain text (line breaks aside); the first missing one is given.</summary>
    public bool HasCharacters(string text, out int missing)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' or '\t')
            {
                continue;
            }

            if (!glyphs.ContainsKey(rune.Value))
            {
                missing = rune.Value;
                return false;
            }
        }

        missing = 0;
        return true;
    }

    /// <summary>Reads a TTF or OTF file and rasterises the codepoints at the base size; null when the file cannot be used.</summary>
    public static Font? LoadTrueType(string path, int baseSize = 48, IReadOnlyList<int>? codepoints = null, string? name = null)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.LogWarning($"[{nameof(Font)}] => LoadTrueType: '{path}' could not be read ({exception.Message})");
            return null;
        }

        var wanted = codepoints?.ToArray() ?? GlyphRanges.Standard();
        var fontName = name ?? Path.GetFileNameWithoutExtension(path);
        // Rasterising and packing the atlas is a good part of a start: it is kept with the painted pages, keyed by
        // the file's bytes and the atlas settings.
        var page = $"font/{fontName}/{baseSize}";
        var recipe = AtlasRecipe(data, baseSize, wanted);
        if (PaintedPageCache.TryLoad(page, recipe, cached => ReadRecord(fontName, baseSize, cached)) is { } kept)
        {
            return kept;
        }

        var font = Rasterise(path, data, baseSize, wanted, fontName);
        if (font != null && PaintedPageCache.Folder != null)
        {
            PaintedPageCache.Store(page, recipe, font.WriteHead(), font.Atlas);
        }

        return font;
    }

    private static unsafe Font? Rasterise(string path, byte[] data, int baseSize, int[] wanted, string fontName)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GlyphInfo* infos;
        fixed (byte* file = data)
        fixed (int* points = wanted)
        {
            infos = Raylib.LoadFontData(file, data.Length, baseSize, points, wanted.Length, FontType.Default);
        }

        if (infos == null)
        {
            EngineLog.LogWarning($"[{nameof(Font)}] => LoadTrueType: '{path}' is not a font Raylib can read");
            return null;
        }

        Rectangle* recs = null;
        var atlasImage = Raylib.GenImageFontAtlas(infos, &recs, wanted.Length, baseSize, AtlasPadding, 0);
        try
        {
            Raylib.ImageFormat(ref atlasImage, PixelFormat.UncompressedR8G8B8A8);
            // The packer fills a square from the top and leaves the rows below its last glyph empty: a window keeps
            // every row it is given, so the atlas ends under the lowest glyph (its padding kept for the filtering).
            var rows = UsedRows(recs, wanted.Length, atlasImage.Height);
            var atlas = Texture.FromPixels(atlasImage.Width, rows, new ReadOnlySpan<byte>(atlasImage.Data, atlasImage.Width * rows * 4), $"{fontName} atlas");
            // The atlas is white with coverage in alpha, so vertex colours tint it.
            var pixels = atlas.PixelBytes;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            }

            var table = new Dictionary<int, FontGlyph>(wanted.Length);
            for (var i = 0; i < wanted.Length; i++)
            {
                var info = infos[i];
                var rec = recs[i];
                // Codepoints the file does not hold come back as empty images; leave them out so callers can tell.
                if (info.Value != ' ' && info.Value != 0xA0 && (rec.Width <= 0 || rec.Height <= 0) && info.AdvanceX <= 0)
                {
                    continue;
                }

                table[info.Value] = new FontGlyph(info.Value, new Rect(rec.X, rec.Y, rec.Width, rec.Height), info.OffsetX, info.OffsetY, info.AdvanceX);
            }

            var ascent = table.TryGetValue('H', out var h) ? h.OffsetY + h.AtlasRect.Height : baseSize * 0.8f;
            return new Font(fontName, baseSize, atlas, table, ascent, baseSize * 1.17f);
        }
        finally
        {
            Raylib.UnloadImage(atlasImage);
            Raylib.UnloadFontData(infos, wanted.Length);
            Raylib.MemFree(recs);
        }
    }

    private static unsafe int UsedRows(Rectangle* recs, int count, int height)
    {
        var lowest = 0f;
        for (var i = 0; i < count; i++)
        {
            lowest = MathF.Max(lowest, recs[i].Y + recs[i].Height);
        }

        return Math.Clamp((int)MathF.Ceiling(lowest) + AtlasPadding, 1, height);
    }

    private static string AtlasRecipe(byte[] file, int baseSize, int[] codepoints)
    {
        var text = new StringBuilder("font ").Append(Convert.ToHexString(SHA256.HashData(file)))
            .Append(" size ").Append(baseSize).Append(" padding ").Append(AtlasPadding).Append(" pack 0 rows used codepoints");
        foreach (var codepoint in codepoints)
        {
            text.Append(' ').Append(codepoint);
        }

        return text.ToString();
    }

    // The glyph metrics go before the pixels, which the cache writes after them; the cache's hash has verified the
    // bytes, this checks their layout.
    private byte[] WriteHead()
    {
        using var stream = new MemoryStream(32 * glyphs.Count + 64);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, true))
        {
            writer.Write(RecordMagic);
            writer.Write(RecordVersion);
            writer.Write(BaseSize);
            writer.Write(Ascent);
            writer.Write(LineHeight);
            writer.Write(Atlas.Width);
            writer.Write(Atlas.Height);
            writer.Write(glyphs.Count);
            foreach (var glyph in glyphs.Values)
            {
                writer.Write(glyph.Codepoint);
                foreach (var value in (ReadOnlySpan<float>)[glyph.AtlasRect.X, glyph.AtlasRect.Y, glyph.AtlasRect.Width, glyph.AtlasRect.Height, glyph.OffsetX, glyph.OffsetY, glyph.Advance])
                {
                    writer.Write(value);
                }
            }
        }

        return stream.ToArray();
    }

    private static Font? ReadRecord(string fontName, int baseSize, CachedPage page)
    {
        try
        {
            var reader = page.Reader;
            if (!reader.ReadBytes(4).AsSpan().SequenceEqual(RecordMagic) || reader.ReadInt32() != RecordVersion || reader.ReadSingle() != baseSize)
            {
                return null;
            }

            float ascent = reader.ReadSingle(), lineHeight = reader.ReadSingle();
            int width = reader.ReadInt32(), height = reader.ReadInt32(), count = reader.ReadInt32();
            if (width <= 0 || height <= 0 || count < 0 || (long)width * height * 4 > page.Length || (long)count * 32 > page.Length)
            {
                return null;
            }

            var table = new Dictionary<int, FontGlyph>(count);
            for (var i = 0; i < count; i++)
            {
                var codepoint = reader.ReadInt32();
                var rect = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                table[codepoint] = new FontGlyph(codepoint, rect, reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }

            if (page.Pixels(width, height, $"{fontName} atlas") is not { } atlas)
            {
                return null;
            }

            return new Font(fontName, baseSize, atlas, table, ascent, lineHeight);
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Raylib's built-in font, read back from the GPU; only with a window open.</summary>
    public static unsafe Font? FromRaylibDefault()
    {
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        RlFont font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var atlas = Texture.FromPixels(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), "Default font atlas");
            atlas.Smooth = false;
            var table = new Dictionary<int, FontGlyph>(font.GlyphCount);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                var advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
                table[info.Value] = new FontGlyph(info.Value, new Rect(rec.X, rec.Y, rec.Width, rec.Height), info.OffsetX, info.OffsetY, advance + 1);
            }

            return new Font("Raylib default", font.BaseSize, atlas, table, font.BaseSize * 0.8f, font.BaseSize * 1.2f);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A stand-in font that draws every character as a box, for machines with no usable font at all.</summary>
    public static Font CreatePlaceholder(int baseSize = 32)
    {
        var atlas = new Texture(4, 4, "Placeholder font atlas") { Smooth = false };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                atlas.SetPixel(x, y, Color.White);
            }
        }

        var table = new Dictionary<int, FontGlyph>();
        foreach (var c in GlyphRanges.Standard())
        {
            table[c] = c == ' ' || c == 0xA0
                ? new FontGlyph(c, default, 0, 0, baseSize * 0.3f)
                : new FontGlyph(c, new Rect(1, 1, 2, 2), baseSize * 0.05f, baseSize * 0.25f, baseSize * 0.6f);
        }

        return new Font("Placeholder", baseSize, atlas, table, baseSize * 0.8f, baseSize * 1.2f) { IsPlaceholder = true };
    }

    /// <summary>Scales placeholder glyph boxes to their cell: the atlas holds one white square.</summary>
    internal Rect GlyphDrawSize(in FontGlyph glyph) =>
        IsPlaceholder && glyph.AtlasRect.Width > 0 ? new Rect(0, 0, BaseSize * 0.5f, BaseSize * 0.55f) : new Rect(0, 0, glyph.AtlasRect.Width, glyph.AtlasRect.Height);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({BaseSize}px, {glyphs.Count} glyphs)";

    internal static string Describe(int codepoint) => codepoint is >= 0 and <= 0x10FFFF ? $"U+{codepoint:X4} '{new Rune(codepoint)}'" : codepoint.ToString();
}
