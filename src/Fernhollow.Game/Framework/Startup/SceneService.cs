/*
 * Reload checks that no start-up is running and that the profile holds a save for the target
 * field, then stores the field choice and queues a second run of the start-up graph on the current
 * AsyncInitManager. AddReloadSteps only declares that graph; the work begins when Run is called
 * after it. The target field travels two ways: through the profile, when it may be written, and
 * through the options of ProfileInitComponent.
 */
using Fernhollow.Analytics;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Online;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// The game's scene changes: the reload of the game onto a field, by which the player travels between islands, and
/// which a new language, a switched profile or fresh content start over with.
/// </summary>
public static class SceneService
{
    /// <summary>
    /// Tears the game down and rebuilds it on the named field, with the language reloaded when asked. Ignored while any
    /// start-up step runs; a field the profile has no save for is refused before anything changes.
    /// </summary>
    public static void Reload(string fieldName, bool changeLanguage)
    {
        // The reload adds its steps to the manager that ran the first start, so it can begin only
        // when that manager exists and has finished its present steps.
        var manager = AsyncInitService.Current;
        if (manager == null || !manager.IsAllComponentsInited())
        {
            EngineLog.Log($"[{nameof(SceneService)}] => Reload: the game is still loading, the reload to '{fieldName}' is ignored");
            return;
        }

        // A missing manager, profile or field save ends the call here, while the queue, windows
        // and scene are still untouched.
        var profileManager = ProfileService.Instance.Manager;
        var profile = profileManager?.CurrentProfile;
        if (profileManager == null || profile == null || !HasFieldSave(profile, fieldName))
        {
            EngineLog.LogError($"[{nameof(SceneService)}] => Reload: the profile has no field save '{fieldName}', nothing is reloaded");
            return;
        }

        LocalNotificationsService.Current?.Refresh();
        // A read-only profile is neither toggled nor saved; the steps below still receive the
        // field name. Otherwise the toggle comes before the save, so the written profile already
        // carries the new field.
        if (!profileManager.ReadOnly)
        {
            profile.ToggleField(fieldName);
            profileManager.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        }

        // Cleared before the steps run, so code that checks it during the reload does not take the
        // old game for a shown one.
        MainSceneInitilizer.IsGameShown = false;
        AddReloadSteps(manager, fieldName, changeLanguage);
        manager.Run(null);
    }

    /// <summary>Adds the reload's steps; completed steps of the same classes are replaced, the others stay completed.</summary>
    public static void AddReloadSteps(AsyncInitManager manager, string fieldName, bool changeLanguage)
    {
        // Dependencies set the order, not the position in this chain: MainSceneLoaderComponent is
        // added before GenerateTextIconsInitComponent yet waits for it. Teardown goes first: the
        // queue stops, the loading window shows and the old windows close, the empty scene
        // replaces the old one, then cleanup runs. The rebuild steps depend on that cleanup
        // directly or through other steps. Some dependencies, such as
        // SecuredTimeServiceInitComponent, are not added here and count on their completion in the
        // first start, so removing a step from that start can stall a reload.
        manager
            .AddComponent(new StopAndClearQueueInitComponent())
            .AddStep(new ShowLoadingWindowInitComponent(), typeof(StopAndClearQueueInitComponent))
            .AddStep(new ResetWindowsInitComponent(), typeof(StopAndClearQueueInitComponent))
            .AddStep(new ReloadSceneLoaderComponent(), typeof(ShowLoadingWindowInitComponent), typeof(ResetWindowsInitComponent))
            .AddStep(new CleanupForReloadInitComponent(), typeof(ReloadSceneLoaderComponent))
            .AddStep(new InternetMonitorInitComponent(), typeof(CleanupForReloadInitComponent))
            .AddStep(new Fernhollow.Online.Sync.ProfileSyncReInitComponent(), typeof(InternetMonitorInitComponent))
            .AddStep(new ContentAndIconManagersInitComponent(), typeof(CleanupForReloadInitComponent))
            .AddComponent(SharedInitSteps.RemoteAssetBundlesCache(TQAssetBundleService.Current?.AssetBundlesDependency))
            .AddComponent(SharedInitSteps.SilentLoadAssetBundles())
            .AddStep(new ServerSideConfigInitComponent(), typeof(InternetMonitorInitComponent))
            .AddStep(new RemoteConfigInitComponent(), typeof(ServerSideConfigInitComponent), typeof(SecuredTimeServiceInitComponent))
            .AddStep(new ShopServiceInitComponent(), typeof(CleanupForReloadInitComponent))
            .AddComponent(new ProfileInitComponent()
                .SetDependency(typeof(CleanupForReloadInitComponent))
                .SetDependency(typeof(ServerSideConfigInitComponent))
                .SetOptions(new Dictionary<string, object> { [ProfileInitComponent.OPTIONS_CHANGE_FIELD] = fieldName }))
            .AddStep(new QmkLiveOpsInitComponent.ReSync(), typeof(ProfileInitComponent))
            .AddComponent(SharedInitSteps.Queue())
            .AddStep(new GameFieldTilesAssetBundlesInitComponent(), typeof(ContentAndIconManagersInitComponent), typeof(ProfileInitComponent))
            .AddStep(new GameDataInitComponent(), typeof(ProfileInitComponent), typeof(GameFieldTilesAssetBundlesInitComponent), typeof(ServerSideConfigInitComponent))
            .AddComponent(SharedInitSteps.Mailtrove())
            .AddComponent(SharedInitSteps.Killswitch())
            .AddComponent(SharedInitSteps.NotificationService())
            .AddStep(new MainSceneLoaderComponent(), typeof(GenerateTextIconsInitComponent), typeof(RemoteAssetBundlesCacheInitComponent), typeof(GameFieldTilesAssetBundlesInitComponent), typeof(GameDataInitComponent), typeof(ShopServiceInitComponent))
            .AddStep(new GenerateTextIconsInitComponent(), typeof(RemoteAssetBundlesCacheInitComponent), typeof(ContentAndIconManagersInitComponent), typeof(CleanupForReloadInitComponent))
            .AddStep(new LocalizationAssetBundlesInitComponent(), typeof(ContentAndIconManagersInitComponent), typeof(LocalizationInitComponent))
            .AddComponent(SharedInitSteps.InGameNotification());

        // Without a language change the earlier LocalizationInitComponent stays completed and
        // satisfies LocalizationAssetBundlesInitComponent at once. With one, the fresh step makes
        // those bundles wait until the profile is ready and the language is loaded again.
        if (changeLanguage)
        {
            manager.AddStep(new LocalizationInitComponent(), typeof(ProfileInitComponent));
        }
    }

    /// <summary>
    /// Scans the cached profile components for a field save with this name. The comparison is
    /// ordinal, so "Island" does not match "island", and an empty cache gives false, which makes
    /// Reload refuse.
    /// </summary>
    private static bool HasFieldSave(UserProfile profile, string fieldName)
    {
        foreach (var pair in profile.ComponentsCache)
        {
            if (pair.Value is FieldSaveComponent save && string.Equals(save.Name, fieldName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
