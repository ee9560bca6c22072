/*
 * Starts the real game headless for each test, reloads it through SceneService or the developer
 * panel, and checks what the second start-up pass replaced, kept or dropped. The constructor
 * brings the first game up, so a test body begins with the island already shown. A test then notes
 * the objects or handlers it cares about, calls a reload and drives frames with RunUntilShown
 * before it compares. The board, game data and start-up graph are reached through static services,
 * so the collection's fixture resets them before and after each test.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Online.Delivery;
using Fernhollow.Sdk;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Startup;

/// <summary>Reloading the shown game onto another field or into a new language, through the second pass of the graph.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ReloadTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;
    /// <summary>
    /// Scene names in load order. The constructor empties it after the first start, so a test sees
    /// just the scenes its own reloads load.
    /// </summary>
    private readonly List<string> scenes = new();

    /// <summary>
    /// The order matters: the services are reset before the game starts on them, and the scene
    /// handler is attached before the first frame runs.
    /// </summary>
    public ReloadTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        game = RunningGame.InNewFolder("fh-reload-");
        game.Test.Host.Scenes.SceneLoaded += scenes.Add;
        Assert.True(game.RunUntilShown());
        scenes.Clear();
    }

    /// <summary>
    /// Read afresh on each use, so an assertion after a reload sees the profile that is current
    /// then, not one kept from before.
    /// </summary>
    private static UserProfile Profile => ProfileService.Instance.Manager!.CurrentProfile!;

    public void Dispose()
    {
        game.Dispose();
        services.StartClean();
    }

    [Fact]
    public void AReloadLeavesNothingHoldingTheBoardAndGameDataItLeft()
    {
        var left = Held();

        SceneService.Reload("zoo", false);
        Assert.True(game.RunUntilShown());
        // The first collection queues finalizable objects, the wait lets their finalizers run, and
        // the second collection takes what those finalizers had kept reachable.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal((false, false), (left.Board.IsAlive, left.Data.IsAlive));
    }

    // Not inlined, so no local of the test's own frame keeps them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Board, WeakReference Data) Held() =>
        (new WeakReference(BoardService.Current!.FirstBoard), new WeakReference(GameDataService.Current));

    [Fact]
    public void ReloadingToAnotherFieldRebuildsTheGameThereAndBack()
    {
        var firstBoard = BoardService.Current!.FirstBoard;
        var firstGameData = GameDataService.Current;
        // Without this, a null here would let the NotSame check after the reload pass without
        // proving anything.
        Assert.NotNull(firstGameData);
        var launcherShown = false;
        // Recorded through the event because the launcher window is closed again by the time the
        // game is shown.
        UIService.Get.OnShowWindowEvent += window => launcherShown |= window.WindowName == UIWindowType.LauncherWindow;
        var hotReloads = new List<bool>();
        MainSceneInitilizer.GameShown += hotReloads.Add;

        SceneService.Reload("zoo", false);
        // The flag must drop within the Reload call itself: RunUntilShown tests it before running
        // a frame, so a flag still true would end the wait at once.
        Assert.False(MainSceneInitilizer.IsGameShown);
        Assert.True(game.RunUntilShown());

        Assert.True(launcherShown);
        Assert.Equal(new[] { GameScenes.Reload, GameScenes.Main }, scenes);
        Assert.Equal("zoo", Profile.CurrentFieldName);
        // One entry means GameShown was raised once for this reload, and its value true marks a
        // hot reload.
        Assert.Equal(new[] { true }, hotReloads);
        Assert.Single(KitsackEvents.SentPlacements);
        Assert.NotSame(firstBoard, BoardService.Current!.FirstBoard);
        Assert.NotNull(GameDataService.Current);
        Assert.NotSame(firstGameData, GameDataService.Current);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MainWindow));
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.LauncherWindow));

        // The developer panel's reload is the game's own.
        DevTools.DevTools.ReloadScene("main", false);
        Assert.True(game.RunUntilShown());
        Assert.Equal("main", Profile.CurrentFieldName);
    }

    [Fact]
    public void TheQueueAndTheQuestsTasksWorkOnTheBoardOfTheIslandTravelledTo()
    {
        DevTools.DevTools.ReloadScene("zoo", false);
        Assert.True(game.RunUntilShown());
        var zoo = BoardService.Current!.FirstBoard!;
        AssertFollowing(zoo);

        DevTools.DevTools.ReloadScene("main", false);
        Assert.True(game.RunUntilShown());
        var home = BoardService.Current!.FirstBoard!;
        Assert.NotSame(zoo, home);
        AssertFollowing(home);
        // Assert.All passes on an empty list, so this shows that the task check on the home board
        // had quests to look at.
        Assert.NotEmpty(GameDataService.Current!.QuestsManager!.ActiveQuests);
    }

    /// <summary>
    /// Compares by reference: the queue and each active quest's tasks must hold this very board,
    /// not an equal one.
    /// </summary>
    private static void AssertFollowing(BoardController board)
    {
        Assert.Same(board, Fernhollow.SafeQueue.QueueService.Current!.Board);
        Assert.All(GameDataService.Current!.QuestsManager!.ActiveQuests, quest => Assert.All(quest.Tasks, task => Assert.Same(board, task.FollowedBoard)));
    }

    [Fact]
    public void AFieldWithoutASaveOrAReloadDuringAnotherChangesNothing()
    {
        var version = Profile.Version;

        SceneService.Reload("../elsewhere", false);
        // Still true straight after the call, so the refused field did not set the start-up steps
        // going again.
        Assert.True(AsyncInitService.Current!.IsAllComponentsInited());
        Assert.Equal(version, Profile.Version);

        SceneService.Reload("zoo", false);
        // Asked for before a frame has run, so the reload to zoo is still under way and this one
        // has to be ignored.
        SceneService.Reload("main", false);
        Assert.True(game.RunUntilShown());
        Assert.Equal("zoo", Profile.CurrentFieldName);
        // One reload loads two scenes, the reload scene and the main one; a third entry would mean
        // the second request also ran.
        Assert.Empty(scenes.Skip(2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyALanguageChangeRunsANewLocalisationStepAfterTheProfile(bool changeLanguage)
    {
        var manager = AsyncInitService.Current!;
        var localisation = manager.GetComponent<LocalizationInitComponent>();

        SceneService.Reload("main", changeLanguage);
        Assert.True(game.RunUntilShown());

        var order = manager.InitedComponents.Select(c => c.GetType()).ToList();
        // With false the component must be the same instance, so the right side is false too; with
        // true a different instance makes it true.
        Assert.Equal(changeLanguage, !ReferenceEquals(localisation, manager.GetComponent<LocalizationInitComponent>()));
        if (changeLanguage)
        {
            Assert.True(order.IndexOf(typeof(ProfileInitComponent)) < order.IndexOf(typeof(LocalizationInitComponent)));
        }

    }

    [Fact]
    public void EachLoadOfTheGameSceneHandsTheQueuedRequestsOut()
    {
        var manager = new RequestsDeliveryTests.MemoryManager();
        var transport = new RequestsDeliveryTests.Transport();
        manager.RegisterTransport((int)RequestsDeliveryIds.ClaimGift, transport);
        manager.AddRequestToQueue(new RequestsDeliveryDef { RequestType = (int)RequestsDeliveryIds.ClaimGift });
        // The manager is put in place with its request already queued, so the hand-out has to come
        // from the scene load that follows.
        RequestsDeliveryService.Instance.SetManager(manager);

        SceneService.Reload("main", false);
        Assert.True(game.RunUntilShown());

        Assert.Same(manager, RequestsDeliveryService.Current);
        Assert.Equal(new[] { 1 }, transport.Pending.Select(static p => p.Def.Index));
    }

    [Fact]
    public void TheWindowResetLiftsTheHudLocksAndFadeATutorialLeftOn()
    {
        var main = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;
        MainWindowTutorialLockHelper.LockAll();
        MainWindowTutorialLockHelper.FadeMainUI(0f);
        game.Test.Seconds(1.0);
        var group = main.SceneObject.GetComponent<CanvasGroup>()!;
        // Proves the lock and the fade took hold first; otherwise the checks after the reload
        // would pass on a HUD that was never locked.
        Assert.Equal((false, false, 0f), (main.GetElement("#Shop")!.SceneObject.ActiveSelf, group.BlocksRaycasts, group.Alpha));

        var seen = (Shop: false, Input: false);
        SceneService.Reload("main", false);
        // Looks at the old window the moment the reset step completes. Both flags start false, so
        // a step that never completes fails the test as well.
        AsyncInitService.Current!.GetComponent<ResetWindowsInitComponent>()!.OnComplete += _ =>
            seen = (main.GetElement("#Shop")!.SceneObject.ActiveSelf, group.BlocksRaycasts);
        Assert.True(game.RunUntilShown());

        Assert.Equal((true, true), seen);
        // Fetched again so that the last check reads the window shown after the reload, not the
        // view held from before.
        var shown = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;
        var after = shown.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, true), (after.Alpha, after.BlocksRaycasts));
    }

    [Fact]
    public void TheCleanUpLeavesNoSystemAndNoGameDataOfTheOldBoard()
    {
        var processor = ECSService.Current!.SystemProcessor!;
        var manager = AsyncInitService.Current!;
        var cleanedUp = false;
        SceneService.Reload("zoo", false);
        // Checked inside the step's completion because later steps fill these services again
        // before the game is shown.
        manager.GetComponent<CleanupForReloadInitComponent>()!.OnComplete += _ =>
        {
            cleanedUp = true;
            Assert.Empty(processor.RegisteredSystems);
            Assert.Null(GameDataService.Current);
            Assert.Null(BoardService.Current);
            Assert.Null(RemoteConfigService.Current);
            Assert.Null(ServerSideConfigService.Current);
        };

        Assert.True(game.RunUntilShown());
        // The assertions above run only if the callback does, so the flag keeps the test from
        // passing when the clean-up step never completes.
        Assert.True(cleanedUp);
    }
}
