/*
 * Checks how a missing display is explained: WhyNoDisplay takes the two display settings and a
 * directory, and returns null when a display answers, or else a text naming the setting that
 * failed.
 */
using System.Net.Sockets;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Tests.Hosting;

public sealed class DisplayCheckTests : IDisposable
{
    private readonly GameFolder folder = new("fh-display-");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", " ", "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":987", null, "DISPLAY=:987 does not answer")]
    [InlineData("not a display", null, "does not answer")]
    [InlineData("127.0.0.1:987.0", null, "does not answer")]
    [InlineData(null, "wayland-987", "WAYLAND_DISPLAY=wayland-987 does not answer")]
    public void WithoutAnAnsweringDisplayTheReasonIsNamed(string? display, string? wayland, string expected)
    {
        var reason = DisplayCheck.WhyNoDisplay(display, wayland, folder.Root);

        Assert.NotNull(reason);
        Assert.Contains(expected, reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADisplaySocketThatAcceptsIsADisplay(bool wayland)
    {
        var path = Path.Combine(folder.Root, wayland ? "wayland-1" : "org.x:0");
        // Connecting succeeds although nothing here calls Accept, because a listening Unix socket
        // queues the connection in its backlog.
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen(1);

        // The Wayland name is looked up in the folder, while the X display is given as the
        // socket's full path. The dead :987 beside the Wayland name shows that one answering
        // display is enough.
        var reason = wayland ? DisplayCheck.WhyNoDisplay(":987", "wayland-1", folder.Root) : DisplayCheck.WhyNoDisplay(path, null, null);

        Assert.Null(reason);
    }
}
