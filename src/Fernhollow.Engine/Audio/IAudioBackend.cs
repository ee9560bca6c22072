namespace Fernhollow.Engine.Audio;

/// <summary>
/// A sound device that plays voices (one per playing source). Only the window host opens one; without it the
/// audio engine keeps time for every source silently. Handles are the backend's own objects.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Makes a voice for a clip file; null when the device cannot play it.</summary>
    object? CreateVoice(string clipPath);

    /// <summary>Releases a voice.</summary>
    void DestroyVoice(object voice);

    /// <summary>Starts the voice from the given second, looping or not.</summary>
    void Play(object voice, float fromSeconds, bool loop);

    /// <summary>Stops the voice.</summary>
    void Stop(object voice);

    /// <summary>Holds the voice where it is.</summary>
    void Pause(object voice);

    /// <summary>Continues a held voice.</summary>
    void Resume(object voice);

    /// <summary>Sets volume (0 to 1) and pitch (1 is normal speed).</summary>
    void SetLevels(object voice, float volume, float pitch);

    /// <summary>Feeds a streaming voice; called once a frame while it plays.</summary>
    void Update(object voice);
}
