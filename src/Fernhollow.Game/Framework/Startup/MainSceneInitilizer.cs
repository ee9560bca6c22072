using System.Collections;

using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Events.Effects;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Migration;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Hints;
using Fernhollow.SafeQueue;
using Fernhollow.Sdk;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;
using Fernhollow.VipIslands;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// The main scene's initialiser: hands the board to the board core, prepares the windows, and shows the game once
/// every start-up step has completed (at once after a reload, whose window manager is already prepared).
/// </summary>
public sealed class MainSceneInitilizer : SceneInitializer<DefaultApplicationInitilizer>
{
    public const string SandboxGameControllerName = "SandboxGameController";
    public const float ShowPollSeconds = 0.1f;
    public const int DragThreshold = 12;

    static MainSceneInitilizer() => TQServices.Enrol(static () =>
    {
        IsGameShown = false;
        GameShown = null;
        FeatureStarted = null;
    });

    /// <summary>Raised as each feature that waits for the shown game has started, with its name, in their order.</summary>
    public static event Action<string>? FeatureStarted;

    /// <summary>Raised when the game has been shown, with whether it was a hot reload.</summary>
    public static event Action<bool>? GameShown;

    /// <summary>The windows the window manager prepares for the main scene, in order.</summary>
    public static IReadOnlyList<string> WindowNames => UIWindowType.PreloadedWindows;

    /// <summary>True from the moment the game was shown until a reload tears it down.</summary>
    public static bool IsGameShown { get; internal set; }

    public override void InitScene(ApplicationInitializer applicationInitializer, Action? onComplete)
    {
        base.InitScene(applicationInitializer, onComplete);
        TQUISettings.Instance.SetResourceManager(new DefaultUIResourceManager());
        InitGameField();
        if (EventSystem.Current is { } eventSystem)
        {
            eventSystem.PixelDragThreshold = DragThreshold;
        }

        var ui = UIService.Get;
        if (ui.IsComplete)
        {
            StartRoutine(ShowGameScene(onComplete, true));
            return;
        }

        var names = new string[WindowNames.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = WindowNames[i];
        }

        // The preload counts frames, not time: behind the loading screen its frames are not held to the frame rate,
        // where a hundred of them at 60 a second would take 1.7 s of a start in a window. So are the polls after it.
        Application.RunsLoadingFrames = true;
        ui.Init(names);
        ui.OnUIInited += OnUIInited;
        DeviceDiskService.Current?.RunAutoCheckAvailableSpace();

        void OnUIInited()
        {
            // The manager outlives the scene; a later preload must not show this scene again.
            ui.OnUIInited -= OnUIInited;
            if (!IsDestroyed)
            {
                StartRoutine(ShowGameScene(onComplete, false));
            }
            else
            {
                Application.RunsLoadingFrames = false;
            }
        }
    }

    public void InitGameField()
    {
        var boards = new BoardManager();
        BoardService.Instance.SetManager(boards);
        var host = new SceneObject();
        host.AddComponent<SandboxGameController>().Run(boards);
        host.Name = SandboxGameControllerName;
        ApplyFullscreenEffect();
    }

    /// <summary>The current look's effect over the board, once per field load, on the board's camera.</summary>
    private static void ApplyFullscreenEffect()
    {
        if (Fernhollow.Engine.Rendering.Camera.Main?.SceneObject is not { } camera)
        {
            return;
        }

        var controller = camera.GetComponent<FullscreenHolidayEffectController>() ?? camera.AddComponent<FullscreenHolidayEffectController>();
        controller.Apply();
    }

    // The features that begin only once everything is loaded, in their order; each is named as it starts.
    private static void StartFeatures()
    {
        var data = GameDataService.Current;
        var board = BoardService.Current?.FirstBoard;
        Start(nameof(OffersUpdateManager), data?.OffersUpdateManager is { } offersUpdate ? offersUpdate.Init : null);
        Start(nameof(QueueService), QueueService.Current is { } queue ? queue.Run : null);
        Start(nameof(DeepLinkService), DeepLinkService.Current is { } links ? links.LoadFromSaveAndRun : null);
        Start(nameof(TutorialLogicComponent), board?.TutorialLogic is { } tutorial ? tutorial.Run : null);
        Start(nameof(FirstTimeHintComponent), board?.FirstTimeHintComponent is { } hints ? hints.Run : null);
        Start(nameof(LoadSilenceComponent), board?.GetComponent<LoadSilenceComponent>(LoadSilenceComponent.ComponentGuid) is { } silence ? silence.OnLoadComplete : null);
        Start(nameof(LocalNotificationsService), LocalNotificationsService.Current is { } notifications ? notifications.CancelNotifications : null);
        Start(nameof(VIPIslandLogicComponent), board?.BoardLogic?.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid) is { } vip ? vip.UpdateLockState : null);
        Start(nameof(LocalStatsDataManager), data?.LocalStatsDataManager is { } stats ? stats.Run : null);
        Start(nameof(CompensationsComponent), ProfileService.Current?.CompensationsComponent is { } compensations ? compensations.Run : null);
        Start(nameof(OfferDataManager), data?.OfferDataManager is { } offers ? offers.Run : null);

        static void Start(string name, Action? start)
        {
            if (start == null)
            {
                return;
            }

            start();
            FeatureStarted?.Invoke(name);
        }
    }

    private static IEnumerator ShowGameScene(Action? onComplete, bool hotReload)
    {
        var manager = AsyncInitService.Current;
        while (manager != null && !manager.IsFinished())
        {
            yield return new WaitForSeconds(ShowPollSeconds);
        }

        // The last steps' polls run behind the loading screen too; from the island on, frames keep the rate.
        Application.RunsLoadingFrames = false;

        if (manager != null && !StartupFailure.CanShowIsland(manager))
        {
            StartupFailure.ShowMessage(manager);
            yield break;
        }

        InGameNotificationService.Current?.Run();
        yield return WaitForEndOfFrame.Instance;

        var ui = UIService.Get;
        ui.CloseWindow(UIWindowType.LauncherWindow, false);
        ui.ShowWindow(UIWindowType.MainWindow);
        ui.ShowWindow(UIWindowType.ResourcePanelWindow);
        ui.ShowWindow(UIWindowType.MessageSetWindow);
        ui.OnCloseQuery = UIMessageWindowController.CreateQuitMessage;
        onComplete?.Invoke();

        StartFeatures();

        if (!hotReload)
        {
            KitsackEvents.SendGameStarted();
            ProfileSlots.SetLoadingCompleteFlag(true);
        }

        ZPAudioService.Current?.PlayAmbient(ProfileService.Current?.CurrentFieldName ?? string.Empty);
        QmkLiveOpsService.Current?.OnGameStarted();
        IsGameShown = true;
        GameShown?.Invoke(hotReload);
    }
}
