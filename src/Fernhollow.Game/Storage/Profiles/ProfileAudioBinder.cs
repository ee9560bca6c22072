/*
 * Registering on an entity subscribes a static handler to its UserSettingsComponent, which passes
 * volume changes to the current audio service, and unregistering removes it.
 */
using Fernhollow.Data.Sound;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Storage.Profiles;

/// <summary>Hands the profile's volume changes to the audio manager; never written with the profile.</summary>
public sealed class ProfileAudioBinder : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Kept so that unregistering detaches from the very component subscribed to; null when the
    /// entity has none.
    /// </summary>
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

    /// <summary>
    /// With no current audio service the change is dropped here, not queued.
    /// </summary>
    private static void OnVolumeChanged(string tag, float volume) => ZPAudioService.Current?.UpdateVolumeByTag(tag, volume);
}
