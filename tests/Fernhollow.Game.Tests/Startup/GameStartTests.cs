using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.SafeQueue;
using Fernhollow.Sdk;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Windows;
using Fernhollow.VipIslands;

namespace Fernhollow.Game.Tests.Startup;

/// <summary>The real game started headless on a fresh data folder, from the first scene until the game is shown.</summary>
[Collection(ServicesCollection.Name)]
public sealed class GameStartTests : IDisposable
{
    private readonly GameFolder root = new("fh-start-");
    private readonly ServicesFixture services;

    public GameStartTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    private string DataDir => root.Data;

    private string ProfilePath => Path.Combine(DataDir, "Storage", ProfileSlots.DEFAULT_SLOT_ID + ".bin");

    private static UserProfile Profile => ProfileService.Instance.Manager!.CurrentProfile!;

    public void Dispose()
    {
        // Classes outside the services collection run after this one and expect no game left registered.
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void AFreshStartToItsQuitLogsNoErrorLineAndTheGamesErrorsAreHeard()
    {
        using var log = new LogCapture();
        using (var game = new RunningGame(DataDir))
        {
            Assert.True(game.RunUntilShown());
            game.RunUntil(() => false, 120);

            // The shipped start switches the logger off; the rig keeps it on, else the check below would hear nothing.
            Logger.LogError("[Test] => Probe: heard");
        }

        Assert.Equal(new[] { "[Test] => Probe: heard" }, log.Errors);
    }

    [Fact]
    public void AFreshStartRunsTheWholeGraphInOrderAndShowsTheGame()
    {
        var shownWindows = new List<string>();
        using var game = new RunningGame(DataDir);
        UIService.Get.OnShowWindowEvent += window => shownWindows.Add(window.WindowName);

        Assert.True(game.RunUntilShown());

        var manager = AsyncInitService.Current!;
        Assert.Equal(47, manager.GetComponentsCount());
        Assert.True(manager.IsAllComponentsInited());
        var order = manager.InitedComponents.Select(c => c.GetType()).ToList();
        foreach (var step in manager.Components)
        {
            Assert.All(step.Dependencies, d => Assert.True(order.IndexOf(d) < order.IndexOf(step.GetType()), $"{step.GetType().Name} completed before {d.Name}"));
        }

        Assert.Equal(new[] { UIWindowType.LauncherWindow, UIWindowType.MainWindow, UIWindowType.ResourcePanelWindow, UIWindowType.MessageSetWindow }, shownWindows);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.LauncherWindow));
        Assert.Equal(new[] { KitsackEvents.GameStartedPlacement }, KitsackEvents.SentPlacements);
        Assert.True(ProfileSlots.GetLoadingCompleteFlag());
        Assert.True(ZPAudioService.Current!.IsPlaying(SoundId.Ambient1Music));
        Assert.NotNull(game.Test.Host.World.FindRoot(MainSceneInitilizer.SandboxGameControllerName));
        Assert.True(game.RunUntil(() => game.Test.Host.World.FindRoot("[Splash]") == null, 120));

        game.Dispose();
        Assert.True(File.Exists(ProfilePath));
    }

    // Behind the loading screen the preload's frames run as fast as they come, drawing none of the island under it;
    // once the island is shown they are held to the frame rate again and the island is drawn.
    [Fact]
    public void WhileTheWindowsArePreparedFramesAreNotHeldAndTheIslandUnderTheLoadingScreenIsNotDrawn()
    {
        using var game = new RunningGame(DataDir);
        var host = game.Test.Host;
        Assert.True(game.RunUntil(() => Application.RunsLoadingFrames && BoardService.Current?.FirstBoard != null, 600));
        game.Test.Frames(5);
        Assert.Equal((0, 0), (host.AppliedFrameRate, host.Graphics.LastFrame.Drawn));

        Assert.True(game.RunUntilShown());
        game.Test.Frames(1);
        Assert.False(Application.RunsLoadingFrames);
        Assert.Equal(DefaultApplicationInitilizer.TargetFrameRate, host.AppliedFrameRate);
        Assert.NotEqual(0, host.Graphics.LastFrame.Drawn);
    }

    // The session id, the version and the bundles' states are for developers and reports, not over a player's island.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDebugLabelsStandOverTheIslandOnlyWhenAskedFor(bool asked)
    {
        DevTools.DevTools.DebugLabelsShown = asked;
        try
        {
            using var game = new RunningGame(DataDir);
            Assert.True(game.RunUntilShown());
            game.Test.Frames(10);
            Assert.Equal(asked, game.Test.Host.World.FindObjectOfType<SessionLabel>() != null);
            Assert.Equal(asked, game.Test.Host.World.FindObjectOfType<Fernhollow.Data.Content.AssetBundlesStatusViewer>() != null);
        }
        finally
        {
            DevTools.DevTools.DebugLabelsShown = false;
        }
    }

    [Fact]
    public void ShowingTheGameStartsTheWaitingFeaturesInTheirOrder()
    {
        var started = new List<string>();
        MainSceneInitilizer.FeatureStarted += started.Add;
        using var game = new RunningGame(DataDir);

        Assert.True(game.RunUntilShown());

        Assert.Equal(
            new[]
            {
                "OffersUpdateManager", "QueueService", "DeepLinkService", "TutorialLogicComponent", "FirstTimeHintComponent", "LoadSilenceComponent",
                "LocalNotificationsService", "VIPIslandLogicComponent", "LocalStatsDataManager", "CompensationsComponent", "OfferDataManager",
            },
            started);
        var board = BoardService.Current!.FirstBoard!;
        Assert.Null(board.GetComponent<LoadSilenceComponent>(LoadSilenceComponent.ComponentGuid));
        Assert.Contains(board.FirstTimeHintComponent!, board.BoardEvents!.Listeners[GameEventsCodes.TryUnlockItem]);
        Assert.True(board.TutorialLogic!.IsRunning);
        Assert.True(QueueService.Current!.IsRunning);
        Assert.True(GameDataService.Current!.OfferDataManager!.IsRunning);
    }

    [Fact]
    public void ASecondRunLoadsTheProfileTheFirstOneWrote()
    {
        int written;
        string? clientId;
        using (var first = new RunningGame(DataDir))
        {
            Assert.True(first.RunUntilShown());
            first.Dispose();
            written = Profile.Version;
            clientId = Profile.ClientID;
        }

        services.StartClean();
        using var second = new RunningGame(DataDir);
        Assert.True(second.RunUntilShown());

        Assert.True(written > 0);
        Assert.Equal(written, Profile.Version);
        Assert.Equal(clientId, Profile.ClientID);
    }

    [Fact]
    public void MinimisingSavesOnceAndLosingFocusFirstIsTheSamePause()
    {
        using var game = new RunningGame(DataDir);
        Assert.True(game.RunUntilShown());
        var before = Profile.Version;

        game.Platform.Focus(false);
        game.Platform.Minimise(true);
        Assert.Equal(before + 1, Profile.Version);
        Assert.True(File.Exists(ProfilePath));

        game.Platform.Minimise(false);
        game.Platform.Focus(true);
        game.Platform.Minimise(true);
        Assert.Equal(before + 2, Profile.Version);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void APauseSavesUnlessASignInRuns(bool socialModule, bool signInRunning, int saves)
    {
        using var game = new RunningGame(DataDir);
        Assert.True(game.RunUntilShown());
        SocialService.Instance.SetManager(socialModule ? new SocialManager { LoginController = new LoginController { LoginInProgress = signInRunning } } : null);
        var before = Profile.Version;

        game.Platform.Minimise(true);

        Assert.Equal(before + saves, Profile.Version);
    }

    [Fact]
    public void APauseOrQuitBeforeTheGraphCompletedWritesNothing()
    {
        var lines = new List<string>();
        void Record(Engine.Diagnostics.LogLevel level, string message, string? stack) => lines.Add(message);
        Engine.Diagnostics.EngineLog.MessageReceived += Record;
        try
        {
            using var game = new RunningGame(DataDir);
            game.Test.Frames(2);
            Assert.False(AsyncInitService.Current?.IsAllComponentsInited() ?? false);

            game.Platform.Minimise(true);
            game.Dispose();
        }
        finally
        {
            Engine.Diagnostics.EngineLog.MessageReceived -= Record;
        }

        Assert.False(File.Exists(ProfilePath));
        Assert.Equal(2, lines.Count(l => l.Contains("the game is not loaded", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(l => l.Contains("saving the profile is skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClosingTheWindowWritesTheProfileBeforeTheHostStops()
    {
        var game = new RunningGame(DataDir);
        Assert.True(game.RunUntilShown());
        var before = Profile.Version;
        var writtenAtQuit = -1L;
        Engine.Platform.Application.Quitting += () => writtenAtQuit = File.Exists(ProfilePath) ? new FileInfo(ProfilePath).Length : 0;

        game.Dispose();

        Assert.Equal(before + 1, Profile.Version);
        Assert.True(new FileInfo(ProfilePath).Length > 0);
        Assert.True(writtenAtQuit >= 0);
    }

    [Fact]
    public void AStepLeftOutIsReportedByTheWatchdogInsteadOfAHang()
    {
        var reports = RecordingIncidentReports.Register();
        using var host = new TestHost();
        var manager = new AsyncInitManager();
        AsyncInitService.Instance.SetManager(manager);
        var full = new AsyncInitManager();
        DefaultApplicationInitilizer.AddStartupSteps(full, new Engine.Scene.SceneObject("host").AddComponent<DefaultApplicationInitilizer>());
        foreach (var step in full.Components)
        {
            if (step is not (Fernhollow.Framework.Startup.Steps.PieceTypeInitComponent or IncidentReportServiceInitComponent))
            {
                manager.AddComponent(step);
            }
        }

        manager.Run(null);
        UIService.Get.Init(Array.Empty<string>());
        // Steps completing early push the first report to the end of the next wait.
        host.Seconds(60);

        Assert.False(manager.IsAllComponentsInited());
        var report = Assert.Single(reports.Reports);
        Assert.Contains("Loading stuck for 25s", report.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, false, false, false, true)]
    [InlineData(false, true, true, false, true)]
    public void OnceTheIslandIsIdleAFrameAllocatesNothing(bool actionWaitingBehindAWindow, bool rewardBubbles, bool orderBubbles, bool workedPieces, bool energyRefilling)
    {
        // What a player's frame costs, so the logger is off as the shipped start leaves it.
        using var game = new RunningGame(DataDir, keepLoggerOn: false);
        Assert.True(game.RunUntilShown());
        var logic = Fernhollow.Board.BoardService.Current!.FirstBoard!.BoardLogic!;
        if (workedPieces)
        {
            // Every free cell gets a working piece with its view: trees of three levels, a garden, a mine; their
            // lives and timers run through the measured frames.
            var board = Fernhollow.Board.BoardService.Current!.FirstBoard!;
            int[] kinds = [Fernhollow.Pieces.Types.PieceType.OB1_A, Fernhollow.Pieces.Types.PieceType.OB2_A, Fernhollow.Pieces.Types.PieceType.OB3_A, Fernhollow.Pieces.Types.PieceType.PR_A4, Fernhollow.Pieces.Types.PieceType.MN_A1, Fernhollow.Pieces.Types.PieceType.OB1_B];
            var placed = 0;
            for (var x = 0; x < board.BoardDef!.Width; x++)
            {
                for (var y = 0; y < board.BoardDef.Height; y++)
                {
                    var cell = new BoardPosition(x, y, 1);
                    if (logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && board.CreatePieceFromType(kinds[(x + (3 * y)) % kinds.Length]) is { } piece && logic.AddPieceToBoard(x, y, piece))
                    {
                        placed += board.RendererContext!.CreatePieceAt(piece, cell) != null ? 1 : 0;
                    }
                }
            }

            Assert.True(placed > 0);
        }

        Assert.NotEmpty(logic.BoardEntities);
        // The fogs stand with their clouds, badges and bar, and the mists with theirs.
        Assert.NotEmpty(Fernhollow.Data.GameDataService.Current!.FogsManager!.FogObservers);
        Assert.NotEmpty(Fernhollow.Data.GameDataService.Current!.MistsManager!.Observers);
        if (rewardBubbles)
        {
            // Every tree's rewards wait in their bobbing bubble.
            var shown = 0;
            foreach (var piece in logic.BoardEntities.Values.Distinct())
            {
                if (piece?.GetComponent<Fernhollow.Economy.Rewards.RewardsStoreComponent>(Fernhollow.Economy.Rewards.RewardsStoreComponent.ComponentGuid) is { } store)
                {
                    store.Rewards = new Dictionary<int, int> { [Fernhollow.Pieces.Types.PieceType.A1] = 2 };
                    store.ShowBubble();
                    shown += store.IsComplete ? 1 : 0;
                }
            }

            Assert.True(shown > 0);
        }

        if (orderBubbles)
        {
            // A new island makes its customers later (the first merge, a fog): they stand where the island had them.
            var board = Fernhollow.Board.BoardService.Current!.FirstBoard!;
            foreach (var (kind, x, y) in new[] { (Fernhollow.Pieces.Types.PieceType.NPC_A, 6, 7), (Fernhollow.Pieces.Types.PieceType.NPC_B, 9, 5) })
            {
                if (logic.IsEmpty(new BoardPosition(x, y, 1)) && board.CreatePieceFromType(kind) is { } customer && logic.AddPieceToBoard(x, y, customer))
                {
                    board.RendererContext!.CreatePieceAt(customer, new BoardPosition(x, y, 1));
                }
            }

            // Every customer asks for a dish with its bubble up; the first one cooks on its running timer.
            // The first dish of the levels: the holiday dishes below them are asked for only during their holiday.
            var recipe = Fernhollow.Data.GameDataService.Current!.OrdersManager!.Recipes.First(static r => r.Level > Fernhollow.Economy.Orders.OrdersDataManager.HolidayRecipeLevel);
            var customers = 0;
            foreach (var piece in logic.BoardEntities.Values.Distinct())
            {
                if (piece?.GetComponent<Fernhollow.Economy.Orders.CustomerComponent>(Fernhollow.Economy.Orders.CustomerComponent.ComponentGuid) is { } customer)
                {
                    customer.Order = new Fernhollow.Economy.Orders.Order(piece.PieceType, recipe);
                    customer.UpdateView();
                    if (customers++ == 0)
                    {
                        customer.Timer!.Delay = 3600;
                        customer.Timer.Start();
                        customer.Order.State = Fernhollow.Economy.Orders.OrderState.InProgress;
                    }
                }
            }

            Assert.True(customers > 1);
        }

        if (actionWaitingBehindAWindow)
        {
            UIMessageWindowController.CreateQuitMessage();
            DefaultSafeQueueBuilder.BuildAndRun(static () => { });
            Assert.NotEmpty(QueueService.Current!.GetQueuedActions());
        }

        if (energyRefilling)
        {
            // Energy under its limit: the refill clock slides out under the counter and counts down.
            Assert.NotNull(Fernhollow.Economy.Currencies.CurrencyHelper.Spend("Energy", 10));
        }

        // The launcher closes and the island's start-up animations play out; ten seconds on, nothing moves. Code still
        // unoptimised then (a fresh process) must not allocate either: that is where a boxed enumerator shows.
        game.Test.Seconds(10);

        if (energyRefilling)
        {
            // The clock's text changes once a second of the machine's clock, and only then is it built: the measured
            // frames must lie between two of its ticks (a window that a tick fell into is measured again), and a
            // second later the clock still shows the next one.
            var clock = UIService.Get.GetShowedView<Fernhollow.Ui.Hud.Panels.UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)!
                .GetPanel(Fernhollow.Economy.Currencies.Currency.Energy.Name)!.SceneObject.GetComponentInChildren<Fernhollow.Ui.Hud.LimitTimers.UILimitTimerViewController>()!;
            Assert.True(clock.IsShow);
            // A steady frame allocates in every window; a one-off of the run (a first call, a lazy table) in one.
            Assert.Equal(0, game.LeastAllocatedWhileTheTextStands(() => clock.Label!.Text));
            var last = clock.Label!.Text;
            Fernhollow.Engine.Hosting.DeviceClock.Advance(1);
            game.Test.Frames(1);
            Assert.NotEqual(last, clock.Label.Text);
            TicksToTimesNeverShownAllocateNothing(game, () => clock.Label.Text);
            return;
        }

        // Behaviours, systems, board actions, the queue's per-frame conditions and the headless draw list: an idle
        // island never wakes the collector. Forty seconds hold the events' half-minute start check at least once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Test.Seconds(40);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The shipped offers' starters wait for their conditions, their checks costing nothing either.
        var waiting = RunningGame.WaitingBesideOffers(QueueService.Current!.GetQueuedActions().Select(static a => a.Id!));
        Assert.Equal(actionWaitingBehindAWindow, waiting.Count == 1);
    }

    [Fact]
    public void WhileATreeStepRunsAFrameAllocatesNothingBetweenTheTicksOfItsWidget()
    {
        using var game = new RunningGame(DataDir, keepLoggerOn: false);
        Assert.True(game.RunUntilShown());
        // A tree worked as a tap works it; its step held for an hour so it runs through every measured frame.
        Fernhollow.Pieces.Lives.TimerComponent? timer = null;
        foreach (var piece in BoardService.Current!.FirstBoard!.BoardLogic!.BoardEntities.Values.Distinct())
        {
            if (timer == null && piece?.GetComponent<Fernhollow.Pieces.Lives.WorkplaceLifeComponent>(Fernhollow.Pieces.Lives.LifeComponent.ComponentGuid) is { } life
                && life is not Fernhollow.Pieces.Lives.MineLifeComponent && life.TimerWork is { IsStarted: false } work && life.Damage(false))
            {
                timer = work;
                timer.ForceUpdateDelay(3600);
            }
        }

        Assert.NotNull(timer);
        game.Test.Seconds(10);
        var widget = Assert.IsType<Fernhollow.Board.Render.Widgets.BoardTimerView>(timer.View);

        // The widget's text is built once a second of the machine's clock, the same string kept in between.
        Assert.Equal(0, game.LeastAllocatedWhileTheTextStands(() => widget.Label!.Text));
        var last = widget.Label!.Text;
        Fernhollow.Engine.Hosting.DeviceClock.Advance(1);
        game.Test.Frames(1);
        Assert.NotEqual(last, widget.Label.Text);
        Assert.Matches("^59:[0-9]{2}$", widget.Label.Text);

        TicksToTimesNeverShownAllocateNothing(game, () => widget.Label.Text);
        Assert.Matches("^59:[0-9]{2}$", widget.Label.Text);
    }

    // A clock's label takes the characters of each new time and lays its digits out from kept spans: once ten ticks
    // have shown every digit, ticks to times never shown before allocate nothing (the text read only outside).
    private static void TicksToTimesNeverShownAllocateNothing(RunningGame game, Func<string> shown)
    {
        for (var second = 0; second < 10; second++)
        {
            Fernhollow.Engine.Hosting.DeviceClock.Advance(1);
            game.Test.Frames(1);
        }

        var last = shown();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 0; second < 5; second++)
        {
            Fernhollow.Engine.Hosting.DeviceClock.Advance(1);
            game.Test.Frames(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(last, shown());
    }

    [Fact]
    public void OnANewPlayersFirstScreenAFrameAllocatesNothingWhileTheFingerLoops()
    {
        using var game = new RunningGame(DataDir, tutorials: true, keepLoggerOn: false);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(10);
        // The first step's finger shows the merge over and over; each round looks up its parts and fades in again.
        var finger = Fernhollow.Engine.Scene.SceneWorld.Current!.Roots.SelectMany(static r => r.GetComponentsInChildren<Fernhollow.Tutorial.Views.TutorialMergeFinger>()).Single();
        Assert.True(finger.Gesture!.IsPlaying);
        var shown = 0f;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            game.Test.Frames(1);
            shown = Math.Max(shown, finger.FingerRenderer!.Color.A);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten seconds: four rounds of the gesture, the finger faded in on each.
        Assert.Equal(1f, shown);
    }

    [Fact]
    public void AStartOnADamagedArtPageRepaintsItWithOneWarningAndAStaleKeyRepaintsQuietly()
    {
        string page;
        byte[] painted;
        using (Fernhollow.Data.Art.ArtCache.Enable(DataDir))
        {
            using (var first = new RunningGame(DataDir))
            {
                Assert.True(first.RunUntilShown());
            }

            page = Engine.Painting.PaintedPageCache.PageFile(Fernhollow.Data.Art.DrawnSprites.InterfaceAtlasName);
            painted = File.ReadAllBytes(page);
            var damaged = painted.ToArray();
            damaged[damaged.Length - 100] ^= 0xFF;
            File.WriteAllBytes(page, damaged);
        }

        services.StartClean();
        using (Fernhollow.Data.Art.ArtCache.Enable(DataDir))
        using (var log = new LogCapture())
        {
            using (var second = new RunningGame(DataDir))
            {
                Assert.True(second.RunUntilShown());
            }

            var line = Assert.Single(log.Warnings.Concat(log.Infos), l => l.StartsWith("[PaintedPageCache]", StringComparison.Ordinal));
            Assert.Contains("'drawn/interface' is damaged", line);
            Assert.Contains(line, log.Warnings);
            Assert.Empty(log.Errors);
            Assert.Equal(painted, File.ReadAllBytes(page));
        }

        // Another recipe under the same key's inputs is a stale page: painted again with an info line, no warning.
        // The key hashes the game's own build, so its first digit may already be the one written here.
        var index = Path.Combine(Fernhollow.Data.Art.ArtCache.FolderIn(DataDir), Engine.Painting.PaintedPageCache.IndexFileName);
        File.WriteAllLines(index, File.ReadAllLines(index).Select(l => l.EndsWith("\t" + Fernhollow.Data.Art.DrawnSprites.InterfaceAtlasName, StringComparison.Ordinal) ? (l[0] == '0' ? "1" : "0") + l[1..] : l));
        services.StartClean();
        using (Fernhollow.Data.Art.ArtCache.Enable(DataDir))
        using (var log = new LogCapture())
        {
            using (var third = new RunningGame(DataDir))
            {
                Assert.True(third.RunUntilShown());
            }

            var line = Assert.Single(log.Infos, l => l.StartsWith("[PaintedPageCache]", StringComparison.Ordinal));
            Assert.Contains("'drawn/interface' is stale", line);
            Assert.DoesNotContain(log.Warnings, l => l.StartsWith("[PaintedPageCache]", StringComparison.Ordinal));
            Assert.Empty(log.Errors);
        }
    }
}
