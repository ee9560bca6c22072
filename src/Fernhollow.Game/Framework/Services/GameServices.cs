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
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.SafeQueue;
using Fernhollow.Sdk.Mailtrove;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Framework.Services;

/// <summary>
/// The game's services as one handed dependency. The start-up graph composes it once; the boards, the game data,
/// the window manager (and through it each window) and the safe queue carry it, and a class takes what it uses from
/// its owner when it is attached. Each property answers the manager registered at this moment, so a class that keeps
/// the bundle sees a manager registered or replaced after it was attached (a profile reloaded from the cloud).
/// </summary>
public abstract class GameServices
{
    /// <summary>The window manager.</summary>
    public abstract TQUIManager Windows { get; }

    /// <summary>The profile in play; nothing before one is loaded.</summary>
    public abstract UserProfile? Profile { get; }

    /// <summary>The profile manager: loading, saving and replacing the profile.</summary>
    public abstract IProfileManager? Profiles { get; }

    public abstract ZPAudioManager? Audio { get; }

    /// <summary>The safe queue of windows and actions.</summary>
    public abstract QueueManager? Queue { get; }

    /// <summary>The board manager: the boards of the island in play.</summary>
    public abstract BoardManager? Boards { get; }

    /// <summary>The game data in play, for what lives beside the boards and has no board of its own.</summary>
    public abstract GameDataManager? GameData { get; }

    public abstract ContentManager Content { get; }

    public abstract TQAssetBundleManager? Bundles { get; }

    public abstract ShopManager? Shop { get; }

    public abstract ILocalNotificationsManager? Notifications { get; }

    public abstract IIconManager? Icons { get; }

    /// <summary>The resource counters' flying icons and panels.</summary>
    public abstract ResourcesViewManager ResourcesView { get; }

    public abstract ILocalizationManager? Localization { get; }

    public abstract IInternetMonitor? Internet { get; }

    public abstract AsyncInitManager? AsyncInit { get; }

    public abstract SocialManager? Social { get; }

    public abstract ServerSideConfigsManager? ServerConfigs { get; }

    public abstract AnimationOverrideDataManager? AnimationOverrides { get; }

    public abstract SecuredTimeManager? Time { get; }

    public abstract IIncidentReportManager? Incidents { get; }

    public abstract ECSManager? Ecs { get; }

    public abstract IIapManager? Iap { get; }

    public abstract IDeepLinkManager? DeepLinks { get; }

    public abstract IZPPoolManager? Pools { get; }

    /// <summary>The live-ops kit: its running offers and their purchases.</summary>
    public abstract IQMKLiveOpsManager? LiveOps { get; }

    /// <summary>The inbox's message service.</summary>
    public abstract MailtroveManager? Mailtrove { get; }

    /// <summary>The HUD's badge counters.</summary>
    public abstract InGameNotificationManager? InGameNotifications { get; }

    /// <summary>The cloud save's sync.</summary>
    public abstract IProfileSyncManager? ProfileSync { get; }

    public abstract IProfileSnapshotManager? ProfileSnapshots { get; }

    /// <summary>The installed silent updates of the configurations.</summary>
    public abstract SilentUpdateManager? SilentUpdates { get; }
}
