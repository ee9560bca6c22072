using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Diagnostics;

/// <summary>The memory account names each picture's owner and counts only the copies that exist.</summary>
[Collection(Name)]
public sealed class MemoryAccountTests
{
    public const string Name = "memory account";

    [Fact]
    public void PicturesAreCountedByOwnerAndOnlyWhileTheirPixelsAreHeld()
    {
        // Wider than any page a test paints (2048), so they head the list; the class runs alone, so no test running
        // beside it makes larger ones while it counts.
        var painted = new Texture(2100, 1400, "account/painted");
        var deferred = Texture.Deferred(2100, 1300, () => new byte[2100 * 1300 * 4], "account/deferred");
        var atlas = new Texture(2100, 1200, "account/font atlas");
        var target = new RenderTexture(2100, 1100, "account/target");
        var released = new Texture(2100, 1600, "account/released");
        released.Release();

        var account = MemoryAccount.Take();

        Assert.Equal(2100L * 1400 * 4, Named(account, "account/painted").MemoryBytes);
        // The list runs by the bytes held, so a picture holding none may stand below what other tests left alive.
        Assert.DoesNotContain(account.Largest, p => p.Name is "account/deferred" or "account/target" && p.MemoryBytes > 0);
        Assert.DoesNotContain(account.Largest, p => p.Name == "account/released");
        Assert.All(account.Largest, p => Assert.Equal(0, p.GpuBytes));
        Assert.True(account.GlyphAtlases.MemoryBytes >= 2100L * 1200 * 4);
        Assert.True(account.RenderTargets.Count >= 1);
        Assert.True(account.ManagedCommittedBytes > 0);
        if (OperatingSystem.IsLinux())
        {
            Assert.InRange(account.ResidentBytes, 1, account.PeakResidentBytes);
        }

        // Read once, the deferred picture holds its pixels, and a reloadable one can let them go again.
        _ = deferred.GetPixel(0, 0);
        Assert.Equal(2100L * 1300 * 4, Named(MemoryAccount.Take(), "account/deferred").MemoryBytes);
        Assert.True(deferred.ReleasePixels());
        Assert.DoesNotContain(MemoryAccount.Take().Largest, p => p.Name == "account/deferred" && p.MemoryBytes > 0);
        GC.KeepAlive(painted);
        GC.KeepAlive(atlas);
        GC.KeepAlive(target);
    }

    [Fact]
    public void TheWindowsCopyIsCountedInTheFormatItKeeps()
    {
        var alphaOnly = new Texture(2100, 1500, "account/white atlas") { GpuId = 1, GpuBytesHeld = 2100L * 1500 };
        var rgba = new Texture(2100, 1450, "account/window copy") { GpuId = 2 };
        var target = new RenderTexture(2100, 1420, "account/window target") { GpuId = 3, GpuBytesHeld = 2100L * 1420 * 5 };

        try
        {
            var account = MemoryAccount.Take();

            Assert.Equal(2100L * 1500, Named(account, "account/white atlas").GpuBytes);
            Assert.Equal(2100L * 1450 * 4, Named(account, "account/window copy").GpuBytes);
            Assert.Equal(2100L * 1420 * 5, Named(account, "account/window target").GpuBytes);
            Assert.True(account.RenderTargets.GpuBytes >= 2100L * 1420 * 5);
            // Let go by the window, a copy counts nothing, whatever its format was.
            alphaOnly.GpuId = 0;
            Assert.DoesNotContain(MemoryAccount.Take().Largest, p => p.Name == "account/white atlas" && p.GpuBytes > 0);
        }
        finally
        {
            // Released, they are out of the other check's count of pictures no window holds.
            alphaOnly.Release();
            rgba.Release();
            target.Release();
        }
    }

    private static MemoryAccount.Picture Named(MemoryAccount account, string name) =>
        account.Largest.FirstOrDefault(p => p.Name == name) ?? MemoryAccount.Take().Largest.First(p => p.Name == name);
}

[CollectionDefinition(MemoryAccountTests.Name, DisableParallelization = true)]
public sealed class MemoryAccountCollection;
