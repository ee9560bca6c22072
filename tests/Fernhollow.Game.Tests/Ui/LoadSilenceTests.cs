/*
 * Checks that a silence component registered on a board makes the "Sound" tag read zero while the
 * player's stored volume survives. The constructor stores 0.7 in shared preferences, puts the
 * settings component into a held profile and records its volume events, so the tests can compare
 * live volume, stored value and events. One test ends the silence through OnLoadComplete; the
 * other leaves it running and reads the preferences file back.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The quiet load: the "Sound" tag is silenced in memory from the board's first component until the load completes.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LoadSilenceTests : IDisposable
{
    private const string SoundKey = "USER_SETTINGS_SOUND_TAG_SOUND";
    private readonly GameFolder folder = new("fh-silence-");
    private readonly UserSettingsComponent settings = new();
    private readonly List<(string, float)> changes = new();

    public LoadSilenceTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences().SetFloat(SoundKey, 0.7f);
        var profile = new UserProfile();
        profile.RegisterComponent(settings);
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        settings.OnVolumeChanged += (tag, volume) => changes.Add((tag, volume));
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void TheSilenceAnswersZeroKeepsThePlayersChoiceAndEndsWithTheStoredVolume()
    {
        var board = new BoardController();
        var silence = new LoadSilenceComponent();

        board.RegisterComponent(silence);
        var during = (settings.GetVolume("Sound"), settings.GetVolume("Music"));
        settings.SetVolume("Sound", 0.4f);
        var stored = Preferences.Shared!.GetFloat(SoundKey, 1f);
        silence.OnLoadComplete();

        Assert.Equal((0f, 1f), during);
        Assert.Equal(0.4f, stored);
        Assert.Equal(0.4f, settings.GetVolume("Sound"));
        // The list spans the whole test: both events raised under the silence carry 0, even though
        // the player chose 0.4, and the last carries the stored 0.4.
        Assert.Equal(new[] { ("Sound", 0f), ("Sound", 0f), ("Sound", 0.4f) }, changes);
        Assert.False(board.IsHasComponent(LoadSilenceComponent.ComponentGuid));
    }

    [Fact]
    public void ASilenceThatNeverEndsLeavesTheStoredVolumeAsItWas()
    {
        new BoardController().RegisterComponent(new LoadSilenceComponent());
        Preferences.Shared!.Save();

        // A fresh Preferences object reads what Save wrote to disk, and the fallback of 1 differs
        // from 0.7, so a lost key would fail here.
        Assert.Equal(0.7f, new Preferences(Path.Combine(folder.Root, Preferences.FileName)).GetFloat(SoundKey, 1f));
        Assert.Equal(0f, settings.GetVolume("Sound"));
    }
}
