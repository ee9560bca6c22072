using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Raylib_cs;

namespace Fernhollow.Engine.Hosting;

/// <summary>A resizable Raylib window. Events are gathered by Raylib when a frame ends.</summary>
public sealed class WindowPlatform : IHostPlatform
{
    private bool open;

    /// <summary>Opens the window.</summary>
    public WindowPlatform(string title, int width = 1280, int height = 720)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        open = true;
        Raylib.SetWindowMinSize(480, 320);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Draw = new RaylibDrawBackend();
        EngineLog.Log($"[{nameof(WindowPlatform)}] => Open: {width}x{height}");
    }

    /// <inheritdoc />
    public IDrawBackend Draw { get; }

    /// <inheritdoc />
    public IPointerDevice? PointerDevice { get; } = new RaylibPointerDevice();

    /// <inheritdoc />
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <inheritdoc />
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <inheritdoc />
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <inheritdoc />
    public void PollEvents()
    {
    }

    /// <inheritdoc />
    public IAudioBackend? OpenAudio() => RaylibAudioBackend.TryOpen();

    /// <inheritdoc />
    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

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
