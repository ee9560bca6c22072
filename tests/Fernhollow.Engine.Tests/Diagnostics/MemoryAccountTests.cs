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

    private static MemoryAccount.Picture Named(MemoryAccount account, string name) =>
        account.Largest.FirstOrDefault(p => p.Name == name) ?? MemoryAccount.Take().Largest.First(p => p.Name == name);
}

[CollectionDefinition(MemoryAccountTests.Name, DisableParallelization = true)]
public sealed class MemoryAccountCollection;
