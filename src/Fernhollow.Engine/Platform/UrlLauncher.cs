using System.Diagnostics;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Platform;

/// <summary>Opens web addresses in the system's browser. Only absolute http and https addresses are opened; anything else is refused and logged.</summary>
public static class UrlLauncher
{
    /// <summary>What actually starts the browser; tests and headless tools swap it. Returns whether it started.</summary>
    public static Func<Uri, bool> Launch { get; set; } = LaunchWithSystem;

    /// <summary>Opens the address; false when refused or when the system could not open it.</summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.LogWarning($"[{nameof(UrlLauncher)}] => Open: refused '{url}': only http and https addresses are opened");
            return false;
        }

        EngineLog.Log($"[{nameof(UrlLauncher)}] => Open: {uri.AbsoluteUri}");
        try
        {
            return Launch(uri);
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(UrlLauncher)}] => Open");
            return false;
        }
    }

    private static bool LaunchWithSystem(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            // The address goes in as one argument, never through a shell.
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(uri.AbsoluteUri);
        }

        using var process = Process.Start(start);
        return process != null;
    }
}
