using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Audio;

/// <summary>
/// Keeps the playing sources going once a frame (on unscaled time) and talks to the sound device, when there is
/// one. Without a device, as headless and on machines without sound, everything works silently and says so once.
/// </summary>
public sealed class AudioEngine
{
    private static bool silenceLogged;
    private readonly List<AudioSource> playing = new();

    private AudioEngine(IAudioBackend? backend) => Backend = backend;

    /// <summary>The audio engine of the running host, or null.</summary>
    public static AudioEngine? Current { get; private set; }

    /// <summary>True when sound can be heard.</summary>
    public bool HasDevice => Backend != null;

    /// <summary>Number of sources playing or paused.</summary>
    public int PlayingCount => playing.Count;

    internal IAudioBackend? Backend { get; private set; }

    /// <summary>Creates the audio engine of a host on the device it opened (null: silent) and hooks it into the frame.</summary>
    public static AudioEngine AttachTo(EngineHost host, IAudioBackend? backend, string silentReason)
    {
        AudioMixer.Reset();
        AudioListener.Reset();
        var engine = new AudioEngine(backend);
        host.RoutinesPhase += engine.Step;
        Current = engine;
        if (backend == null && !silenceLogged)
        {
            silenceLogged = true;
            EngineLog.Log($"[{nameof(AudioEngine)}] => Open: {silentReason}; sound is off and sources play silently");
        }

        return engine;
    }

    internal static void Detach(AudioEngine engine)
    {
        foreach (var source in engine.playing)
        {
            source.ReleaseVoice();
        }

        engine.playing.Clear();
        try
        {
            engine.Backend?.Dispose();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(AudioEngine)}] => Close");
        }

        if (Current == engine)
        {
            Current = null;
        }

        engine.Backend = null;
    }

    /// <summary>Lets the next silent start say so again (tests).</summary>
    internal static void ResetSilenceNotice() => silenceLogged = false;

    internal void Register(AudioSource source)
    {
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }
    }

    internal void Forget(AudioSource source) => playing.Remove(source);

    private void Step()
    {
        var seconds = Time.UnscaledDeltaTime;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].Advance(seconds, Backend))
            {
                playing.RemoveAt(i);
            }
        }
    }
}
