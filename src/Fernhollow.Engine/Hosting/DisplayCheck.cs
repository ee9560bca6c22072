using System.Globalization;
using System.Net.Sockets;

namespace Fernhollow.Engine.Hosting;

/// <summary>
/// Tells, before a window is opened, whether a display can be reached. On Linux the window library crashes the
/// process when it finds no display, so the check has to come first: a display is named by DISPLAY or
/// WAYLAND_DISPLAY and must answer on its socket. Other systems always have one.
/// </summary>
public static class DisplayCheck
{
    private const int X11BasePort = 6000;
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay() => OperatingSystem.IsLinux()
        ? WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))
        : null;

    /// <summary>The Linux check on given variables.</summary>
    public static string? WhyNoDisplay(string? display, string? waylandDisplay, string? runtimeDir)
    {
        var hasX = !string.IsNullOrWhiteSpace(display);
        var hasWayland = !string.IsNullOrWhiteSpace(waylandDisplay);
        if (!hasX && !hasWayland)
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }

        if ((hasX && CanReachX(display!)) || (hasWayland && CanReachWayland(waylandDisplay!, runtimeDir)))
        {
            return null;
        }

        var named = hasX ? $"DISPLAY={display}" : $"WAYLAND_DISPLAY={waylandDisplay}";
        return $"the display {named} does not answer";
    }

    /// <summary>":N", "unix:N", "host:N" (N may carry ".screen"); a local display is a socket under /tmp/.X11-unix.</summary>
    private static bool CanReachX(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var numberText = display[(colon + 1)..];
        var dot = numberText.IndexOf('.');
        if (dot >= 0)
        {
            numberText = numberText[..dot];
        }

        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 1000)
        {
            return false;
        }

        if (host.Length == 0 || host == "unix" || host.StartsWith('/'))
        {
            // A launchd-style path names the socket itself; otherwise the numbered socket of the local server.
            // X servers on Linux also listen on the abstract name, which a sandbox without /tmp still reaches.
            var socketPath = host.StartsWith('/') ? display : $"/tmp/.X11-unix/X{number}";
            return CanConnectUnix(socketPath) || CanConnectUnix("\0" + socketPath);
        }

        return CanConnectTcp(host, X11BasePort + number);
    }

    private static bool CanReachWayland(string waylandDisplay, string? runtimeDir)
    {
        var socketPath = waylandDisplay.StartsWith('/') ? waylandDisplay : string.IsNullOrEmpty(runtimeDir) ? null : Path.Combine(runtimeDir, waylandDisplay);
        return socketPath != null && CanConnectUnix(socketPath);
    }

    private static bool CanConnectUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception exception) when (exception is SocketException or IOException or ArgumentException)
        {
            return false;
        }
    }

    private static bool CanConnectTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception exception) when (exception is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
