/*
 * Checks the disk cache that lets an atlas be read back instead of painted again. The constructor
 * points the static PaintedPageCache at a folder of the test's own; Build then paints and stores,
 * or reads, and calling Configure once more stands for the program's next start. The paints
 * counter tells which happened: Set holds two pictures, so a full painting adds 2 and a read adds
 * nothing. Tests spoil or outdate what is stored between builds, then check pixels, counts and log
 * lines.
 */
using System.Numerics;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Painting;

/// <summary>Painted atlases kept on disk: read back as painted, and painted again whenever a page cannot be trusted.</summary>
[Collection(PaintedPageCacheTests.Name)]
public sealed class PaintedPageCacheTests : IDisposable
{
    public const string Name = "painted page cache";
    private const string Atlas = "test/cache";
    private readonly GameFolder folder = new("fh-pages-");
    /// <summary>
    /// Read through the lambda given to Configure, so a test can change it. The digest is taken
    /// once per Configure, so a change counts only from the next one.
    /// </summary>
    private string inputs = "inputs-1";
    private int paints;

    public PaintedPageCacheTests() => PaintedPageCache.Configure(folder.Root, () => inputs);

    public void Dispose()
    {
        // The cache is static, so it is turned off first, before its folder goes and before other
        // tests build atlases.
        PaintedPageCache.Configure(null);
        folder.Dispose();
    }

    /// <summary>
    /// Makes a new PaintedSprites each time, as a new start would. The width alters the disc's
    /// canvas and not its circle, which gives a different recipe under the same atlas name.
    /// </summary>
    private PaintedSprites Set(int width = 20) => new PaintedSprites(Atlas)
        .Add("disc", width, 16, p =>
        {
            // Interlocked keeps the count right if pictures are painted on other threads.
            Interlocked.Increment(ref paints);
            p.FillCircle(new Vector2(8, 8), 6, Color.FromBytes(200, 60, 30));
        }, border: new Vector4(1, 2, 3, 4))
        .Add("box", 9, 30, p =>
        {
            Interlocked.Increment(ref paints);
            p.FillRoundedRect(new Rect(1, 1, 7, 28), 2, Color.FromBytes(30, 90, 220, 128));
        }, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 64f);

    /// <summary>
    /// The bytes are the whole texture's, so a comparison covers more than the disc. ToArray copies
    /// them, so they stay as they were when taken.
    /// </summary>
    private static byte[] Pixels(Fernhollow.Engine.Rendering.Sprites.SpriteAtlas atlas) => atlas.GetSprite("disc")!.Texture.PixelBytes.ToArray();

    [Fact]
    public void ASecondBuildReadsThePageWithTheSamePixelsAndCutsAndPaintsNothing()
    {
        var painted = Set().Build();
        Assert.Equal(2, paints);
        // Opened after the first build, so the log holds only what reading back writes.
        using var log = new LogCapture();

        var read = Set().Build();

        Assert.Equal(2, paints);
        Assert.Equal(1, PaintedPageCache.Hits);
        Assert.Equal(Pixels(painted), Pixels(read));
        foreach (var name in new[] { "disc", "box" })
        {
            var (a, b) = (painted.GetSprite(name)!, read.GetSprite(name)!);
            Assert.Equal((a.Rect, a.Pivot, a.PixelsPerUnit, a.Border), (b.Rect, b.Pivot, b.PixelsPerUnit, b.Border));
        }

        Assert.Empty(log.StartingWith("[PaintedPageCache]"));
    }

    public static TheoryData<string, bool> Damages
    {
        get
        {
            var rows = new TheoryData<string, bool>();
            // Four damages, each with and without the page hashed ahead by Prepare, give eight
            // rows, since the damage must be found on either path.
            foreach (var damage in new[] { "flipped", "truncated", "emptied", "deleted" })
            {
                rows.Add(damage, false);
                rows.Add(damage, true);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADamagedPageIsPaintedAgainWithOneWarningAndKeptAfresh(string damage, bool hashedAhead)
    {
        var good = Pixels(Set().Build());
        var file = PaintedPageCache.PageFile(Atlas);
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "flipped":
                // XOR with a non-zero value changes the byte whatever it was and leaves the length
                // alone, so the file's size cannot give the damage away.
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(file, bytes);
                break;
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length - 7)]);
                break;
            case "emptied":
                File.WriteAllBytes(file, []);
                break;
            default:
                File.Delete(file);
                break;
        }

        // Starts afresh after the damage; when the row asks for it, the awaited Prepare then meets
        // the page as damaged, before Build does.
        PaintedPageCache.Configure(folder.Root, () => inputs);
        using var log = new LogCapture();
        if (hashedAhead)
        {
            await PaintedPageCache.Prepare(Atlas);
        }

        var again = Set().Build();

        Assert.Equal(4, paints);
        Assert.Equal(good, Pixels(again));
        var warning = Assert.Single(log.StartingWith("[PaintedPageCache]"));
        Assert.Contains("damaged", warning);
        Assert.Single(log.Of(LogLevel.Warning));
        Assert.Empty(log.Of(LogLevel.Error));

        // The page written again is trusted on the next start.
        PaintedPageCache.Configure(folder.Root, () => inputs);
        Set().Build();
        Assert.Equal(4, paints);
    }

    [Fact]
    public async Task PagesHashedAheadAreReadAsBeforeAndTheInputsAreDigestedOnce()
    {
        var painted = Pixels(Set().Build());
        var digests = 0;
        PaintedPageCache.Configure(folder.Root, () =>
        {
            // Interlocked as the digest may be taken off this thread. One call must serve both
            // Prepare and Build.
            Interlocked.Increment(ref digests);
            return inputs;
        });
        using var log = new LogCapture();

        await PaintedPageCache.Prepare(Atlas);
        var read = Set().Build();

        Assert.Equal((2, 1, 1), (paints, PaintedPageCache.Hits, digests));
        Assert.Equal(painted, Pixels(read));
        Assert.Empty(log.StartingWith("[PaintedPageCache]"));
    }

    [Fact]
    public async Task APageChangedAfterItWasHashedAheadIsHashedAgainAndPaintedAgain()
    {
        Set().Build();
        PaintedPageCache.Configure(folder.Root, () => inputs);
        // The hash is finished here, from the good page, so the file changed below must not be
        // judged by it.
        await PaintedPageCache.Prepare();
        var file = PaintedPageCache.PageFile(Atlas);
        var written = File.GetLastWriteTimeUtc(file);
        var bytes = File.ReadAllBytes(file);
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(file, bytes);
        // The same length; only the write time tells the change, whatever the file system's clock resolution.
        File.SetLastWriteTimeUtc(file, written.AddSeconds(1));
        using var log = new LogCapture();

        Set().Build();

        Assert.Equal(4, paints);
        Assert.Contains("damaged", Assert.Single(log.Of(LogLevel.Warning)));
    }

    [Fact]
    public void APagesPixelsAreReadWhenFirstNeededAndAPageChangedBeforeThatIsDrawnBlankAndPaintedAgainNextStart()
    {
        var good = Pixels(Set().Build());
        PaintedPageCache.Configure(folder.Root, () => inputs);
        var read = Set().Build();
        var file = PaintedPageCache.PageFile(Atlas);
        var bytes = File.ReadAllBytes(file);
        // A byte near the file's end, changed after Build has accepted the page but before its
        // pixels are read.
        bytes[^5] ^= 0x5A;
        File.WriteAllBytes(file, bytes);
        using var log = new LogCapture();

        // The page was whole when the atlas was made; its pixels are read now, from the changed file.
        Assert.All(Pixels(read), b => Assert.Equal(0, b));
        Assert.Contains("changed", Assert.Single(log.Of(LogLevel.Error)));
        // The blank atlas is not repainted within this start: paints stays at 2 until Configure
        // and the next Build.
        Assert.Equal(2, paints);

        PaintedPageCache.Configure(folder.Root, () => inputs);
        Assert.Equal(good, Pixels(Set().Build()));
        Assert.Equal(4, paints);
    }

    [Fact]
    public void AChangeOfTheInputsOrOfTheRecipeRepaintsWithAnInfoLineNotAWarning()
    {
        Set().Build();
        inputs = "inputs-2";
        PaintedPageCache.Configure(folder.Root, () => inputs);
        using var log = new LogCapture();

        Set().Build();
        Assert.Equal(4, paints);

        // A picture of another size under the same atlas name is a stale page too.
        Set(width: 22).Build();
        // Another disc width repaints both pictures, taking the count from 4 to 6; the next build
        // at 22 reads the page and adds nothing.
        Assert.Equal(6, paints);
        Assert.Equal(22, Set(width: 22).Build().GetSprite("disc")!.Rect.Width);
        Assert.Equal(6, paints);

        // Two repaints, one for the inputs and one for the size, share a single line.
        var line = Assert.Single(log.StartingWith("[PaintedPageCache]"));
        Assert.Contains("stale", line);
        Assert.Empty(log.Of(LogLevel.Warning));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void APageWrittenInTheBackgroundHoldsItsFinishedPixelsAndIsReadBackWhole()
    {
        PaintedPageCache.Configure(folder.Root, () => inputs, writesInBackground: true);
        var finishes = 0;
        PaintedSprites Finished() => new(Atlas)
        {
            Finish = atlas =>
            {
                // Counts the finishes and marks one texel, so the test can tell that the page was
                // stored with what Finish drew.
                finishes++;
                var texture = atlas.GetSprite("mark")!.Texture;
                texture.SetPixel(0, 0, Color.FromBytes(9, 8, 7));
                texture.Apply();
            },
        };

        using var log = new LogCapture();
        var painted = Finished().Add("mark", 12, 12, p => p.FillCircle(new Vector2(6, 6), 5, Color.White)).Build().GetSprite("mark")!.Texture;
        var bytes = painted.PixelBytes.ToArray();
        Assert.Equal(1, PaintedPageCache.Stores);
        Assert.False(painted.HoldsPixels);
        Assert.True(File.Exists(PaintedPageCache.PageFile(Atlas)));

        // Turning the cache on again waits for what is still being written; the page read back needs no second finish.
        PaintedPageCache.Configure(folder.Root, () => inputs, writesInBackground: true);
        var read = Finished().Add("mark", 12, 12, p => p.FillCircle(new Vector2(6, 6), 5, Color.White)).Build().GetSprite("mark")!.Texture;

        Assert.Equal((1, 1), (finishes, PaintedPageCache.Hits));
        Assert.Equal(bytes, read.PixelBytes.ToArray());
        Assert.Equal(Color.FromBytes(9, 8, 7).ToBytes(), read.GetPixel(0, 0).ToBytes());
        Assert.Empty(log.Of(LogLevel.Warning));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void ADamagedIndexRepaintsEveryPageAndAFailedPaintingIsNeverKept()
    {
        Set().Build();
        File.WriteAllText(Path.Combine(folder.Root, PaintedPageCache.IndexFileName), "not an index line\n");
        PaintedPageCache.Configure(folder.Root, () => inputs);
        using var log = new LogCapture();

        Set().Build();
        // Only the index is spoiled and the page file is whole, yet both pictures are painted
        // again, with one warning.
        Assert.Equal(4, paints);
        Assert.Single(log.Of(LogLevel.Warning));

        var failing = new PaintedSprites("test/failing").Add("bad", 8, 8, _ => throw new InvalidOperationException("no paint"));
        // Build does not throw when a picture's painting fails; what matters here is that no page
        // file is left for the next start to read.
        failing.Build();
        Assert.False(File.Exists(PaintedPageCache.PageFile("test/failing")));
    }

    [Fact]
    public void AKeptAtlasLetsItsMemoryCopyGoAndReadsTheSamePixelsBackUntilItIsChanged()
    {
        // A build with the cache off gives the reference pixels; its texture has no page to read
        // back from and holds them in memory.
        PaintedPageCache.Configure(null);
        var uncached = Set().Build().GetSprite("disc")!.Texture;
        PaintedPageCache.Configure(folder.Root, () => inputs);

        var kept = Set().Build().GetSprite("disc")!.Texture;

        Assert.True(uncached.HoldsPixels);
        Assert.False(kept.HoldsPixels);
        Assert.Equal(uncached.PixelBytes.ToArray(), kept.PixelBytes.ToArray());
        Assert.True(kept.ReleasePixels());

        // A change the page does not hold stays in memory.
        kept.SetPixel(0, 0, Color.FromBytes(1, 2, 3));
        kept.Apply();
        // The page no longer matches the texture, so releasing would lose the change, and
        // ReleasePixels refuses.
        Assert.False(kept.ReleasePixels());
        Assert.Equal(Color.FromBytes(1, 2, 3).ToBytes(), kept.GetPixel(0, 0).ToBytes());
    }

    [Fact]
    public void AKeptPageIsReadIntoTheUploadsBufferWithoutAMemoryCopyAndAChangedOneComesBlankWithItsErrorLine()
    {
        // Three builds follow: one uncached for the expected bytes, one painted and stored, and
        // one read back after a new start.
        PaintedPageCache.Configure(null);
        var expected = Set().Build().GetSprite("disc")!.Texture.PixelBytes.ToArray();
        PaintedPageCache.Configure(folder.Root, () => inputs);
        var painted = Set().Build().GetSprite("disc")!.Texture;
        PaintedPageCache.Configure(folder.Root, () => inputs);
        var read = Set().Build().GetSprite("disc")!.Texture;

        // Painted on this start, or read back from the page on the next: the same pixels, and no copy left behind.
        foreach (var texture in new[] { painted, read })
        {
            var into = new byte[expected.Length];
            Assert.True(texture.CanReadPixelsInto);
            Assert.True(texture.TryReadPixelsInto(into));
            Assert.Equal(expected, into);
            Assert.False(texture.HoldsPixels);
        }

        // A change the page does not hold must be uploaded from memory.
        painted.SetPixel(0, 0, Color.FromBytes(1, 2, 3));
        painted.Apply();
        Assert.False(painted.CanReadPixelsInto);
        Assert.False(painted.TryReadPixelsInto(new byte[expected.Length]));

        var file = PaintedPageCache.PageFile(Atlas);
        var bytes = File.ReadAllBytes(file);
        bytes[^5] ^= 0x5A;
        File.WriteAllBytes(file, bytes);
        using var log = new LogCapture();
        // Filled with 7 so that the zeros below must have been written by the call, which returns
        // true even though the page has changed.
        var blank = Enumerable.Repeat((byte)7, expected.Length).ToArray();
        Assert.True(read.TryReadPixelsInto(blank));
        Assert.All(blank, b => Assert.Equal(0, b));
        Assert.Contains("changed", Assert.Single(log.Of(LogLevel.Error)));
    }

    [Fact]
    public void TheDigestFollowsTheContentFiles()
    {
        var content = Path.Combine(folder.Root, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "a.data"), "[1]");
        // Nothing creates the font file, so a missing path must not stop the digest.
        string Digest() => PaintedPageCache.DigestOf([typeof(PaintedPageCache).Assembly], [content], [Path.Combine(folder.Root, "no-font.ttf")]);
        var first = Digest();

        Assert.Equal(first, Digest());
        // The text keeps its length, so the file's size alone could not tell the change.
        File.WriteAllText(Path.Combine(content, "a.data"), "[2]");
        Assert.NotEqual(first, Digest());
    }

    [Fact]
    public void ATrimmedPageReadsBackWithEachSpritesKeptPart()
    {
        var picture = new Texture(30, 30);
        // A circle of radius 5 round (20, 9) leaves clear canvas on each side, so there is
        // something to trim.
        new Painter(picture).FillCircle(new Vector2(20, 9), 5, Color.FromBytes(200, 60, 30));
        var packed = AtlasPacker.Pack(Atlas, [new AtlasPacker.Entry("disc", picture, new Vector2(0.5f, 0.5f), 10f, Vector4.Zero)], trim: true);
        // Goes to the cache directly, without PaintedSprites; Store and TryLoad are given the same
        // atlas name and second argument so that the load finds this page.
        PaintedPageCache.Store(Atlas, "disc", packed);

        var (a, b) = (packed.GetSprite("disc")!, PaintedPageCache.TryLoad(Atlas, "disc")!.GetSprite("disc")!);

        Assert.True(a.IsTrimmed);
        Assert.Equal((a.Rect, a.Trim, a.IsTrimmed, a.Pivot), (b.Rect, b.Trim, b.IsTrimmed, b.Pivot));
        Assert.Equal(a.Texture.PixelBytes.ToArray(), b.Texture.PixelBytes.ToArray());
    }
}

/// <summary>
/// The cache's folder and counters are static, so these tests must not run beside others that build
/// atlases. The shared name ties this definition to the Collection attribute on the test class.
/// </summary>
[CollectionDefinition(PaintedPageCacheTests.Name, DisableParallelization = true)]
public sealed class PaintedPageCacheCollection;
