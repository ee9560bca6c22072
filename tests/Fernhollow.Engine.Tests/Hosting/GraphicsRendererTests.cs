/*
 * Tells software rasterisers from hardware by the renderer's name; "LLVM" alone must not match,
 * since the fourth row's hardware driver names it too, and an empty or null name counts as not
 * software.
 */
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Tests.Hosting;

public sealed class GraphicsRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheSoftwareRasterisersCountAsSoftware(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(renderer));
}
