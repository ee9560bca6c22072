using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Sdk;
using Fernhollow.Ui;

namespace Fernhollow.Framework.Startup;

/// <summary>Tears down the session's managers between the two main scenes of a reload, so the rebuilt game starts clean.</summary>
public sealed class CleanupForReloadInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        Tweens.KillAll(false);
        DeepLinkService.Current?.Cleanup();
        // Advertisements clean up here once they have a manager.
        Fernhollow.Data.GameDataService.Current?.QuestsManager?.Cleanup();
        MailtroveService.Current?.Cleanup();
        MailtroveService.Instance.SetManager(null);
        UIService.Get.PoolContainer.ClearCache();

        BoardService.Current?.Cleanup();
        BoardService.Instance.SetManager(null);

        // The currency-counter registry goes here with the counters.
        ShopService.Current?.Cleanup();
        ShopService.Instance.SetManager(null);
        GameDataService.Instance.SetManager(null);

        GameFieldTilesBundleHelper.Unload();
        LocalNotificationsService.Current?.Cleanup();
        LocalNotificationsService.Instance.SetManager(null);

        RemoteConfigService.Current?.Cleanup();
        RemoteConfigService.Instance.SetManager(null);
        ServerSideConfigService.Current?.Cleanup();
        ServerSideConfigService.Instance.SetManager(null);
        InGameNotificationService.Current?.Cleanup();
        InGameNotificationService.Instance.SetManager(null);

        UnregisterAllSystems();

        ProfileSyncService.Sync?.DisconnectFromInternetMonitor();
        InternetMonitorService.Current?.Cleanup();
        InternetMonitorService.Instance.SetManager(null);
        // The fake-building counter ends its session here once it exists.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Complete();
    }

    private static void UnregisterAllSystems()
    {
        var processor = ECSService.Current?.SystemProcessor;
        if (processor == null)
        {
            return;
        }

        var systems = processor.RegisteredSystems.ToArray();
        foreach (var system in systems)
        {
            processor.UnRegisterSystem(system);
        }
    }
}
