using System.Collections;
using System.Globalization;
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// The game's initialiser: switches the logger off, sets the frame rate and runs the start-up graph; for the rest of
/// the run it answers the application's pause, resume and quit, saving only once the whole graph has completed.
/// </summary>
public class DefaultApplicationInitilizer : ApplicationInitializer
{
    public const int TargetFrameRate = 60;
    public const int TweenersCapacity = 200;
    public const int SequencesCapacity = 312;

    static DefaultApplicationInitilizer() => TQServices.Enrol(static () => GraphBuilt = null);

    /// <summary>The callback runs when every start-up step has completed.</summary>
    public override void Init(Action? onComplete)
    {
        // Makes sure the logger exists with its recent-errors transport before it is switched off.
        Logger.GetTransport<LoggerTransportLastExceptions>();
        SwitchLoggerOff();
        Application.TargetFrameRate = TargetFrameRate;
        Tweens.SetTweensCapacity(TweenersCapacity, SequencesCapacity);
        StartRoutine(InitCoroutine(onComplete));
    }

    public const string QuitSyncMessageKey = "quit.sync.message";

    private readonly ProfileAutoSave autoSave = new();

    /// <summary>Raised with the start-up graph once its steps are added, before it runs.</summary>
    public static event Action<AsyncInitManager>? GraphBuilt;

    /// <summary>
    /// True when the start-up service exists and every one of its steps has completed, or, after steps failed, once the
    /// island they did not take with them is shown.
    /// </summary>
    public static bool IsLoaded() => AsyncInitService.Current is { } manager
        && (manager.IsAllComponentsInited() || (manager.IsFinished() && MainSceneInitilizer.IsGameShown));

    /// <summary>Closes the game; a signed-in player's profile is uploaded first, behind the wait window.</summary>
    public static void Quit()
    {
        var manager = ProfileService.Instance.Manager;
        if (IsLoaded() && SocialUtils.IsLoggedInTessel() && manager != null)
        {
            UIWaitWindowView.Show(LocalizationService.Get(QuitSyncMessageKey, QuitSyncMessageKey));
            manager.UploadCurrentProfile(null, BackendUploadMode.SafeUpload, _ => Application.Quit());
            return;
        }

        Application.Quit();
    }

    protected override void Update()
    {
        if (IsLoaded())
        {
            autoSave.Tick(Time.RealtimeSinceStartup);
        }
    }

    protected override void OnEnable()
    {
        Application.Paused += OnApplicationPause;
        Application.Quitting += OnApplicationQuit;
    }

    protected override void OnDisable()
    {
        Application.Paused -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuit;
    }

    /// <summary>Adds the start-up steps in their order, each with its dependencies in the order declared.</summary>
    public static void AddStartupSteps(AsyncInitManager manager, Behaviour routineHost)
    {
        manager
            .AddComponent(new IncidentReportServiceInitComponent())
            .AddComponent(new DeepLinkInitComponent())
            .AddComponent(new InternetMonitorInitComponent())
            .AddComponent(new QmkSdkEngineMessageHandlerInitComponent())
            .AddComponent(new ContentAndIconManagersInitComponent())
            .AddComponent(new EcsSystemProcessorInitComponent())
            .AddComponent(new AudioServiceInitComponent())
            .AddComponent(new LocalizationInitComponent())
            .AddComponent(new UIInitProgressListenerComponent())
            .AddComponent(new QmkSdkCrashlyticsInitComponent(routineHost))
            .AddStep(new NoSleepServiceInitComponent(), typeof(AnalyticsInitComponent))
            .AddComponent(SharedInitSteps.Mailtrove())
            .AddStep(new LocalAssetBundlesCacheInitComponent(), typeof(ContentAndIconManagersInitComponent))
            .AddComponent(SharedInitSteps.Killswitch())
            .AddComponent(SharedInitSteps.RemoteAssetBundlesCache(Fernhollow.Data.Content.Dependencies.DefaultAssetBundlesDependency.Build()))
            .AddComponent(SharedInitSteps.SilentLoadAssetBundles())
            .AddStep(new ServerSideConfigInitComponent(), typeof(InternetMonitorInitComponent), typeof(SecuredTimeServiceInitComponent))
            .AddStep(new SilentUpdateInitComponent(), typeof(ServerSideConfigInitComponent))
            .AddStep(new PieceTypeInitComponent(), typeof(LocalAssetBundlesCacheInitComponent))
            .AddStep(new AnalyticsInitComponent(), typeof(PieceTypeInitComponent))
            .AddStep(new ShopServiceInitComponent(), typeof(PieceTypeInitComponent), typeof(SilentUpdateInitComponent))
            .AddStep(new QmkSdkGdprInitComponent(routineHost), typeof(QmkSdkEngineMessageHandlerInitComponent))
            .AddStep(new QmkAttDialogInitComponent(routineHost), typeof(QmkSdkEngineMessageHandlerInitComponent), typeof(QmkSdkGdprInitComponent), typeof(RemoteConfigInitComponent))
            .AddStep(new QmkPushNotificationInitComponent(), typeof(QmkAttDialogInitComponent))
            .AddStep(new AdMediationInitComponent(), typeof(QmkSdkGdprInitComponent), typeof(GameDataInitComponent), typeof(QmkAttDialogInitComponent))
            .AddStep(new SecuredTimeServiceInitComponent(static () => InternetMonitorService.Current), typeof(QmkSdkGdprInitComponent), typeof(InternetMonitorInitComponent))
            .AddStep(new ProfileInitComponent(), typeof(SecuredTimeServiceInitComponent), typeof(PieceTypeInitComponent), typeof(SnapshotServiceInitComponent), typeof(IncidentReportServiceInitComponent), typeof(SocialServiceInitComponent), typeof(SilentUpdateInitComponent))
            .AddComponent(SharedInitSteps.Queue())
            .AddStep(new SyncServiceInitComponent(), typeof(ProfileInitComponent), typeof(SocialServiceInitComponent))
            .AddComponent(new SnapshotServiceInitComponent())
            .AddStep(new GameDataInitComponent(), typeof(GameFieldTilesAssetBundlesInitComponent), typeof(ProfileInitComponent), typeof(ServerSideConfigInitComponent))
            .AddStep(new GameFieldTilesAssetBundlesInitComponent(), typeof(ProfileInitComponent), typeof(LocalAssetBundlesCacheInitComponent))
            .AddStep(new LocalizationAssetBundlesInitComponent(), typeof(LocalAssetBundlesCacheInitComponent), typeof(ContentAndIconManagersInitComponent), typeof(LocalizationInitComponent))
            .AddStep(new SocialServiceInitComponent(), typeof(QmkSdkEngineMessageHandlerInitComponent), typeof(LocalAssetBundlesCacheInitComponent), typeof(QmkSdkCrashlyticsInitComponent))
            .AddStep(new QmkLiveOpsInitComponent(), typeof(ProfileInitComponent))
            .AddStep(new UIServiceInitComponent(), typeof(LocalAssetBundlesCacheInitComponent))
            .AddComponent(SharedInitSteps.NotificationService())
            .AddStep(new IapInitComponent(), typeof(QmkSdkEngineMessageHandlerInitComponent), typeof(LocalizationInitComponent), typeof(ProfileInitComponent), typeof(QmkLiveOpsInitComponent))
            .AddStep(new IapRestoreInitComponent(), typeof(IapInitComponent))
            .AddStep(new ForcedUpdateInitComponent(), typeof(UIServiceInitComponent), typeof(ServerSideConfigInitComponent), typeof(ProfileInitComponent), typeof(QueueInitComponent))
            .AddStep(new ShowLoadingWindowInitComponent(), typeof(LocalAssetBundlesCacheInitComponent), typeof(LocalizationInitComponent))
            .AddStep(new RemoteConfigInitComponent(), typeof(ServerSideConfigInitComponent))
            .AddStep(new GenerateTextIconsInitComponent(), typeof(RemoteAssetBundlesCacheInitComponent), typeof(ContentAndIconManagersInitComponent))
            // The field's load already pays through the ledger (the mana on the board).
            .AddStep(new MainSceneLoaderComponent(), typeof(LocalAssetBundlesCacheInitComponent), typeof(RemoteAssetBundlesCacheInitComponent), typeof(GenerateTextIconsInitComponent), typeof(SyncServiceInitComponent), typeof(GameFieldTilesAssetBundlesInitComponent), typeof(LocalizationInitComponent), typeof(ProfileInitComponent), typeof(SecuredTimeServiceInitComponent), typeof(ShopServiceInitComponent))
            .AddComponent(new DeviceDiskInitComponent())
            .AddComponent(new StatsMessageBrokerServiceInitComponent())
            .AddComponent(SharedInitSteps.InGameNotification());
    }

    private static void OnApplicationPause(bool paused)
    {
        var loaded = IsLoaded();
        AdMediationInitComponent.OnApplicationPause(paused);
        (IapService.Current as IapManager)?.Pause(paused);
        var board = BoardService.Current?.FirstBoard;
        var timers = board?.GetComponent<ApplicationTimersComponent>(ApplicationTimersComponent.ComponentGuid);
        timers?.OnApplicationPause(paused);

        if (paused)
        {
            SaveClock();
            if (loaded)
            {
                SaveOnPause();
            }
            else
            {
                LogSavingSkipped();
            }

            return;
        }

        // Culture and time zone changes made while the game was away take effect now.
        CultureInfo.CurrentCulture.ClearCachedData();
        TimeZoneInfo.ClearCachedData();
        // Steps that time themselves do not count the time spent in the background.
        board?.TutorialLogic?.ResetStartTime();
        if (loaded)
        {
            OnResumeLoaded();
        }
    }

    private static void SaveOnPause()
    {
        EngineLog.Log("[DefaultApplicationInitilizer] => OnApplicationPause: try to save profile on pause");
        GameDataService.Current?.LocalStatsDataManager?.PlaytimeCalculation.Pause();
        LocalNotificationsService.Current?.ScheduleNotifications();
        FirstBoardEnergy()?.PauseRefill();
        Fernhollow.Analytics.Analytics.SendFakeBuildingsOnSessionEndEvent();

        var manager = ProfileService.Instance.Manager;
        var login = SocialService.Current?.LoginController;
        if (login == null)
        {
            // Without a social module the profile is still written locally, so a crash after minimising keeps the progress.
            manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
            return;
        }

        if (!login.GetLoginInProgressFlag())
        {
            manager?.UploadCurrentProfile(BackendUploadMode.SafeUpload, null);
        }
    }

    private static void OnResumeLoaded()
    {
        // The clock's base is taken again from the time services, which may have moved while the game was away.
        SecuredTimeService.Current?.Refresh();
        ServerSideConfigService.Current?.UpdateAll();
        GameDataService.Current?.LocalStatsDataManager?.PlaytimeCalculation.Run();
        LocalNotificationsService.Current?.CancelNotifications();
        ForcedUpdateService.Current?.Check();
        OfferSilentUpdate();
        FocusFogAfterLongAbsence();
        FirstBoardEnergy()?.InitInSave();
        AdMediationInitComponent.UpdateSegments();
        ProfileSyncService.Sync?.OnGoToForeground();
        Fernhollow.Analytics.FakesCounter.Instance.StartSession();
        MailtroveService.Current?.RestoredFromBackground();
        DeviceDiskService.Current?.CheckAvailableSpace();
        QueueService.Current?.GetConditionProcessor<CheckCreatureMatchesCountProcessor>()?.CleanCounters();
    }

    // After a long absence, packages downloaded in the background are installed at a calm moment.
    private static void OfferSilentUpdate()
    {
        var timers = BoardService.Current?.FirstBoard?.GetComponent<ApplicationTimersComponent>(ApplicationTimersComponent.ComponentGuid);
        if (timers != null)
        {
            SilentUpdateService.Current?.ApplyPendingUsingSafeQueue(timers.GetTotalSeconds(ApplicationTimersComponent.BACKGROUND_TIME));
        }
    }

    // After long enough away the camera shows the player a fog they can open now.
    private static void FocusFogAfterLongAbsence()
    {
        var timers = BoardService.Current?.FirstBoard?.GetComponent<ApplicationTimersComponent>(ApplicationTimersComponent.ComponentGuid);
        var data = GameDataService.Current;
        if (timers != null && data?.FogsManager is { } fogs
            && timers.CheckTime(ApplicationTimersComponent.BACKGROUND_TIME, data.ConstantsManager?.FogFocusDelay ?? 0, true))
        {
            fogs.Focus(true);
        }
    }

    private static BaseEnergyCurrencyLogicComponent? FirstBoardEnergy() =>
        BoardService.Current?.FirstBoard?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid);

    // The time base moves up to now, so a later start without a server never goes back behind it; a run whose clocks
    // automation moved ahead leaves the stored base as it was, as the next run must not start that far ahead.
    private static void SaveClock()
    {
        if (DeviceClock.Offset == TimeSpan.Zero)
        {
            SecuredTimeService.Current?.SaveCurrentTime();
        }
    }

    private static void OnApplicationQuit()
    {
        SaveClock();
        if (!IsLoaded())
        {
            LogSavingSkipped();
            LoadSilenceComponent.EndOn(BoardService.Current?.FirstBoard);
            return;
        }

        EngineLog.Log("[DefaultApplicationInitilizer] => OnApplicationQuit: try to save profile on quit");
        // A quit save stays local, but the first one that can reach a backend signs the guest in with its
        // progress, as a pause save would; the quit waits for that answer.
        var signIn = IsGuestWithoutSession();
        if (signIn)
        {
            Application.AddQuitHold(static () => GuestSocialUtils.IsRequestInProgress);
        }

        ProfileService.Instance.Manager?.UploadCurrentProfile(signIn ? BackendUploadMode.SafeUpload : BackendUploadMode.NoUpload, null);
        LocalNotificationsService.Current?.ScheduleNotifications();
        LoadSilenceComponent.EndOn(BoardService.Current?.FirstBoard);
    }

    private static bool IsGuestWithoutSession() =>
        !string.IsNullOrEmpty(NetworkUtils.GetHostUrl()) && !SocialUtils.IsLoggedInTessel() && !GuestSocialUtils.IsLoggedInTessel();

    private static void LogSavingSkipped()
    {
        EngineLog.Log($"[DefaultApplicationInitilizer] => AsyncInitService is null: {AsyncInitService.Current == null}, the game is not loaded");
        EngineLog.Log("[DefaultApplicationInitilizer] => saving the profile is skipped");
    }

    private IEnumerator InitCoroutine(Action? onComplete)
    {
        yield return WaitForEndOfFrame.Instance;
        // The publisher's plug-in classes exist before the message-handler step opens them.
        Sdk.Desktop.DesktopKit.Install(ApplicationPaths.PersistentDataPath, GameComposition.Services);
        var manager = new AsyncInitManager();
        AsyncInitService.Instance.SetManager(manager);
        AddStartupSteps(manager, this);
        GraphBuilt?.Invoke(manager);
        // Once the island cannot be built the player is told at once: steps still running may never end without it.
        manager.StepFailed += _ =>
        {
            if (!StartupFailure.CanShowIsland(manager))
            {
                StartupFailure.ShowMessage(manager);
            }
        };
        manager.Run(onComplete);
    }
}
