using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Hosting;

/// <summary>What a host runs on: a window, or nothing. The frame loop asks it for events and draws through it.</summary>
public interface IHostPlatform : IDisposable
{
    /// <summary>Where the frame is drawn.</summary>
    IDrawBackend Draw { get; }

    /// <summary>True when the window has focus.</summary>
    bool IsFocused { get; }

    /// <summary>True when the window is minimised.</summary>
    bool IsMinimized { get; }

    /// <summary>True when the player asked to close (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>The mouse and keyboard of the platform, or null when it has none (headless: input comes from scripts).</summary>
    IPointerDevice? PointerDevice => null;

    /// <summary>Collects the platform's events; called first in every frame.</summary>
    void PollEvents();

    /// <summary>Applies a new target frame rate (0 or less: as fast as possible).</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Ends a frame that drew nothing: a window still takes its events, which the end of a drawn frame does.</summary>
    void EndUndrawnFrame()
    {
    }

    /// <summary>Opens the sound device; null when there is none (headless is always silent).</summary>
    IAudioBackend? OpenAudio() => null;
}
