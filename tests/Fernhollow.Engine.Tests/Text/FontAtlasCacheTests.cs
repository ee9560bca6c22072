/*
 * Checks that a font atlas read back from the painted page cache equals a freshly rasterised one
 * in pixels, metrics and glyphs, and that a damaged or outdated page is built again. Each test
 * works on a copy of an installed font in a temporary folder, with the cache configured to a
 * subfolder of it. The cache and the default font are static, so the class runs in the cache's
 * test collection and puts back what it changes. Configuring the cache again also restarts its hit
 * and store counts, which the tests rely on.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Tests.Painting;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Text;

/// <summary>A font's atlas kept with the painted pages: read back as rasterised, built again whenever it cannot be trusted.</summary>
[Collection(PaintedPageCacheTests.Name)]
public sealed class FontAtlasCacheTests : IDisposable
{
    /// <summary>
    /// Mixes accented and Cyrillic letters, the space, the no-break space U+00A0 and the symbol
    /// U+2605. A glyph the font lacks is no failure for AssertSame, as long as both fonts lack it.
    /// </summary>
    private static readonly int[] Codepoints = "AHgjé Жx.!".EnumerateRunes().Select(r => r.Value).Append(0x2605).Append(0xA0).ToArray();
    private readonly GameFolder folder = new("fh-font-pages-");
    /// <summary>
    /// Stays null on a machine with none of the default fonts. Each test then returns at once and
    /// passes unchecked.
    /// </summary>
    private readonly string? fontFile;

    public FontAtlasCacheTests()
    {
        var found = FontLibrary.DefaultFontPaths.FirstOrDefault(File.Exists);
        if (found != null)
        {
            // A copy, so the test can change the file under the same font name.
            fontFile = Path.Combine(folder.Root, "face.ttf");
            File.Copy(found, fontFile);
        }

        PaintedPageCache.Configure(Path.Combine(folder.Root, "art"), () => "inputs");
    }

    public void Dispose()
    {
        // The cache must let go of the folder before it is deleted, because pictures may still
        // have to take their pixels back from its pages.
        PaintedPageCache.Configure(null);
        folder.Dispose();
    }

    /// <summary>
    /// Call only after checking fontFile for null. The name "face" must match the one in PageOf.
    /// </summary>
    private Font Load(int size = 24) => Font.LoadTrueType(fontFile!, size, Codepoints, "face")!;

    /// <summary>
    /// The size is part of the key, so sizes 24 and 30 of the same face have separate pages.
    /// </summary>
    private static string PageOf(int size = 24) => PaintedPageCache.PageFile($"font/face/{size}");

    private static void AssertSame(Font expected, Font actual)
    {
        Assert.Equal(expected.Atlas.PixelBytes.ToArray(), actual.Atlas.PixelBytes.ToArray());
        Assert.Equal((expected.Atlas.Width, expected.Atlas.Height, expected.Ascent, expected.LineHeight, expected.GlyphCount), (actual.Atlas.Width, actual.Atlas.Height, actual.Ascent, actual.LineHeight, actual.GlyphCount));
        foreach (var codepoint in Codepoints)
        {
            // Compares whether the glyph was found as well as its data, so a glyph missing on one
            // side only fails here.
            Assert.Equal(expected.TryGetGlyph(codepoint, out var a), actual.TryGetGlyph(codepoint, out var b));
            Assert.Equal(a, b);
        }
    }

    [Fact]
    public async Task TheDefaultFontLoadedAheadOnAWorkerIsTheFontLoadedInPlace()
    {
        if (fontFile == null)
        {
            return;
        }

        // The default font is shared by the whole process, so it is kept here and restored even
        // when an assertion fails.
        var before = FontLibrary.Default;
        try
        {
            // Clearing the font makes the next request load it again.
            FontLibrary.Default = null!;
            FontLibrary.LoadDefaultAhead();
            var ahead = (await Task.Run(FontLibrary.DefaultOffMainThread))!;
            // The font made on the worker must become the default itself, not be loaded a second
            // time.
            Assert.Same(ahead, FontLibrary.Default);
            // Copied while the cache is still on. The later AssertSame reads the atlas again with
            // the cache off, so the font must still be able to give its pixels.
            var aheadPixels = ahead.Atlas.PixelBytes.ToArray();

            // Rasterised again on this thread, with no page to read it back from.
            PaintedPageCache.Configure(null);
            FontLibrary.Default = null!;
            var inPlace = FontLibrary.Default;

            Assert.NotSame(ahead, inPlace);
            Assert.Equal(inPlace.Atlas.PixelBytes.ToArray(), aheadPixels);
            AssertSame(inPlace, ahead);
        }
        finally
        {
            FontLibrary.Default = before;
        }
    }

    [Fact]
    public void TheNoBreakSpaceIsAsWideAsTheSpaceBuiltAndReadBack()
    {
        if (fontFile == null)
        {
            return;
        }

        // Built, then read from the kept atlas: the file's own no-break space came without an advance.
        foreach (var font in new[] { Load(), Load() })
        {
            Assert.True(font.TryGetGlyph(' ', out var space));
            Assert.True(font.TryGetGlyph(0xA0, out var noBreak));
            // Without this, two advances of zero would pass as equal.
            Assert.True(space.Advance > 0f);
            Assert.Equal(space.Advance, noBreak.Advance);
        }
    }

    [Fact]
    public void ALoadOnAKeptAtlasGivesTheRasterisedPixelsAndGlyphs()
    {
        if (fontFile == null)
        {
            return;
        }

        // With the cache off, this load gives a reference that no page has touched.
        PaintedPageCache.Configure(null);
        var uncached = Load();
        PaintedPageCache.Configure(Path.Combine(folder.Root, "art"), () => "inputs");
        var first = Load();
        // The first load with the cache on finds nothing and stores one page.
        Assert.Equal((0, 1), (PaintedPageCache.Hits, PaintedPageCache.Stores));
        // Listening starts after the page is stored, so the log covers only the read, which must
        // be silent.
        using var log = new LogCapture();

        var read = Load();

        Assert.Equal(1, PaintedPageCache.Hits);
        AssertSame(uncached, first);
        AssertSame(uncached, read);
        Assert.Empty(log.StartingWith("[PaintedPageCache]"));
    }

    [Fact]
    public void TheAtlasEndsUnderItsLowestGlyphBuiltAndReadBack()
    {
        if (fontFile == null)
        {
            return;
        }

        // Every glyph whole inside, and no empty rows kept below the lowest but its padding.
        foreach (var font in new[] { Load(48), Load(48) })
        {
            var lowest = 0f;
            foreach (var codepoint in Codepoints)
            {
                Assert.True(font.TryGetGlyph(codepoint, out var glyph));
                Assert.True(glyph.AtlasRect.XMax <= font.Atlas.Width && glyph.AtlasRect.YMax <= font.Atlas.Height, $"U+{codepoint:X4} runs off the atlas");
                lowest = MathF.Max(lowest, glyph.AtlasRect.YMax);
            }

            // A lowest edge at 100.3, say, rounds up to 101, and two rows of padding make the
            // height 103.
            Assert.Equal((int)MathF.Ceiling(lowest) + 2, font.Atlas.Height);
            Assert.True(font.Atlas.Height < font.Atlas.Width);
        }

        // Of the two loads, the first built the atlas and the second read it back, so both ways
        // passed the checks above.
        Assert.Equal(1, PaintedPageCache.Hits);
    }

    public static TheoryData<string> Damages => new() { "flipped", "truncated", "deleted" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedAtlasIsBuiltAgainWithOneWarningAndKeptAfresh(string damage)
    {
        if (fontFile == null)
        {
            return;
        }

        var good = Load();
        // The first load has written the page, so there is a file here to spoil.
        var bytes = File.ReadAllBytes(PageOf());
        switch (damage)
        {
            case "flipped":
                // XOR with a value other than zero changes the byte whatever it held, so this case
                // can't leave the page intact by chance.
                bytes[40] ^= 0x5A;
                File.WriteAllBytes(PageOf(), bytes);
                break;
            case "truncated":
                File.WriteAllBytes(PageOf(), bytes[..^5]);
                break;
            default:
                // Even a page that is missing altogether must be reported as damaged.
                File.Delete(PageOf());
                break;
        }

        PaintedPageCache.Configure(Path.Combine(folder.Root, "art"), () => "inputs");
        using (var log = new LogCapture())
        {
            AssertSame(good, Load());
            // Exactly one warning, and no error: the load recovers by itself and still returns the
            // same font.
            Assert.Contains("damaged", Assert.Single(log.Of(LogLevel.Warning)));
            Assert.Empty(log.Of(LogLevel.Error));
        }

        PaintedPageCache.Configure(Path.Combine(folder.Root, "art"), () => "inputs");
        // A hit here proves that the rebuilt atlas replaced the spoiled page on disk.
        Load();
        Assert.Equal(1, PaintedPageCache.Hits);
    }

    [Fact]
    public void AnotherFileOrSizeUnderTheSameNameIsStaleAndBuiltWithAnInfoLine()
    {
        if (fontFile == null)
        {
            return;
        }

        Load();
        // Leaves a second page under the same face name, which must not be taken for the one at
        // size 24.
        Load(30);
        // Trailing bytes leave the face readable but change the file the atlas was made from.
        File.AppendAllText(fontFile, "edited");
        PaintedPageCache.Configure(Path.Combine(folder.Root, "art"), () => "inputs");
        using var log = new LogCapture();

        Load();
        // The changed file makes the kept page unusable, so this load misses and stores. The
        // counts leave out the two earlier stores because Configure restarted them.
        Assert.Equal((0, 1), (PaintedPageCache.Hits, PaintedPageCache.Stores));
        Load();
        Assert.Equal(1, PaintedPageCache.Hits);

        // Only the first load after the edit reports anything. The second reads the new page
        // silently, and a stale page is no cause for a warning.
        Assert.Contains("stale", Assert.Single(log.StartingWith("[PaintedPageCache]")));
        Assert.Empty(log.Of(LogLevel.Warning));
        Assert.Empty(log.Of(LogLevel.Error));
    }
}
