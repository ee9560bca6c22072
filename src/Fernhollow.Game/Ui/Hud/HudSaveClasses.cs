/*
 * Adds UserSettingsComponent to the save-class registry the caller passes in, keeping no state of
 * its own.
 */
using Fernhollow.Storage.Serialization;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's save classes.</summary>
public static class HudSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<UserSettingsComponent>();
    }
}
