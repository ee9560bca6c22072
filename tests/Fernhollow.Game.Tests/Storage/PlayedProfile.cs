/*
 * Builds one fixed, busy game state and saves it to bytes that tests can compare. Start makes the
 * board, the fake clock and the profile, makes that profile current through a HeldProfile, and
 * then lets Play fill the board, the registered data managers and the services. Save uses a
 * ProfileManager of its own with PinnedStampMapper, which keeps the BSON in memory. The state
 * lives partly in shared services, so building and saving belong together, and Dispose must follow
 * to end the clock.
 */
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// A profile in the middle of play, built the same way every time: a board with merged pieces, a building under way,
/// a tree part-way through its steps, a reward waiting and a part-paid mist; energy spent and refilling, a worker busy;
/// cleared fog, codex finds, ads, A/B groups, sequences, offers, market slots, events, links, mail and purchases. Every
/// clock reading is fixed, so one state always saves to the same bytes.
/// </summary>
internal sealed class PlayedProfile : IDisposable
{
    /// <summary>
    /// The fixed "now" in Unix seconds. The times in Play are offsets from it, so the saved bytes
    /// do not depend on when the test runs.
    /// </summary>
    public const long Unit = 1772355600;

    private readonly FakeGameClock clock;

    private PlayedProfile(BoardFixture board, FakeGameClock clock, UserProfile profile)
    {
        Board = board;
        this.clock = clock;
        Profile = profile;
    }

    public BoardFixture Board { get; }

    public UserProfile Profile { get; }

    /// <summary>The board of <paramref name="rows"/> with everything else in play; the profile is current and collecting.</summary>
    public static PlayedProfile Start(params string[] rows)
    {
        // Called without rows, it uses a small default map; Play puts pieces at (2,1), (2,2),
        // (0,1) and (2,0), so a custom map must leave room for them there.
        var board = BoardFixture.FromMap(rows.Length == 0 ? new[] { "ab.", ".a.", "ba." } : rows);
        var clock = new FakeGameClock();
        var profile = new DefaultProfileBuilder().Create();
        profile.ClientID = "5b1c3a6e-2f0d-4c8e-9a7b-0d1e2f3a4b5c";
        profile.Version = 40;
        profile.VersionsHistory = new List<int> { 3051, 3052 };
        profile.BaseInformation!.CreationTimestamp = Unit - 864000;
        profile.ToggleField("main");
        // Has to come before Play, because managers registered there read the current profile as
        // they are registered.
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        var played = new PlayedProfile(board, clock, profile);
        played.Play();
        // Set after Play, so collecting is allowed only once the whole state is in place.
        profile.AllowDataCollect = true;
        return played;
    }

    /// <summary>Saves the profile as the game does, through a profile manager, with the write's clock stamp fixed.</summary>
    public byte[] Save()
    {
        // A manager of its own, not the HeldProfile that is current, since that one stores
        // nothing. ReplaceProfile hands it the played profile, and the upload ends in the mapper's
        // UploadData.
        var manager = new ProfileManager<UserProfile>();
        var mapper = new PinnedStampMapper();
        manager.Init(mapper, null, null);
        manager.ReplaceProfile(Profile);
        // Starts as a text because null means success; an upload that does not answer then fails
        // the assertion below.
        string? error = "not written";
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, result => error = result);
        Assert.Null(error);
        return mapper.Written!;
    }

    /// <summary>
    /// Turns the bytes into indented JSON, so that a difference between two saves can be read line
    /// by line.
    /// </summary>
    public static string Json(byte[] bson) => SaveSerialization.ParseBson(bson)!.ToString(Newtonsoft.Json.Formatting.Indented);

    /// <summary>
    /// Ends only the clock; the managers that Start and Play set on the services remain set.
    /// </summary>
    public void Dispose() => clock.Dispose();

    private void Play()
    {
        var ledger = Profile.Purchases!;
        // The amounts agree with their history: 300 coins earned less 60 spent leave 240, and 100
        // energy less 63 spent leaves 37. One of two workers is spent, which matches the one sent
        // to the building below.
        Amount("Coins", 240, spent: 60, earned: 300);
        Amount("Crystals", 12, spent: 3, earned: 15);
        Amount("Energy", 37, spent: 63, earned: 0);
        Amount("EnergyLimit", 100, spent: 0, earned: 0);
        Amount("Worker", 1, spent: 1, earned: 0);
        Amount("WorkerLimit", 2, spent: 0, earned: 0);
        Amount("Experience", 55, spent: 0, earned: 55);

        var logic = Board.Logic;
        var building = Board.MakePiece(BoardFixture.C);
        var state = new PieceStateComponent { State = BuildingState.InProgress };
        // The state component goes on before the piece is placed. Its timer is started afterwards,
        // 120 seconds back out of 600, so 480 remain.
        building.RegisterComponent(state);
        Assert.True(logic.AddPieceToBoard(2, 1, building));
        state.Timer.Delay = 600;
        state.Timer.Start(Unit - 120);

        var tree = Board.MakePiece(BoardFixture.B);
        // TreeStep returns this item as it is, so its position must be given by hand and match the
        // cell the tree is placed on.
        tree.RegisterComponent(new TreeStep { Item = new LifeSaveItem { Step = 2, Position = BoardFixture.At(2, 2), IsStartTimer = true, StartTimeTimer = Unit - 30 } });
        Assert.True(logic.AddPieceToBoard(2, 2, tree));

        var chest = Board.MakePiece(BoardFixture.A);
        chest.RegisterComponent(new RewardsStoreComponent { Rewards = new Dictionary<int, int> { [BoardFixture.B] = 2, [BoardFixture.C] = 1 } });
        Assert.True(logic.AddPieceToBoard(0, 1, chest));

        var mist = Board.MakePiece(PieceType.Mist);
        mist.RegisterComponent(new MistPieceBoardObserver { AlreadyPaid = new CurrencyPair("MistMana", 4), Def = new MistDef { Uid = "mist_north" } });
        Assert.True(logic.AddPieceToBoard(2, 0, mist));

        var energy = Board.Board.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid)!;
        energy.Timer.Delay = 120;
        energy.Timer.Start(Unit - 45);
        energy.Cooldown.Start(Unit - 3600);
        var workers = Board.Board.WorkerLogic!;
        // Same cell, start and length as the building's own timer, so the worker and the building
        // tell one story in the save.
        workers.Get(BoardFixture.At(2, 1), Started(Unit - 120, 600));
        workers.Extra.Delay = 3600;
        workers.Extra.Start(Unit - 600);

        var market = Board.Board.GetComponent<MarketLogicComponent>(MarketLogicComponent.ComponentGuid)!;
        market.ResetMarketTimerStartTime = Unit - 7200;
        market.FreeEnergyClaimTime = UnixTimeHelper.UnixTimestampToDateTime(Unit - 900);
        market.FirstFreeEnergyClaimed = true;

        // Uses the component the board logic already has, or a new one, and registers it on the
        // board in both cases. The game is stored under its own Id, 12.
        var events = logic.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid) ?? new EventGamesLogicComponent();
        Board.Board.RegisterComponent(events);
        events.EventGames[12] = new EventGame { Id = 12, EventType = EventGameType.GnomeRush, State = EventGameState.InProgress, StartTime = UnixTimeHelper.UnixTimestampToDateTime(Unit - 86400), EndTime = UnixTimeHelper.UnixTimestampToDateTime(Unit + 86400), PlayerStartTime = UnixTimeHelper.UnixTimestampToDateTime(Unit - 80000), IntroTime = UnixTimeHelper.UnixTimestampToDateTime(Unit - 86000), ShowedProgress = 14 };

        var gameData = GameDataService.Current!;
        // The fogs manager may be there already from the fixture's data; registering only when it
        // is missing keeps the existing one.
        if (gameData.FogsManager == null)
        {
            gameData.RegisterComponent(new FogsDataManager());
        }

        var fogs = gameData.FogsManager!;
        fogs.ClearedFogPositions[BoardFixture.At(4, 4)] = new FogDef { Uid = "fog_1" };
        fogs.ClearedFogPositions[BoardFixture.At(5, 4)] = new FogDef { Uid = "fog_2" };
        gameData.RegisterComponent(new AdDataManager { AdLimits = new Dictionary<string, AdLimitItem> { ["energy"] = new() { Placement = "energy", ConsumedViews = 2, ViewsCountResetTimestamp = Unit + 3600, CooldownEndTimestamp = Unit + 300 } } });
        // The trading manager takes the profile's counts when registered; the played count comes after.
        var trading = new FspTradeDataManager();
        gameData.RegisterComponent(trading);
        trading.FspTradingData[5300101] = new TradingElementDef { Amount = 2 };
        var stats = new LocalStatsDataManager();
        gameData.RegisterComponent(stats);
        stats.Data[StatsDataType.MergeMade] = 9;
        stats.Data[StatsDataType.ChestsOpened] = 1;
        // Both managers read their files and the profile's lists when registered; the played state comes after.
        var offers = new OfferDataManager();
        gameData.RegisterComponent(offers);
        offers.ActiveOffers.Add(new OfferSave { Uid = "spring", Time = Unit - 500 });
        offers.CompleteOffers.Add(new OfferSave { Uid = "starter", Time = Unit - 90000 });
        var slots = new MarketDataManager();
        gameData.RegisterComponent(slots);
        // Registering has filled the list, so it is emptied to leave just the two known slots.
        // Their indexes, 2 and then 0, are out of order on purpose of the data: list order and
        // slot index are separate values.
        slots.Defs.Clear();
        slots.Defs.Add(new MarketItem { Uid = 1001, Index = 2, State = MarketItemState.Normal, Reward = new CurrencyPair(BoardFixture.A.ToString(System.Globalization.CultureInfo.InvariantCulture), 3), Capacity = 5 });
        slots.Defs.Add(new MarketItem { Uid = 1002, Index = 0, State = MarketItemState.Saved, Reward = new CurrencyPair(BoardFixture.B.ToString(System.Globalization.CultureInfo.InvariantCulture), 1), Capacity = 2 });
        gameData.RegisterComponent(new FixedSequences());

        var links = new DeepLinkManager();
        // The links and the notification are added before their managers are handed to the
        // services, so the services start with the full lists.
        links.PendingLinks.Add(new DeferredLink { Payload = "promo", Flags = 1, OriginalLink = "fernhollow://promo?code=B2" });
        DeepLinkService.Instance.SetManager(links);
        var notifications = new DesktopLocalNotificationsManager();
        notifications.Notifications!.Add(new Notification { Id = 3, ChildId = 0, NotifyTime = UnixTimeHelper.UnixTimestampToDateTime(Unit + 120), Scope = "energy" });
        LocalNotificationsService.Instance.SetManager(notifications);

        void Amount(string currency, int amount, int spent, int earned)
        {
            var item = ledger.GetStorageItem(currency);
            item.Amount = amount;
            item.SpentAmount = spent;
            item.EarnedAmount = earned;
        }
    }

    private static TimerComponent Started(long start, int delay)
    {
        // The delay is set before the start, and the start is an explicit time rather than a clock
        // reading.
        var timer = new TimerComponent { Delay = delay };
        timer.Start(start);
        return timer;
    }

    /// <summary>A tree part-way through its work steps, as its life hands it to the field save.</summary>
    private sealed class TreeStep : LifeComponent
    {
        public LifeSaveItem? Item { get; init; }

        /// <summary>
        /// Hands out the prepared item instead of working it out from the piece, so the test fixes
        /// each field of the saved life.
        /// </summary>
        public override LifeSaveItem? Save() => Item;
    }

    /// <summary>Two seeded sequences in a fixed place.</summary>
    private sealed class FixedSequences : SequenceData
    {
        /// <summary>
        /// Static, so all instances share one component id, taken once from the ECS counter.
        /// </summary>
        private static readonly int FixedGuid = ECSManager.GetNextGuid();

        public override int Guid => FixedGuid;

        /// <summary>
        /// A new array on each call with the same values. The first sequence fills all its fields;
        /// the second has a negative seed and leaves IsUsed and Hard at their defaults.
        /// </summary>
        public override IEnumerable<SequenceSaveItem> GetSaveSequences() => new[]
        {
            new SequenceSaveItem { Uid = "Resources", Seed = 424242, Count = 3, IsUsed = true, Hard = new List<byte> { 1, 0, 2 } },
            new SequenceSaveItem { Uid = "ab", Seed = -17, Count = 0 },
        };
    }

    /// <summary>The game's BSON write with the one wall-clock reading of a save, its stamp, fixed.</summary>
    private sealed class PinnedStampMapper : BufferDataMapperBase<UserProfile>
    {
        public byte[]? Written { get; private set; }

        public override DataType RawDataType => DataType.BSON;

        protected override string EmptyError => "nothing written";

        public override byte[]? GetRawData() => Written;

        public override bool IsDataExists() => Written != null;

        /// <summary>
        /// Read back from the written bytes, not from the profile, so it is null until the first
        /// upload.
        /// </summary>
        public override JToken? GetToken() => Written == null ? null : SaveSerialization.ParseBson(Written);

        public override string? GetJsonData() => GetToken()?.ToString();

        public override void UploadData(UserProfile data, DataMapperUploadCallback? onComplete)
        {
            // Set on the profile itself just before it is written, replacing whatever stamp it
            // had; set after ToBson, it would be missing from the bytes. It is the same instant as
            // Unit, as text.
            data.Timestamp = "1772355600";
            Written = SaveSerialization.ToBson(data, Serializer);
            // Written is assigned before the callback, so a caller can read the bytes as soon as
            // it is told of success.
            onComplete?.Invoke(null, Written);
        }

        /// <summary>
        /// Answers with an error rather than staying silent, so a caller waiting for the callback
        /// still gets one.
        /// </summary>
        public override void CopyFrom(IJTokenDataMapper<UserProfile> src, Action<string?>? onComplete) => onComplete?.Invoke("not supported");
    }
}
