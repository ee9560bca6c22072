using Fernhollow.Engine.Diagnostics;
using Raylib_cs;

namespace Fernhollow.Engine.Audio;

/// <summary>Raylib's sound device; every voice is a music stream of its own so it can loop, seek, pause and change pitch.</summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly HashSet<Voice> voices = new();

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the device; null when the machine has none. Only the window host calls this.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!MayHaveSoundDevice())
        {
            return null;
        }

        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.LogWarning($"[{nameof(RaylibAudioBackend)}] => Open: {exception.Message}");
        }

        return null;
    }

    public object? CreateVoice(string clipPath)
    {
        var music = Raylib.LoadMusicStream(clipPath);
        if (!Raylib.IsMusicValid(music))
        {
            EngineLog.LogError($"[{nameof(RaylibAudioBackend)}] => CreateVoice: cannot play '{clipPath}'");
            return null;
        }

        var voice = new Voice(music);
        voices.Add(voice);
        return voice;
    }

    public void DestroyVoice(object voice)
    {
        var v = (Voice)voice;
        if (voices.Remove(v))
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
    }

    public void Play(object voice, float fromSeconds, bool loop)
    {
        var v = (Voice)voice;
        v.Music.Looping = loop;
        Raylib.PlayMusicStream(v.Music);
        if (fromSeconds > 0f)
        {
            Raylib.SeekMusicStream(v.Music, fromSeconds);
        }
    }

    public void Stop(object voice) => Raylib.StopMusicStream(((Voice)voice).Music);

    public void Pause(object voice) => Raylib.PauseMusicStream(((Voice)voice).Music);

    public void Resume(object voice) => Raylib.ResumeMusicStream(((Voice)voice).Music);

    public void SetLevels(object voice, float volume, float pitch)
    {
        var v = (Voice)voice;
        Raylib.SetMusicVolume(v.Music, volume);
        Raylib.SetMusicPitch(v.Music, pitch);
    }

    public void Update(object voice) => Raylib.UpdateMusicStream(((Voice)voice).Music);

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            Raylib.UnloadMusicStream(voice.Music);
        }

        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// On Linux, a machine with no sound card and no sound server cannot open a device, and trying only fills the
    /// console with the sound library's complaints; elsewhere the device is simply tried.
    /// </summary>
    private static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private sealed class Voice
    {
        public Voice(Music music) => Music = music;

        public Music Music;
    }
}
