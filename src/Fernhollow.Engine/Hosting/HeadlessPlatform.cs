using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Hosting;

/// <summary>No window: nothing is drawn, focus and closing are driven by the caller (tests and tools).</summary>
public sealed class HeadlessPlatform : IHostPlatform
{
    /// <summary>Creates a headless platform with a surface of the given size; with a software screen, frames are painted in memory.</summary>
    public HeadlessPlatform(int width = 1280, int height = 720, bool softwareScreen = false)
    {
        Draw = new NullDrawBackend(width, height, softwareScreen);
    }

    /// <inheritdoc />
    public IDrawBackend Draw { get; }

    /// <inheritdoc />
    public bool IsFocused { get; set; } = true;

    /// <inheritdoc />
    public bool IsMinimized { get; set; }

    /// <inheritdoc />
    public bool CloseRequested { get; set; }

    /// <inheritdoc />
    public void PollEvents()
    {
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int framesPerSecond)
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
