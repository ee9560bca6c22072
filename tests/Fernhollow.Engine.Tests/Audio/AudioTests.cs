/*
 * Plays generated clips through AudioSource without a device and checks length, position, stopping
 * and volume. AudioFiles writes the sounds, Source wraps one in a fresh scene object, and
 * host.Frames moves the clock by 0.1 seconds a frame, so each expected time is a count of frames
 * times a tenth. Loading is tested both from a full path and by name through Resources. Mixer
 * volume, listener volume, time scale and content path are set through static members, not on the
 * host.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Audio;

/// <summary>Audio without a sound device, on a 10-frames-a-second fake clock.</summary>
public sealed class AudioTests : IDisposable
{
    private readonly AudioFiles files = new();
    /// <summary>
    /// Not readonly, because the silent-start test replaces it; Dispose then ends whichever host is
    /// current.
    /// </summary>
    private TestHost host;

    public AudioTests()
    {
        host = new TestHost(0.1);
        host.Frames(1);
    }

    public void Dispose()
    {
        host.Dispose();
        files.Dispose();
    }

    [Theory]
    [InlineData(1f, 1, 8000)]
    [InlineData(0.5f, 2, 44100)]
    public void WaveClipsKnowTheirLength(float seconds, int channels, int rate)
    {
        var clip = AudioClip.Load(files.Wave("pop.wav", seconds, channels, rate))!;
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal((channels, rate, "pop"), (clip.Channels, clip.Frequency, clip.Name));
    }

    [Fact]
    public void OggClipsTakeTheirLengthFromTheLastPage()
    {
        // 96000 samples at 48000 a second is 2 seconds; the middle page, at 48000 samples, would
        // give 1.
        var clip = AudioClip.Load(files.Ogg("ambient.ogg", 48000, 96000))!;
        Assert.Equal(2f, clip.Length, 3);
        Assert.Equal((2, 48000), (clip.Channels, clip.Frequency));
    }

    /// <summary>
    /// The two files called both have different lengths to show which was picked: the bare name
    /// takes the WAV of 0.5 seconds, and the Ogg of 2 seconds needs its extension.
    /// </summary>
    [Theory]
    [InlineData("pop", "pop", 0.5f)]
    [InlineData("ambient", "ambient", 2f)]
    [InlineData("both.ogg", "both", 2f)]
    [InlineData("both", "both", 0.5f)]
    [InlineData("missing", null, 0f)]
    [InlineData("../outside", null, 0f)]
    public void ResourcesFindClipsByNameUnderTheContentFolder(string name, string? expected, float length)
    {
        files.Wave("pop.wav", 0.5f);
        files.Wave("both.wav", 0.5f);
        files.Ogg("ambient.ogg", 48000, 96000);
        files.Ogg("both.ogg", 48000, 96000);
        ApplicationPaths.Configure(null, files.Folder);
        try
        {
            var clip = Resources.LoadAudioClip(name);
            Assert.Equal(expected, clip?.Name);
            Assert.Equal(length, clip?.Length ?? 0f, 3);
        }
        finally
        {
            // The path is static and the folder is about to be deleted, so it is put back even
            // when an assertion fails.
            ApplicationPaths.Configure(null);
        }
    }

    [Fact]
    public void FilesThatAreNotSoundAreRefusedWithALogLine()
    {
        using var log = new LogCapture();
        Assert.Null(AudioClip.Load(Path.Combine(files.Folder, "missing.wav")));
        Assert.Null(AudioClip.Load(files.Text("notes.ogg", "not a sound")));
        // Starts with the right four letters but ends there, so the loader has to cope with a
        // header that is cut short.
        Assert.Null(AudioClip.Load(files.Text("short.wav", "RIFF")));
        var errors = log.Of(LogLevel.Error);
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("[AudioClip] => Load:", e));
    }

    [Fact]
    public void AOneShotPlaysForTheClipLengthOnUnscaledTime()
    {
        var source = Source(0.5f);
        // With scaled time standing still, any progress of the source must come from unscaled
        // time.
        Time.TimeScale = 0f;
        source.Play();
        host.Frames(4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
        // Six frames make 0.6 seconds, clearly past the 0.5 second clip, so the check does not
        // hang on rounding at the exact end.
        host.Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Host.Audio.PlayingCount);
    }

    [Fact]
    public void LoopsWrapAndPitchChangesSpeed()
    {
        var source = Source(0.5f);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        host.Frames(3);
        Assert.True(source.IsPlaying);
        // Three frames at double pitch cover 0.6 seconds of clip; wrapping at 0.5 leaves 0.1.
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Fact]
    public void PauseHoldsTimeAndSeekMovesIt()
    {
        var source = Source(1f);
        source.Play();
        host.Frames(2);
        source.Pause();
        host.Frames(3);
        Assert.True(source.IsPaused);
        // Two frames played and three paused: the position stays at 0.2.
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        source.Time = 0.8f;
        host.Frames(1);
        Assert.Equal(0.9f, source.Time, 3);
        // From the seek to 0.8, one frame gives 0.9 and this one reaches the clip's 1 second,
        // which ends it.
        host.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DisablingOrDestroyingASourceStopsIt()
    {
        var first = Source(1f);
        var second = Source(1f);
        first.Play();
        second.Play();
        // Two ways of stopping are tried side by side, disabling the component and destroying its
        // object; neither source calls Stop.
        first.Enabled = false;
        SceneObject.DestroyImmediate(second.SceneObject);
        host.Frames(1);
        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Equal(0, host.Host.Audio.PlayingCount);
    }

    /// <summary>
    /// What is heard is the product of source, tag and listener volume: Music at 0.5 with its tag
    /// at 0.5 gives 0.25, while Sound is untouched by the Music setting. Mute gives 0 whatever the
    /// rest.
    /// </summary>
    [Theory]
    [InlineData("Music", 0.5f, 1f, false, 0.25f)]
    [InlineData("Sound", 0.5f, 1f, false, 0.5f)]
    [InlineData("Sound", 0.5f, 0.5f, false, 0.25f)]
    [InlineData("Music", 0.5f, 1f, true, 0f)]
    public void TagVolumesAndTheListenerScaleWhatIsHeard(string tag, float volume, float master, bool mute, float heard)
    {
        AudioMixer.SetVolume("Music", 0.5f);
        AudioListener.Volume = master;
        var source = Source(1f);
        source.Tag = tag;
        source.Volume = volume;
        source.Mute = mute;
        Assert.Equal(heard, source.EffectiveVolume, 4);
    }

    [Fact]
    public void ASilentStartIsLoggedOnce()
    {
        // The host from the constructor has to go first, as the engine keeps one running host per
        // process, and it may already have used up the notice that is reset next.
        host.Dispose();
        AudioEngine.ResetSilenceNotice();
        using (var log = new LogCapture())
        {
            // Two hosts start within the capture, yet only one line may appear.
            new TestHost().Dispose();
            host = new TestHost(0.1);
            Assert.Single(log.StartingWith("[AudioEngine]"));
        }

        Assert.False(host.Host.Audio.HasDevice);
    }

    private AudioSource Source(float seconds)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // A unique file name per call keeps two sources in one test from sharing a file.
        source.Clip = AudioClip.Load(files.Wave($"clip-{Guid.NewGuid():N}.wav", seconds));
        return source;
    }
}
