/*
 * Plays sounds through the manager that the audio start-up step leaves in ZPAudioService, with
 * TestHost.Seconds moving time on so that clips run out. The tests look at the returned
 * AudioSource and at the manager's lists of cached sources per sound id. Volumes come from three
 * places, the stored tag setting, the sound's own entry and the request, so several tests work out
 * their product. Each test gets its own preferences folder and host, both released in Dispose.
 */
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Storage.Mappers;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Game.Tests.Data;

/// <summary>Sounds through the audio step on a machine without a sound device: pooling, limits, ambient loops and tag volumes.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AudioTests : IDisposable
{
    private readonly GameFolder folder = new("fh-audio-");
    private readonly TestHost host = new();

    public AudioTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();
        new AudioServiceInitComponent().Execute();
    }

    /// <summary>
    /// Looked up at each use, so it follows the manager created by the constructor's step for the
    /// current test.
    /// </summary>
    private static ZPAudioManager Audio => ZPAudioService.Current!;

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AOneShotPlaysSilentlyAndGoesBackToThePoolAfterItsClip()
    {
        Assert.False(host.Host.Audio.HasDevice);
        Assert.NotNull(SceneObjectNamed("AudioListener"));
        var source = Audio.Play("ButtonClick", false, -1);
        Assert.NotNull(source);
        Assert.True(Audio.IsPlaying("ButtonClick"));
        Assert.True(source!.IsPlaying);
        // Steps just past the end of the clip. The source is then deactivated rather than
        // destroyed, and the next request for the sound gets the same object back.
        host.Seconds(source.Clip!.Length + 0.1);
        Assert.False(Audio.IsPlaying("ButtonClick"));
        Assert.False(source.SceneObject.ActiveSelf);
        Assert.Same(source, Audio.Play("ButtonClick"));
    }

    [Theory]
    [InlineData(Fernhollow.Events.Ui.UIEventWindowView.GiftSound)]
    [InlineData(Fernhollow.Events.Ui.UIEventElementViewController.StepSound)]
    public void TheEventWindowsSoundsHaveTheirOwnClip(string id)
    {
        var source = Audio.Play(id, false, -1);
        Assert.NotNull(source);
        // A non-null result would not be enough, since the manager can also answer with its
        // default source; a different one shows that the id has a playable entry.
        Assert.NotSame(Audio.GetDefaultAudioSource(), source);
        Assert.True(source!.Clip!.Length > 0.1f);
    }

    [Fact]
    public void TheLimitAnswersTheDefaultSource()
    {
        var first = Audio.Play("MergeMain", false, 1);
        Assert.NotSame(Audio.GetDefaultAudioSource(), first);
        // With a limit of 1 and one instance playing, the caller gets the default source and not
        // null. Null is kept for an id that has no entry, as the next line shows.
        Assert.Same(Audio.GetDefaultAudioSource(), Audio.Play("MergeMain", false, 1));
        Assert.Null(Audio.Play("NoSuchSound", false, -1));
    }

    [Fact]
    public void AmbientLoopsFollowTheField()
    {
        Audio.PlayAmbient("main");
        var loop = Audio.GetCachedAudioSources("Ambient1Music")!.Single();
        Assert.True(loop.Loop);
        // Long enough to show that the ambient sound goes on as a loop instead of returning to the
        // pool.
        host.Seconds(5);
        Assert.True(Audio.IsPlaying("Ambient1Music"));

        Audio.PlayAmbient("holiday4");
        Assert.False(Audio.IsPlaying("Ambient1Music"));
        var holiday = Audio.GetCachedAudioSources("AnniversaryAmbientMusic")!.Single();
        // Asking for the field already playing must keep the running source, not restart the loop
        // on another. Single throws if a second source was added.
        Audio.PlayAmbient("holiday4");
        Assert.Same(holiday, Audio.GetCachedAudioSources("AnniversaryAmbientMusic")!.Single());
        Audio.Stop("AnniversaryAmbientMusic");
        Assert.False(holiday.IsPlaying);
        Assert.False(holiday.SceneObject.ActiveSelf);
    }

    [Fact]
    public void VolumeIsTagTimesEntryTimesRequest()
    {
        var settings = new UserSettingsComponent();
        settings.SetVolume("Music", 0f);
        var music = Audio.Play("Ambient1Music", true, 1)!;
        var click = Audio.Play("ButtonClick")!;
        // The tag setting of 0 silences the music from its start, while the click, under another
        // tag, stays at full volume.
        Assert.Equal(0f, music.Volume);
        Assert.Equal(1f, click.Volume);
        settings.SetVolume("Music", 1f);
        // Reaches the source that is already playing. Tag 1 and request 1 leave the entry's own
        // 0.5 as the result.
        Audio.UpdateVolumeByTag(1f, "Music");
        Assert.Equal(0.5f, music.Volume, 3);

        var stranger = new SceneObject("stray").AddComponent<AudioSource>();
        stranger.Volume = 0.3f;
        Assert.Equal(0.3f, stranger.SetVolume(1f, -1f).Volume);
    }

    [Fact]
    public void VolumesStoredByAnEarlierRunApplyFromTheFirstSound()
    {
        // Written after the audio step has run but before any sound, so the values must be picked
        // up by the first play.
        Preferences.Shared!.SetFloat("USER_SETTINGS_SOUND_TAG_MUSIC", 0.5f);
        Preferences.Shared.SetFloat("USER_SETTINGS_SOUND_TAG_Sound", 0f);

        Audio.PlayAmbient("main");
        var music = Audio.GetCachedAudioSources("Ambient1Music")!.Single();
        var tap = Audio.Play("ObjectTap")!;

        // Stored 0.5 times the entry's 0.5 gives 0.25.
        Assert.Equal(0.25f, music.Volume, 3);
        // The tag is stored in upper case; a key of another case is no setting of it.
        Assert.Equal(0.8f, tap.Volume, 3);
    }

    [Fact]
    public void ARepeatedUidKeepsTheFirstEntryAndALateSettingIsRefused()
    {
        var log = RecordingTransport.Attach();
        var manager = new ZPAudioManager();
        manager.LoadData(new JsonStringDataMapper<List<ZPAudioData>>("[{\"Uid\":\"A\",\"DefaultVolume\":0.2},{\"Uid\":\"A\",\"DefaultVolume\":0.9}]"));
        Assert.Equal(0.2f, manager.GetAudioData("A")!.DefaultVolume);
        // The second entry with the same Uid is dropped, neither overwriting the first nor being
        // listed beside it.
        Assert.Single(manager.AudioData);

        Audio.Play("ButtonClick");
        // A sound has been played by now, so the setter refuses: the property stays true and an
        // error is logged, without an exception.
        Audio.DontDestroyPoolOnSceneChange = false;
        Assert.True(Audio.DontDestroyPoolOnSceneChange);
        Assert.Contains(log.Errors, e => e.StartsWith("[ZPAudioManager] => DontDestroyPoolOnSceneChange: Set: Error:", StringComparison.Ordinal));
    }

    [Fact]
    public void EndingOneOfTwoOneShotsDropsBothRegistrations()
    {
        Audio.Play("PopupOpen");
        host.Seconds(0.1);
        Audio.Play("PopupOpen");
        Assert.Equal(2, Audio.GetCachedAudioSources("PopupOpen")!.Count);
        // The second sound began 0.1 s after the first, so they have now run for 0.2 s and 0.3 s.
        // From here the id as a whole counts as not playing.
        host.Seconds(0.2);
        Assert.False(Audio.IsPlaying("PopupOpen"));
    }

    /// <summary>
    /// Searches root objects alone, so a match deeper in the scene is not found and the result is
    /// null.
    /// </summary>
    private static SceneObject? SceneObjectNamed(string name) =>
        SceneWorld.Current!.Roots.FirstOrDefault(o => o.Name == name);
}
