using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Storage.Profiles;

/// <summary>Hands the profile's volume changes to the audio manager; never written with the profile.</summary>
public sealed class ProfileAudioBinder : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private UserSettingsComponent? settings;

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        settings = entity.GetComponent<UserSettingsComponent>(UserSettingsComponent.ComponentGuid);
        if (settings != null)
        {
            settings.OnVolumeChanged += OnVolumeChanged;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (settings != null)
        {
            settings.OnVolumeChanged -= OnVolumeChanged;
            settings = null;
        }
    }

    private static void OnVolumeChanged(string tag, float volume) => ZPAudioService.Current?.UpdateVolumeByTag(tag, volume);
}
