using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Diagnostics;

/// <summary>The memory account names each picture's owner and counts only the copies that exist.</summary>
public sealed class MemoryAccountTests
{
    [Fact]
    public void PicturesAreCountedByOwnerAndOnlyWhileTheirPixelsAreHeld()
    {
        // Larger than anything else a test makes, so they head the list.
        var painted = new Texture(1500, 1400, "account/painted");
        var deferred = Texture.Deferred(1500, 1300, () => new byte[1500 * 1300 * 4], "account/deferred");
        var atlas = new Texture(1500, 1200, "account/font atlas");
        var target = new RenderTexture(1500, 1100, "account/target");
        var released = new Texture(1500, 1600, "account/released");
        released.Release();

        var account = MemoryAccount.Take();

        Assert.Equal(1500L * 1400 * 4, Named(account, "account/painted").MemoryBytes);
        Assert.Equal(0, Named(account, "account/deferred").MemoryBytes);
        Assert.Equal(0, Named(account, "account/target").MemoryBytes);
        Assert.DoesNotContain(account.Largest, p => p.Name == "account/released");
        Assert.All(account.Largest, p => Assert.Equal(0, p.GpuBytes));
        Assert.True(account.GlyphAtlases.MemoryBytes >= 1500L * 1200 * 4);
        Assert.True(account.RenderTargets.Count >= 1);
        Assert.True(account.ManagedCommittedBytes > 0);
        if (OperatingSystem.IsLinux())
        {
            Assert.InRange(account.ResidentBytes, 1, account.PeakResidentBytes);
        }

        // Read once, the deferred picture holds its pixels, and a reloadable one can let them go again.
        _ = deferred.GetPixel(0, 0);
        Assert.Equal(1500L * 1300 * 4, Named(MemoryAccount.Take(), "account/deferred").MemoryBytes);
        Assert.True(deferred.ReleasePixels());
        Assert.Equal(0, Named(MemoryAccount.Take(), "account/deferred").MemoryBytes);
        GC.KeepAlive(painted);
        GC.KeepAlive(atlas);
        GC.KeepAlive(target);
    }

    private static MemoryAccount.Picture Named(MemoryAccount account, string name) =>
        account.Largest.FirstOrDefault(p => p.Name == name) ?? MemoryAccount.Take().Largest.First(p => p.Name == name);
}
