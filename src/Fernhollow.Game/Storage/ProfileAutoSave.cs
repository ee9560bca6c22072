using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework;

namespace Fernhollow.Storage;

/// <summary>
/// The saves the application makes by itself: on pause written and uploaded, on quit written only; both only once the
/// start-up graph has completed, so a half-built game never overwrites the stored profile.
/// </summary>
public static class ProfileAutoSave
{
    public static void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        if (!IsLoaded(out var serviceMissing))
        {
            LogSkipped(serviceMissing);
            return;
        }

        EngineLog.Log("[DefaultApplicationInitilizer] => OnApplicationPause: try to save profile on pause");

        // No sign-in flow runs on this desktop build yet, so none can be in progress.
        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.SafeUpload, null);
    }

    public static void OnApplicationQuit()
    {
        if (!IsLoaded(out var serviceMissing))
        {
            LogSkipped(serviceMissing);
            return;
        }

        EngineLog.Log("[DefaultApplicationInitilizer] => OnApplicationQuit: try to save profile on quit");
        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    private static bool IsLoaded(out bool serviceMissing)
    {
        var startup = AsyncInitService.Current;
        serviceMissing = startup == null;
        return startup != null && startup.IsAllComponentsInited();
    }

    private static void LogSkipped(bool serviceMissing)
    {
        EngineLog.Log($"[DefaultApplicationInitilizer] => AsyncInitService is null: {serviceMissing}, the game is not loaded");
        EngineLog.Log("[DefaultApplicationInitilizer] => saving the profile is skipped");
    }
}
