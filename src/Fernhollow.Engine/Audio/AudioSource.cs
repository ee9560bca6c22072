using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Audio;

/// <summary>
/// Plays a clip on its scene object: once or looping, at a volume and pitch, under a mixer tag. Playback time is
/// kept by the audio engine on unscaled time, so <see cref="IsPlaying"/> and <see cref="Time"/> behave the same
/// with or without a sound device. A source that is disabled or destroyed stops.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float time;
    private bool playing;
    private bool paused;
    private object? voice;
    private float appliedVolume = -1f;
    private float appliedPitch = -1f;

    /// <summary>What the source plays; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            Stop();
            ReleaseVoice();
            clip = value;
        }
    }

    /// <summary>Starts again at the end of the clip instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1, before the mixer tag and the listener.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and pitch), 0.05 to 4.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer tag whose volume applies ("Sound" unless set).</summary>
    public string Tag { get; set; } = AudioMixer.DefaultTag;

    /// <summary>True while playing (not paused, not stopped).</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>True while paused.</summary>
    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = clip == null ? 0f : Math.Clamp(value, 0f, clip.Length);
            if (playing && voice != null)
            {
                AudioEngine.Current?.Backend?.Play(voice, time, Loop);
                if (paused)
                {
                    AudioEngine.Current?.Backend?.Pause(voice);
                }
            }
        }
    }

    /// <summary>The volume heard: own volume × tag volume × listener volume (0 when muted).</summary>
    public float EffectiveVolume => Mute ? 0f : volume * AudioMixer.GetVolume(Tag) * AudioListener.Volume;

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled || AudioEngine.Current is not { } engine)
        {
            return;
        }

        time = 0f;
        playing = true;
        paused = false;
        if (engine.Backend != null)
        {
            voice ??= engine.Backend.CreateVoice(clip.Path);
            if (voice != null)
            {
                ApplyLevels(engine.Backend, force: true);
                engine.Backend.Play(voice, 0f, Loop);
            }
        }

        engine.Register(this);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        paused = false;
        time = 0f;
        if (voice != null)
        {
            AudioEngine.Current?.Backend?.Stop(voice);
        }
    }

    /// <summary>Holds the source where it is.</summary>
    public void Pause()
    {
        if (!playing || paused)
        {
            return;
        }

        paused = true;
        if (voice != null)
        {
            AudioEngine.Current?.Backend?.Pause(voice);
        }
    }

    /// <summary>Continues a paused source.</summary>
    public void UnPause()
    {
        if (!playing || !paused)
        {
            return;
        }

        paused = false;
        if (voice != null)
        {
            AudioEngine.Current?.Backend?.Resume(voice);
        }
    }

    /// <summary>Moves playback on by a frame; false once the source no longer plays.</summary>
    internal bool Advance(float seconds, IAudioBackend? backend)
    {
        if (!playing)
        {
            return false;
        }

        if (backend != null && voice != null)
        {
            ApplyLevels(backend, force: false);
        }

        if (paused || AudioListener.Pause)
        {
            return true;
        }

        time += seconds * pitch;
        var length = clip?.Length ?? 0f;
        if (time >= length)
        {
            if (Loop && length > 0f)
            {
                time %= length;
            }
            else
            {
                Stop();
                return false;
            }
        }

        if (backend != null && voice != null)
        {
            backend.Update(voice);
        }

        return true;
    }

    internal void ReleaseVoice()
    {
        if (voice != null)
        {
            AudioEngine.Current?.Backend?.DestroyVoice(voice);
            voice = null;
            appliedVolume = appliedPitch = -1f;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
        AudioEngine.Current?.Forget(this);
    }

    private void ApplyLevels(IAudioBackend backend, bool force)
    {
        var heard = AudioListener.Pause ? 0f : EffectiveVolume;
        if (force || heard != appliedVolume || pitch != appliedPitch)
        {
            appliedVolume = heard;
            appliedPitch = pitch;
            backend.SetLevels(voice!, heard, pitch);
        }
    }
}
