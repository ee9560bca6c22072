/*
 * Gives the game one GameServices object whose properties look up the registered managers. Each
 * property forwards to a static service or singleton at the moment it is read and stores nothing,
 * so a manager registered or replaced later is seen on the next read. Start-up order therefore
 * matters to callers: a nullable property can give null until its manager is registered, and code
 * that keeps the result in a field keeps that manager even after another takes its place.
 */
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.SafeQueue;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// The composition root's one bundle of services. The start-up steps register each manager with its service; this is
/// the only place that reads them, and the carriers (boards, game data, the window manager, the safe queue) hand it on.
/// </summary>
public static class GameComposition
{
    /// <summary>The game's services over the managers registered at each moment.</summary>
    public static GameServices Services { get; } = new RegisteredServices();

    /// <summary>
    /// Has no fields, so creating it reads no service and the single instance can exist before any
    /// manager is registered.
    /// </summary>
    private sealed class RegisteredServices : GameServices
    {
        /// <summary>
        /// Declared non-null, as are Content and ResourcesView, so the compiler asks callers for no
        /// null check on these three.
        /// </summary>
        public override TQUIManager Windows => TQUIManager.Instance;

        public override UserProfile? Profile => ProfileService.Current;

        /// <summary>
        /// Goes through the service instance to its Manager, while Profile above takes the current
        /// profile itself; only Manager may be null here, as Instance is dereferenced unchecked.
        /// </summary>
        public override IProfileManager? Profiles => ProfileService.Instance.Manager;

        public override ZPAudioManager? Audio => ZPAudioService.Current;

        public override QueueManager? Queue => QueueService.Current;

        /// <summary>
        /// MainSceneInitilizer.InitGameField sets a new BoardManager each time the main scene is
        /// initialised, so read this again after a reload instead of keeping the old result.
        /// </summary>
        public override BoardManager? Boards => BoardService.Current;

        public override GameDataManager? GameData => GameDataService.Current;

        public override ContentManager Content => ContentService.Current;

        public override TQAssetBundleManager? Bundles => TQAssetBundleService.Current;

        public override ShopManager? Shop => ShopService.Current;

        public override ILocalNotificationsManager? Notifications => LocalNotificationsService.Current;

        public override IIconManager? Icons => IconService.Current;

        public override ResourcesViewManager ResourcesView => ResourcesViewManager.Instance;

        public override ILocalizationManager? Localization => LocalizationService.Current;

        public override IInternetMonitor? Internet => InternetMonitorService.Current;

        /// <summary>
        /// ShowGameScene polls this same service's manager until IsFinished, and treats null as
        /// nothing to wait for.
        /// </summary>
        public override AsyncInitManager? AsyncInit => AsyncInitService.Current;

        public override SocialManager? Social => SocialService.Current;

        public override ServerSideConfigsManager? ServerConfigs => ServerSideConfigService.Current;

        public override AnimationOverrideDataManager? AnimationOverrides => AnimationOverrideDataService.Current;

        public override SecuredTimeManager? Time => SecuredTimeService.Current;

        public override IIncidentReportManager? Incidents => IncidentReportService.Current;

        public override ECSManager? Ecs => ECSService.Current;

        public override IIapManager? Iap => IapService.Current;

        public override IDeepLinkManager? DeepLinks => DeepLinkService.Current;

        public override IZPPoolManager? Pools => ZPPoolService.Current;

        public override IQMKLiveOpsManager? LiveOps => QmkLiveOpsService.Current;

        public override MailtroveManager? Mailtrove => MailtroveService.Current;

        public override InGameNotificationManager? InGameNotifications => InGameNotificationService.Current;

        public override IProfileSyncManager? ProfileSync => ProfileSyncService.Current;

        public override IProfileSnapshotManager? ProfileSnapshots => ProfileSnapshotService.Current;

        public override SilentUpdateManager? SilentUpdates => SilentUpdateService.Current;
    }
}
