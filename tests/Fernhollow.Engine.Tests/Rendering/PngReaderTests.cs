using System.Buffers.Binary;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class PngReaderTests
{
    [Fact]
    public void APngDecodesToTheSamePixels()
    {
        var source = new Texture(3, 2);
        source.SetPixel(0, 0, Color.FromBytes(255, 0, 0));
        source.SetPixel(2, 1, Color.FromBytes(0, 0, 255, 128));
        var png = PngWriter.Encode(3, 2, source.PixelBytes);

        var decoded = PngReader.Decode(png, 16, 16, "round trip");

        Assert.NotNull(decoded);
        Assert.Equal((3, 2, "round trip"), (decoded!.Width, decoded.Height, decoded.Name));
        Assert.Equal(source.PixelBytes.ToArray(), decoded.PixelBytes.ToArray());
    }

    [Theory]
    [InlineData(16, 16, true)]
    [InlineData(2, 16, false)]
    [InlineData(16, 1, false)]
    public void TheDeclaredSizeIsCheckedAgainstTheLimits(int maxWidth, int maxHeight, bool decodes)
    {
        var png = PngWriter.Encode(3, 2, new byte[3 * 2 * 4]);
        using var log = new LogCapture();
        Assert.Equal(decodes, PngReader.Decode(png, maxWidth, maxHeight) != null);
        Assert.Equal(decodes ? 0 : 1, log.Of(LogLevel.Warning).Count(m => m.Contains("above the limit")));
    }

    [Fact]
    public void AHugeDeclaredSizeIsRefusedWithoutDecoding()
    {
        // A valid header claiming 100,000 × 100,000 pixels followed by nothing a decoder could use.
        var png = PngWriter.Encode(1, 1, new byte[4]);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16, 4), 100_000);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20, 4), 100_000);

        Assert.True(PngReader.TryReadSize(png, out var width, out var height));
        Assert.Equal((100_000, 100_000), (width, height));
        Assert.Null(PngReader.Decode(png, 4096, 4096));
    }

    [Fact]
    public void BytesThatAreNoPngOrBrokenGiveNothing()
    {
        var png = PngWriter.Encode(4, 4, new byte[4 * 4 * 4]);
        var truncated = png[..40];
        var corrupt = (byte[])png.Clone();
        Array.Fill(corrupt, (byte)0x5A, 33, corrupt.Length - 33);

        Assert.Null(PngReader.Decode("GIF89a not a png at all, long enough to hold a header"u8, 64, 64));
        Assert.Null(PngReader.Decode([], 64, 64));
        Assert.Null(PngReader.Decode(truncated, 64, 64));
        Assert.Null(PngReader.Decode(corrupt, 64, 64));
    }
}
