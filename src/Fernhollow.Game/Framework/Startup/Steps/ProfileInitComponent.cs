using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Loads the active slot's profile and registers its manager before the game data and the board are built. A profile
/// of a newer format stops the start-up here: the manager is registered read-only and the step never completes.
/// </summary>
public sealed class ProfileInitComponent : AsyncInitComponentBase
{
    public const string OPTIONS_CHANGE_FIELD = "options_change_field";
    public const string UpdateRequiredMessageKey = "profile.error.update.required";

    public override void Execute()
    {
        // The registry of save classes is built here, so a save class registered twice stops the start-up.
        _ = SaveClassRegistry.Known;

        var activeSlotId = ProfileSlots.ActiveSlotId;
        if (!SocialUtils.IsLoggedInTessel() && activeSlotId != ProfileSlots.DEFAULT_SLOT_ID)
        {
            ProfileSlots.ActiveSlotId = ProfileSlots.DEFAULT_SLOT_ID;
            var text = "[ProfileInitComponent] => Execute: ActiveSlotId (" + activeSlotId + ") != DEFAULT_SLOT_ID " + ProfileSlots.DEFAULT_SLOT_ID
                + " but IsLoggedInTessel == false. Default slot will be selected";
            Logger.LogError(text);
            Services.Incidents?.Send(text, true);
        }

        ProfileSlots.LoadActive(OnLoaded);
    }

    private void OnLoaded(IProfileManager manager, ProfileError? error)
    {
        if (error?.ErrorCode == ProfileError.Code.ClientUpdateRequired)
        {
            StopForUpdate(manager, error);
            return;
        }

        ProfileService.Instance.SetManager(manager);
        var profile = manager.CurrentProfile;
        if (profile != null && options != null && options.TryGetValue(OPTIONS_CHANGE_FIELD, out var value) && value is string field && field != profile.CurrentFieldName)
        {
            try
            {
                profile.ToggleField(field);
            }
            catch (InvalidOperationException)
            {
                Logger.LogError($"[ProfileInitComponent] => Execute: the profile has no field save '{field}', the field stays '{profile.CurrentFieldName}'");
            }
        }

        Complete();
    }

    /// <summary>Nothing that needs a profile may start, nothing is written, and the stall watchdog is not left to report it.</summary>
    private static void StopForUpdate(IProfileManager manager, ProfileError error)
    {
        manager.ReadOnly = true;
        ProfileService.Instance.SetManager(manager);
        // Written to the engine log itself: the logger is off during start-up, and this line explains a stopped game.
        Engine.Diagnostics.EngineLog.LogError("[ProfileInitComponent] => Execute: " + error.ErrorMessage);
        var watchDog = SceneWorld.Current?.FindRoot("[AsyncInitWatchDog]");
        if (watchDog != null)
        {
            SceneObject.DestroyImmediate(watchDog);
        }

        UIMessageWindowController.CreateErrorMessage(UpdateRequiredMessageKey, Engine.Platform.Application.Quit, Engine.Platform.Application.Quit);
    }
}
