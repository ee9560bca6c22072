using Fernhollow.App.Dump;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json;

namespace Fernhollow.App;

/// <summary>
/// What --dump writes at exit: the frames and scene, how far start-up came, the windows up, every piece on the current
/// field and the profile. Tests and tools read these keys, so a key once written keeps its name and meaning.
/// </summary>
public sealed class GameDump
{
    [JsonProperty("frames")]
    public int Frames { get; init; }

    [JsonProperty("scene")]
    public string Scene { get; init; } = string.Empty;

    [JsonProperty("startupSteps")]
    public int StartupSteps { get; init; }

    [JsonProperty("startupStepsCompleted")]
    public int StartupStepsCompleted { get; init; }

    /// <summary>The start-up steps that threw, and those left out because they wait for one that did, in that order.</summary>
    [JsonProperty("startupStepsFailed")]
    public List<string> StartupStepsFailed { get; init; } = new();

    [JsonProperty("gameShown")]
    public bool GameShown { get; init; }

    /// <summary>When the start reached its marks, in seconds since the process started.</summary>
    [JsonProperty("startTimes")]
    public StartDump? StartTimes { get; init; }

    [JsonProperty("windows")]
    public List<string> Windows { get; init; } = new();

    /// <summary>The same names as <see cref="Windows"/>, under the name tools ask for.</summary>
    [JsonProperty("shownWindows")]
    public List<string> ShownWindows => Windows;

    [JsonProperty("hasBoard")]
    public bool HasBoard { get; init; }

    [JsonProperty("currentField")]
    public string? CurrentField { get; init; }

    /// <summary>Every piece on the current field, each once at its lowest cell, ordered by x, y and z.</summary>
    [JsonProperty("board")]
    public List<PieceEntry> Board { get; init; } = new();

    /// <summary>
    /// Where cells lie in the last frame, in pixels from the top left: the centre of cell (0, 0) and the step to the
    /// next cell along x and along y. Cell (x, y) is at origin + x * stepX + y * stepY. Null without a board.
    /// </summary>
    [JsonProperty("boardScreen")]
    public BoardScreenDump? BoardScreen { get; init; }

    /// <summary>The ledger's transactions still waiting for their gain to be shown; 0 without a ledger.</summary>
    [JsonProperty("pendingTransactions")]
    public int PendingTransactions { get; init; }

    [JsonProperty("profile")]
    public ProfileDump? Profile { get; private set; }

    /// <summary>What the player can use: each shown window (topmost last) and the board's interface, with their elements.</summary>
    [JsonProperty("ui")]
    public List<UiDump.GroupEntry> Ui { get; init; } = new();

    /// <summary>Each shown window's labels and controls, on the screen or off it, with their scale: what the layout sweep checks.</summary>
    [JsonProperty("layout")]
    public List<LayoutDump.WindowEntry> Layout { get; init; } = new();

    /// <summary>The windows <c>--scene window-viewer NAME</c> shows for the layout sweep, in the game's order.</summary>
    [JsonProperty("viewerWindows")]
    public IReadOnlyList<string> ViewerWindows => WindowViewerScene.Windows;

    /// <summary>The tags the text layout met and does not draw, once per tag and text, oldest first.</summary>
    [JsonProperty("markup")]
    public IReadOnlyList<Fernhollow.Engine.Text.UnknownMarkup.Report> Markup { get; init; } = Array.Empty<Fernhollow.Engine.Text.UnknownMarkup.Report>();

    /// <summary>Every amount the profile holds, by currency name, as the quit left it.</summary>
    [JsonProperty("currencies")]
    public SortedDictionary<string, int> Currencies { get; private set; } = new();

    /// <summary>The limit of each currency that has one, by the name of the currency it limits.</summary>
    [JsonProperty("limits")]
    public SortedDictionary<string, int> Limits { get; private set; } = new();

    /// <summary>The running timers of the current board and its pieces.</summary>
    [JsonProperty("timers")]
    public List<TimerDump.TimerEntry> Timers { get; init; } = new();

    /// <summary>The error lines logged during the run (engine log and game logger).</summary>
    [JsonProperty("errors")]
    public int Errors { get; private set; }

    /// <summary>The first of those lines word for word.</summary>
    [JsonProperty("errorLines")]
    public IReadOnlyList<string> ErrorLines { get; private set; } = Array.Empty<string>();

    /// <summary>The game clock at the end and the seconds scripts moved it on.</summary>
    [JsonProperty("clock")]
    public ClockDump? Clock { get; init; }

    /// <summary>The backend, the internet monitor, the clock's source and the recorded backend requests.</summary>
    [JsonProperty("online")]
    public OnlineDump? Online { get; init; }

    /// <summary>The free-space checks: the MiB read, the state and whether a storage message was asked for.</summary>
    [JsonProperty("disk")]
    public DeviceDump.Disk? Disk { get; init; }

    /// <summary>The idle watchdog: whether the device is affected, the check's type and what the watchdog waits for.</summary>
    [JsonProperty("noSleep")]
    public DeviceDump.NoSleep? NoSleep { get; init; }

    /// <summary>The server-side config loaders in registration order: key, mode, due, stored copy, last answer, records.</summary>
    [JsonProperty("serverConfigs")]
    public List<ServerConfigDump.Loader> ServerConfigs { get; init; } = new();

    /// <summary>Each kill-switch actuator's key and the state features see.</summary>
    [JsonProperty("killswitches")]
    public List<ServerConfigDump.Switch> Killswitches { get; init; } = new();

    /// <summary>The remote value keys held; null before the remote-config step.</summary>
    [JsonProperty("remoteConfig")]
    public List<string>? RemoteConfig { get; init; }

    /// <summary>The asset bundles of the catalogue: status, cached, loaded and total bytes.</summary>
    [JsonProperty("bundles")]
    public Dictionary<string, BundleDump>? Bundles { get; init; }

    /// <summary>The process's resident bytes and what the pictures, the glyph atlases, the render targets and the managed heap hold.</summary>
    [JsonProperty("memory")]
    public MemoryAccount? Memory { get; init; }

    /// <summary>The silent-update packages installed and pending, and the version last checked.</summary>
    [JsonProperty("silentUpdates")]
    public SilentUpdateDump? SilentUpdates { get; init; }

    /// <summary>The fogs of the current field: the visible and the cleared uids.</summary>
    [JsonProperty("fogs")]
    public FogDump? Fogs { get; init; }

    /// <summary>The mists of the current field: uid, paid and price, in paying order.</summary>
    [JsonProperty("mists")]
    public List<FogDump.MistEntry> Mists { get; init; } = new();

    /// <summary>The fireflies of the current board, static then flying: kind, type, static, reward, cell and screen point.</summary>
    [JsonProperty("fireflies")]
    public List<FireflyDump.Entry> Fireflies { get; init; } = new();

    /// <summary>The flying fireflies' wave timing; null on a board without a firefly record.</summary>
    [JsonProperty("fireflyTiming")]
    public FireflyDump.Timing? FireflyTiming { get; init; }

    /// <summary>The airships of the current board: id, skin, cargo, cell, screen point and "new" mark.</summary>
    [JsonProperty("airships")]
    public List<AirShipDump.Entry> Airships { get; init; } = new();

    /// <summary>The events the first board's manager knows: active ones, then waiting ones.</summary>
    [JsonProperty("events")]
    public List<EventDump.Entry> Events { get; init; } = new();

    /// <summary>Recently ended events: id, group and when they ended.</summary>
    [JsonProperty("endedEvents")]
    public List<EventDump.Ended> EndedEvents { get; init; } = new();

    /// <summary>The running events' rule modifiers on the first board, their factors, the favoured customer and the event marks.</summary>
    [JsonProperty("eventRules")]
    public EventRulesDump.Rules? EventRules { get; init; }

    /// <summary>Every holiday mine's save: mine, level, points, island cooldown left and waiting rewards.</summary>
    [JsonProperty("holidayMines")]
    public List<HolidayMineDump.Entry> HolidayMines { get; init; } = new();

    /// <summary>The active orders and the line the next one is drawn from.</summary>
    [JsonProperty("orders")]
    public OrderDump.Orders? Orders { get; init; }

    /// <summary>The event houses of the current board: level, points against the target, the bar's text and the fences still standing.</summary>
    [JsonProperty("eventHouses")]
    public List<EventHouseDump.Entry> EventHouses { get; init; } = new();

    [JsonProperty("workshop")]
    public WorkshopDump.Workshop? Workshop { get; init; }

    /// <summary>The VIP islands of the current board: uid, state, cells and the balloon's screen point.</summary>
    [JsonProperty("vipIslands")]
    public List<VipIslandDump.Entry> VipIslands { get; init; } = new();

    /// <summary>The clone balloons of the current board: payload, sale, cell, screen point and whether it flies.</summary>
    [JsonProperty("cloneBalloons")]
    public List<CloneBalloonDump.Entry> CloneBalloons { get; init; } = new();

    /// <summary>The reward stores of the current board that hold rewards, by cell, their map in order.</summary>
    [JsonProperty("rewardStores")]
    public List<RewardStoreDump.Entry> RewardStores { get; init; } = new();

    /// <summary>The texts of the toasts on screen in the last frame, oldest first.</summary>
    [JsonProperty("toasts")]
    public List<string> Toasts { get; init; } = new();

    /// <summary>The safe action queue; null before its start-up step.</summary>
    [JsonProperty("queue")]
    public QueueDump? Queue { get; init; }

    /// <summary>The publisher kit: ids as fingerprints, consent, observed names and reported placements; null without the kit.</summary>
    [JsonProperty("kit")]
    public KitDump? Kit { get; init; }

    /// <summary>The crash kit: started, collecting, the custom key names and the report files.</summary>
    [JsonProperty("crashKit")]
    public CrashKitDump? CrashKit { get; init; }

    /// <summary>The store road; null before the purchase manager exists.</summary>
    [JsonProperty("store")]
    public StoreDump? Store { get; init; }

    /// <summary>The tutorial progress and the runner's steps; null before the game data exists.</summary>
    [JsonProperty("tutorial")]
    public TutorialDump? Tutorial { get; init; }

    /// <summary>The quests of the current field; null without a quest manager.</summary>
    [JsonProperty("quests")]
    public QuestDump? Quests { get; init; }

    /// <summary>The special offers; null without an offer service.</summary>
    [JsonProperty("offers")]
    public OfferDump? Offers { get; init; }

    /// <summary>The message service's inbox; null before its start-up step.</summary>
    [JsonProperty("inbox")]
    public InboxDump? Inbox { get; init; }

    /// <summary>The market and the energy lottery; null without a market.</summary>
    [JsonProperty("market")]
    public MarketDump? Market { get; init; }
    /// <summary>The conversation playing in "QuestStartWindow"; null while no stage plays.</summary>
    [JsonProperty("conversation")]
    public ConversationDump? Conversation { get; init; }

    /// <summary>The deep links waiting for their handlers; null before the deep-link manager exists.</summary>
    [JsonProperty("deepLinks")]
    public List<DeepLinkDump>? DeepLinks { get; init; }

    /// <summary>The ship between the main islands; null without the game data.</summary>
    [JsonProperty("delivery")]
    public DeliveryDump? Delivery { get; init; }

    /// <summary>The social module: assembled, its controllers, the active network, the session's kit initialised.</summary>
    [JsonProperty("social")]
    public SocialDump? Social { get; init; }

    /// <summary>The cloud save: its state, the active profile slot, the forced sync's retry delay and queued action.</summary>
    [JsonProperty("sync")]
    public SyncDump? Sync { get; init; }
    /// <summary>The hint arrows standing: board cells and window anchors.</summary>
    [JsonProperty("hints")]
    public HintDump? Hints { get; init; }

    /// <summary>The state while the host still runs.</summary>
    public static GameDump Take(int frames, EngineHost host, StartDump.Recorder? start = null)
    {
        // Before the rest of the dump allocates: the account is of the game, not of its dump.
        var memory = MemoryAccount.Take();
        var startup = AsyncInitService.Current;
        var windows = new List<string>();
        if (host.World.FindRoot(Fernhollow.Ui.Framework.TQUIManager.ContainerName) != null)
        {
            foreach (var window in UIService.Get.ShowedWindows)
            {
                windows.Add(window.WindowName);
            }
        }

        return new GameDump
        {
            Frames = frames,
            Scene = host.Scenes.ActiveSceneName,
            StartupSteps = startup?.GetComponentsCount() ?? 0,
            StartupStepsCompleted = startup?.GetInitedComponentsCount() ?? 0,
            StartupStepsFailed = startup == null ? new List<string>() : startup.FailedComponents.Select(static step => step.GetType().Name).ToList(),
            GameShown = MainSceneInitilizer.IsGameShown,
            StartTimes = start?.Take(),
            Windows = windows,
            HasBoard = BoardService.HasBoard,
            CurrentField = ProfileService.Current?.CurrentFieldName,
            Board = PiecesOnBoard(),
            BoardScreen = BoardScreenDump.Take(host.Draw.ScreenHeight),
            PendingTransactions = ShopService.Current?.PendingTransactionsCount ?? 0,
            Ui = UiDump.Take(),
            Layout = LayoutDump.Take(host.Draw.ScreenWidth, host.Draw.ScreenHeight),
            Markup = Fernhollow.Engine.Text.UnknownMarkup.Reported,
            Timers = TimerDump.Take(),
            Clock = ClockDump.Take(),
            Online = OnlineDump.Take(),
            Disk = DeviceDump.TakeDisk(),
            NoSleep = DeviceDump.TakeNoSleep(),
            ServerConfigs = ServerConfigDump.TakeLoaders(),
            Killswitches = ServerConfigDump.TakeKillswitches(),
            RemoteConfig = ServerConfigDump.TakeRemoteConfig(),
            SilentUpdates = SilentUpdateDump.Take(),
            Bundles = BundleDump.Take(),
            Memory = memory,
            Queue = QueueDump.Take(),
            Fogs = FogDump.Take(),
            Mists = FogDump.TakeMists(),
            Fireflies = FireflyDump.Take(),
            FireflyTiming = FireflyDump.TakeTiming(),
            Airships = AirShipDump.Take(),
            CloneBalloons = CloneBalloonDump.Take(),
            Events = EventDump.Take(),
            EndedEvents = EventDump.TakeEnded(),
            EventRules = EventRulesDump.Take(),
            HolidayMines = HolidayMineDump.Take(),
            Orders = OrderDump.Take(),
            EventHouses = EventHouseDump.Take(),
            Workshop = WorkshopDump.Take(),
            VipIslands = VipIslandDump.Take(),
            RewardStores = RewardStoreDump.Take(),
            Toasts = ToastDump.Take(),
            Kit = KitDump.Take(),
            CrashKit = CrashKitDump.Take(),
            Store = StoreDump.Take(),
            Tutorial = TutorialDump.Take(),
            Quests = QuestDump.Take(),
            Offers = OfferDump.Take(),
            Inbox = InboxDump.Take(),
            Market = MarketDump.Take(),
            Conversation = ConversationDump.Take(),
            Delivery = DeliveryDump.Take(),
            Social = SocialDump.Take(),
            Sync = SyncDump.Take(),
            Hints = HintDump.Take(host.World.FindRoot(Fernhollow.Ui.Framework.TQUIManager.ContainerName) != null),
            DeepLinks = DeepLinkDump.Take(),
        };
    }

    /// <summary>The pieces of the first board as the dump lists them; empty while there is no board.</summary>
    public static List<PieceEntry> PiecesOnBoard()
    {
        var entries = new List<PieceEntry>();
        if (BoardService.Current?.FirstBoard?.BoardLogic is not { } logic)
        {
            return entries;
        }

        // A piece covering several cells is listed once, at the first of its cells in the listing's order.
        var seen = new HashSet<Piece>(ReferenceEqualityComparer.Instance);
        var locker = BoardService.Current.FirstBoard.PathfindLocker;
        foreach (var (position, piece) in logic.BoardEntities.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y).ThenBy(e => e.Key.Z))
        {
            if (piece != null && seen.Add(piece))
            {
                var noPath = locker != null && !locker.HasPath(piece) ? true : (bool?)null;
                var lit = piece.ActorView is { IsHighlighted: true } ? true : (bool?)null;
                var arrow = piece.ActorView?.GetArrow() != null ? true : (bool?)null;
                var dim = piece.ActorView is { ManualAlpha: < 1f } ? true : (bool?)null;
                entries.Add(new PieceEntry(piece.PieceType, PieceType.GetDefById(piece.PieceType).Abbreviation, position.X, position.Y, position.Z, noPath, lit, arrow, dim));
            }
        }

        return entries;
    }

    /// <summary>Adds the profile as the quit left it.</summary>
    public GameDump WithProfile()
    {
        var manager = ProfileService.Instance.Manager;
        var profile = manager?.CurrentProfile;
        (Currencies, Limits) = CurrencyDump.Take(profile);
        if (profile != null)
        {
            var saves = manager as ProfileManager<UserProfile>;
            Profile = new ProfileDump
            {
                Version = saves?.StoredVersion ?? profile.Version,
                LastSaveFailed = saves?.LastSaveFailed ?? false,
                LastSaveError = saves?.LastSaveError,
                Path = new StorageBinaryFileDataMapper<UserProfile>(ProfileSlots.GetSlotPath(ProfileSlots.ActiveSlotId)).OriginalPath,
                CurrentField = profile.CurrentFieldName,
                Level = AmountOf(profile, Currency.Level.Name),
                Energy = AmountOf(profile, Currency.Energy.Name),
                Coins = AmountOf(profile, Currency.Coins.Name),
                Crystals = AmountOf(profile, Currency.Crystals.Name),
            };
        }

        return this;
    }

    /// <summary>Adds the error lines counted until now.</summary>
    public GameDump WithErrors(ErrorTally errors)
    {
        Errors = errors.Count;
        ErrorLines = errors.FirstLines;
        return this;
    }

    public static bool Write(string path, GameDump dump, TextWriter error)
    {
        var json = JsonConvert.SerializeObject(dump, Formatting.Indented);
        if (!AtomicFile.WriteAllText(path, json))
        {
            error.WriteLine($"Fernhollow: the dump '{path}' could not be written");
            return false;
        }

        return true;
    }

    private static int AmountOf(UserProfile profile, string currency) =>
        profile.Purchases == null ? 0 : profile.Purchases.GetStorageItem(currency).Amount;

    public sealed class ProfileDump
    {
        /// <summary>The version the profile file holds: a save that failed raised only the one in memory.</summary>
        [JsonProperty("version")]
        public int Version { get; init; }

        [JsonProperty("lastSaveFailed")]
        public bool LastSaveFailed { get; init; }

        /// <summary>Why the last save failed; null after a save that landed.</summary>
        [JsonProperty("lastSaveError")]
        public string? LastSaveError { get; init; }

        /// <summary>The profile file of the active slot, whether or not the quit could write it.</summary>
        [JsonProperty("path")]
        public string? Path { get; init; }

        [JsonProperty("currentField")]
        public string? CurrentField { get; init; }

        [JsonProperty("level")]
        public int Level { get; init; }

        [JsonProperty("energy")]
        public int Energy { get; init; }

        [JsonProperty("coins")]
        public int Coins { get; init; }

        [JsonProperty("crystals")]
        public int Crystals { get; init; }
    }

    public sealed class QueueDump
    {
        [JsonProperty("running")]
        public bool Running { get; init; }

        [JsonProperty("locked")]
        public bool Locked { get; init; }

        /// <summary>The ids of the waiting actions, in the queue's table order.</summary>
        [JsonProperty("waiting")]
        public List<string> Waiting { get; init; } = new();

        public static QueueDump? Take()
        {
            if (QueueService.Current is not { } queue)
            {
                return null;
            }

            var waiting = new List<string>();
            foreach (var action in queue.GetQueuedActions())
            {
                waiting.Add(action.Id ?? string.Empty);
            }

            return new QueueDump { Running = queue.IsRunning, Locked = queue.IsLocked, Waiting = waiting };
        }
    }

    public sealed class BoardScreenDump
    {
        [JsonProperty("origin")]
        public float[] Origin { get; init; } = Array.Empty<float>();

        [JsonProperty("stepX")]
        public float[] StepX { get; init; } = Array.Empty<float>();

        [JsonProperty("stepY")]
        public float[] StepY { get; init; } = Array.Empty<float>();

        public static BoardScreenDump? Take(int screenHeight)
        {
            if (BoardCellPoints.ToScreen(0, 0) is not { } origin || BoardCellPoints.ToScreen(1, 0) is not { } right || BoardCellPoints.ToScreen(0, 1) is not { } up)
            {
                return null;
            }

            // The pointer counts rows from the bottom; screenshots and scripts from the top.
            return new BoardScreenDump
            {
                Origin = new[] { origin.X, screenHeight - origin.Y },
                StepX = new[] { right.X - origin.X, origin.Y - right.Y },
                StepY = new[] { up.X - origin.X, origin.Y - up.Y },
            };
        }
    }

    /// <summary>
    /// One piece: its type id, the type's abbreviation and its cell; <c>noPath</c> only on a piece nothing reaches,
    /// <c>lit</c> only on a piece drawn highlighted, <c>arrow</c> only on a piece under a hint arrow, <c>dim</c> only on a
    /// piece drawn faded (as the hold fades the pieces that may not go).
    /// </summary>
    public sealed record PieceEntry(
        [property: JsonProperty("type")] int Type,
        [property: JsonProperty("name")] string Name,
        [property: JsonProperty("x")] int X,
        [property: JsonProperty("y")] int Y,
        [property: JsonProperty("z")] int Z,
        [property: JsonProperty("noPath", NullValueHandling = NullValueHandling.Ignore)] bool? NoPath = null,
        [property: JsonProperty("lit", NullValueHandling = NullValueHandling.Ignore)] bool? Lit = null,
        [property: JsonProperty("arrow", NullValueHandling = NullValueHandling.Ignore)] bool? Arrow = null,
        [property: JsonProperty("dim", NullValueHandling = NullValueHandling.Ignore)] bool? Dim = null);
}
