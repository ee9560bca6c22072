using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering.Backends;
using Raylib_cs;

namespace Fernhollow.Engine.Hosting;

/// <summary>A resizable Raylib window. Events are gathered by Raylib when a frame ends.</summary>
public sealed class WindowPlatform : IHostPlatform
{
    private bool open;
    private volatile bool displayLost;

    private const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    /// <summary>Opens the window; with <see cref="Multisampling.Auto"/> multisampling is left off on a software GL renderer.</summary>
    public WindowPlatform(string title, int width = 1280, int height = 720, Multisampling multisampling = Multisampling.Auto)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Open(width, height, title, multisampling == Multisampling.On);
        Renderer = GraphicsRenderer.ReadName();
        // The renderer is known only once a context exists: a hardware one gets its multisampled window now.
        if (multisampling == Multisampling.Auto && !GraphicsRenderer.IsSoftware(Renderer))
        {
            Raylib.CloseWindow();
            Open(width, height, title, true);
        }

        IsMultisampled = multisampling == Multisampling.On || (multisampling == Multisampling.Auto && !GraphicsRenderer.IsSoftware(Renderer));

        open = true;
        (width, height) = FitToMonitor(width, height);
        Raylib.SetWindowMinSize(480, 320);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Draw = new RaylibDrawBackend(IsMultisampled);
        DisplayConnectionWatch.Install(LoseDisplay);
        EngineLog.Log($"[{nameof(WindowPlatform)}] => Open: {width}x{height}, renderer {Renderer ?? "unknown"}, multisampling {(IsMultisampled ? "on" : "off")}");
    }

    /// <summary>
    /// Runs on the main thread when the display connection breaks (the X server ended, as Ctrl+C under xvfb-run does):
    /// it should quit with the quit's save and end the process, since the window cannot go on.
    /// </summary>
    public Action? DisplayLost { get; set; }

    /// <summary>The GL renderer string, or null when it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>Whether the window asked for 4× multisampling.</summary>
    public bool IsMultisampled { get; }

    /// <inheritdoc />
    public IDrawBackend Draw { get; }

    /// <inheritdoc />
    public IPointerDevice? PointerDevice { get; } = new RaylibPointerDevice();

    /// <inheritdoc />
    public bool IsFocused => !displayLost && Raylib.IsWindowFocused();

    /// <inheritdoc />
    public bool IsMinimized => !displayLost && Raylib.IsWindowMinimized();

    /// <inheritdoc />
    public bool CloseRequested => displayLost || Raylib.WindowShouldClose();

    /// <inheritdoc />
    public void PollEvents()
    {
    }

    /// <inheritdoc />
    public IAudioBackend? OpenAudio() => RaylibAudioBackend.TryOpen();

    /// <inheritdoc />
    public void EndUndrawnFrame()
    {
        if (!displayLost)
        {
            Raylib.PollInputEvents();
        }
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int framesPerSecond)
    {
        Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));
        // As fast as possible waits for the display's refresh neither.
        if (framesPerSecond > 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void LoseDisplay()
    {
        // Nothing may talk to the display any more: closing the window would break the connection again.
        displayLost = true;
        open = false;
        DisplayLost?.Invoke();
    }

    /// <summary>
    /// A window larger than its monitor is cut by the screen's edges: it is made the monitor's size at most and moved
    /// to the monitor's corner, as desktop programs open. The monitor is known only once a window exists.
    /// </summary>
    private static (int Width, int Height) FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = WindowFit.Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted == (width, height))
        {
            return fitted;
        }

        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
        EngineLog.Log($"[{nameof(WindowPlatform)}] => Open: {width}x{height} does not fit the screen, opened at {fitted.Width}x{fitted.Height}");
        return fitted;
    }

    private static void Open(int width, int height, string title, bool multisampled)
    {
        Raylib.SetConfigFlags(multisampled ? WindowFlags | ConfigFlags.Msaa4xHint : WindowFlags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        Raylib.CloseWindow();
    }
}
