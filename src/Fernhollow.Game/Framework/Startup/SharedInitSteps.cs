using Fernhollow.Analytics;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.SafeQueue;
using Fernhollow.Sdk;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// The steps that the first start and a reload declare with the same dependencies, written once so the two graphs
/// cannot drift apart. Each call makes a fresh step.
/// </summary>
public static class SharedInitSteps
{
    public static AsyncInitComponentBase Mailtrove() =>
        new MailtroveInitComponent()
            .SetDependency(typeof(SecuredTimeServiceInitComponent))
            .SetDependency(typeof(GameDataInitComponent));

    public static AsyncInitComponentBase Killswitch() =>
        new KillswitchInitComponent()
            .SetDependency(typeof(GameDataInitComponent))
            .SetDependency(typeof(ServerSideConfigInitComponent))
            .SetDependency(typeof(QueueInitComponent));

    /// <summary>The remote-bundle step with the provider set it waits on (the built one at start, the manager's on a reload).</summary>
    public static AsyncInitComponentBase RemoteAssetBundlesCache(AssetBundlesDependency? dependency) =>
        new RemoteAssetBundlesCacheInitComponent().SetAssetBundlesDependency(dependency)
            .SetDependency(typeof(LocalAssetBundlesCacheInitComponent))
            .SetDependency(typeof(GameDataInitComponent));

    public static AsyncInitComponentBase SilentLoadAssetBundles() =>
        new SilentLoadAssetBundlesInitComponent()
            .SetDependency(typeof(QueueInitComponent))
            .SetDependency(typeof(RemoteAssetBundlesCacheInitComponent));

    public static AsyncInitComponentBase Queue() =>
        new QueueInitComponent()
            .SetDependency(typeof(ProfileInitComponent));

    public static AsyncInitComponentBase NotificationService() =>
        new NotificationServiceInitComponent()
            .SetDependency(typeof(ProfileInitComponent));

    public static AsyncInitComponentBase InGameNotification() =>
        new InGameNotificationInitComponent(GameComposition.Services)
            .SetDependency(typeof(MainSceneLoaderComponent))
            .SetDependency(typeof(ProfileInitComponent));
}
