/*
 * Checks the clock, the device information and the opening of web addresses. UrlLauncher.Launch is
 * a static delegate, so the address test swaps in a recorder and Dispose puts the real one back.
 * The data folder is pointed at a temporary one before each test.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly GameFolder folder = new("fernhollow-device-");
    /// <summary>
    /// Read when the test object is created, before a test can replace it.
    /// </summary>
    private readonly Func<Uri, bool> realLauncher = UrlLauncher.Launch;

    public DeviceServicesTests() => folder.UseForData();

    public void Dispose()
    {
        UrlLauncher.Launch = realLauncher;
        folder.Dispose();
    }

    [Fact]
    public void TheMonotonicClockNeverGoesBack()
    {
        var last = MonotonicClock.ElapsedMilliseconds;
        for (var i = 0; i < 100_000; i++)
        {
            var now = MonotonicClock.ElapsedMilliseconds;
            // Equal readings are fine, as many turns of the loop fit in one millisecond.
            Assert.True(now >= last);
            last = now;
        }
    }

    [Fact]
    public void DeviceInformationIsFilledIn()
    {
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.Model));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.SystemLanguage));
        Assert.Equal(2, DeviceInfo.SystemLanguageCode.Length);
        Assert.True(DeviceInfo.ProcessorCount >= 1);
        Assert.True(DeviceInfo.SystemMemoryMegabytes > 0);
        Assert.True(DeviceInfo.FreeDiskSpaceBytes > 0);
    }

    [Theory]
    [InlineData("https://example.org/help?page=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        var launched = new List<Uri>();
        // The recorder keeps a browser from opening and shows which addresses got through.
        UrlLauncher.Launch = uri =>
        {
            launched.Add(uri);
            return true;
        };
        using var log = new LogCapture();
        Assert.Equal(opened, UrlLauncher.Open(url));
        var warnings = log.Of(LogLevel.Warning);

        Assert.Equal(opened ? 1 : 0, launched.Count);
        // A refused address must leave exactly one warning, and an opened one none.
        Assert.Equal(opened ? 0 : 1, warnings.Count);
    }
}
