using System.Runtime.InteropServices;

using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Hosting;

/// <summary>
/// Turns a lost X display connection into a quit: by default the X library prints a line and ends the process on the
/// spot, before any save. The handler may not return (the library would end the process after it), so the callback
/// runs the game's quit and ends the process itself.
/// </summary>
internal static unsafe partial class DisplayConnectionWatch
{
    private static Action? lost;
    private static int fired;

    /// <summary>Calls <paramref name="onLost"/> once when the display connection breaks; false where there is no X library.</summary>
    public static bool Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            lost = onLost;
            XSetIOErrorHandler(&OnConnectionBroken);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            lost = null;
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [UnmanagedCallersOnly]
    private static int OnConnectionBroken(nint display)
    {
        // A second break while the quit runs (anything that still talks to the display) must not start it again.
        if (Interlocked.Exchange(ref fired, 1) == 0)
        {
            EngineLog.Log("[DisplayConnectionWatch] => the display connection is lost; the game quits");
            try
            {
                lost?.Invoke();
            }
            catch (Exception exception)
            {
                EngineLog.LogError($"[DisplayConnectionWatch] => the quit failed: {exception.Message}");
            }
        }

        Environment.Exit(1);
        return 0;
    }
}
