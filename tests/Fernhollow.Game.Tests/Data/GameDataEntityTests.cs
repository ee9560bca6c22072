/*
 * Tests how the game data entity is built: which managers it holds and in what order, what they
 * load from the config files, and what remains when a file is broken, repeated or missing. Most
 * tests change the fixture's content or profile first and then call Setup, which builds a new
 * entity and makes it current; the first test runs the start-up steps instead. Assertions on the
 * fixture's log check that a failure is reported by the manager it belongs to. The last test needs
 * no files and uses a counting quests manager on a board.
 */
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Collections.Codex;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Conversations;
using Fernhollow.Shop;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Data;

[Collection(ServicesCollection.Name)]
public sealed class GameDataEntityTests : IDisposable
{
    /// <summary>
    /// The expected order of the managers on the entity. Order matters because a manager can rely
    /// on what an earlier one has set up, as IslandsDataManager does with the field name that
    /// FieldDataManager corrects. A manager added to or moved in the set-up has to be added or
    /// moved here too.
    /// </summary>
    private static readonly Type[] TableOrder =
    [
        typeof(MatchDefinitionComponent), typeof(ConstantsDataManager), typeof(ConformityDataManager), typeof(AbTestDataManager),
        typeof(TutorialDataManager), typeof(ChestsDataManager), typeof(BoxesDataManager), typeof(HabitatsDataManager),
        typeof(PiecesDataManager), typeof(CrossFieldDataManager), typeof(ConversationsDataManager), typeof(FieldDataManager),
        typeof(QuestsDataManager), typeof(FogsDataManager), typeof(IslandsDataManager), typeof(MistsDataManager),
        typeof(CodexDataManager), typeof(LevelsDataManager), typeof(ZooLevelsDataManager), typeof(ObstaclesDataManager),
        typeof(ShopDataManager), typeof(OrdersDataManager), typeof(MarketDataManager), typeof(CharactersDataManager),
        typeof(FireflyDataManager), typeof(EventGameDataManager), typeof(AdDataManager), typeof(EventGameShortDataManager),
        typeof(LotteryDataManager), typeof(OfferDataManager), typeof(InventoryDataManager), typeof(PiecesTransferDataManager),
        typeof(FspTradeDataManager), typeof(LocalStatsDataManager), typeof(FeedCreaturesDataManager), typeof(DecorationsDataManager),
        typeof(ContentModificationDataManager), typeof(KillswitchDataManager), typeof(HolidayMineDataManager), typeof(NavigationDataManager),
    ];

    private readonly GameDataFixture fixture;

    public GameDataEntityTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
        fixture.SharePreferences();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheStepOnANewProfileFillsEveryManagerInTheTablesOrder()
    {
        new ProfileInitComponent().Execute();
        var step = new GameDataInitComponent();
        // Clearing the log after the profile step means the check for "config not loaded" covers
        // the game data step alone.
        fixture.ClearLog();

        step.Execute();

        Assert.True(step.IsCompleted());
        Assert.True(ProfileService.AllowAccess);
        var gameData = GameDataService.Current!;
        Assert.Same(ProfileService.Current, gameData.UserProfile);
        // The sequences are compared element by element, so a manager that is missing, extra or
        // out of place fails.
        Assert.Equal(TableOrder, gameData.ComponentsCache.Values.Select(c => c.GetType()));
        // The pieces manager is an entity with components of its own; OfType keeps just those that
        // are data managers.
        Assert.Equal(
            [typeof(PiecesReproductionDataManager), typeof(PiecesMakingDataManager), typeof(PiecesMineDataManager), typeof(PieceSpawnDataManager)],
            gameData.PiecesManager!.ComponentsCache.Values.OfType<IDataManager>().Select(c => c.GetType()));
        // Reflection finds the accessors, so a component property added to GameDataManager is
        // checked without a change here, and the message names the one that is null.
        foreach (var accessor in typeof(GameDataManager).GetProperties().Where(p => typeof(IECSComponent).IsAssignableFrom(p.PropertyType)))
        {
            Assert.True(accessor.GetValue(gameData) != null, accessor.Name + " answers nothing");
        }

        Assert.NotNull(gameData.OffersUpdateManager);
        Assert.NotNull(gameData.KillswitchUpdateManager);
        Assert.DoesNotContain(fixture.Lines, line => line.Contains("config not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheShippedFilesTheFirstLevelPricesAndDrawsItsOwnPieces()
    {
        var gameData = fixture.Setup(GameDataFixture.NewProfile());
        var levels = gameData.LevelsManager!;

        Assert.Equal(1, levels.Level);
        Assert.Equal(levels.Levels![0].Price!.Amount, levels.Price);
        // Entries with a current weight of zero are left out, so drawing one of them would fail
        // the subset check.
        var listed = levels.Levels[0].PieceWeights.Where(w => w.WeightCurrent > 0).Select(w => w.Piece).ToHashSet();
        // Sixty draws can still miss a listed piece, so the test asks for a subset and not for
        // equal sets.
        var drawn = levels.GetSequence("Level")!.GetNextDict(60);
        Assert.Subset(listed, drawn.Keys.ToHashSet());
        Assert.Equal(3, gameData.ConstantsManager!.MaxOrders);
        Assert.NotNull(gameData.PiecesManager!.GetPieceDef(PieceType.A3));
        Assert.Equal("main_vip_1", Assert.Single(gameData.IslandsManager!.Islands!).Uid);
    }

    /// <summary>
    /// Each row gives a file, the text to put in it and the manager expected to report it. "{" is
    /// JSON cut short; the other rows parse as JSON but repeat something, either a key across two
    /// records or a property within one.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "constants.data", "{", nameof(ConstantsDataManager) },
        { "conformity.data", "{", nameof(ConformityDataManager) },
        { "boxes.data", "{", nameof(BoxesDataManager) },
        { "pieces.data", "{", nameof(PiecesDataManager) },
        { "main_islands.data", "{", nameof(IslandsDataManager) },
        { "levels.data", "{", nameof(LevelsDataManager) },
        { "characters.data", "{", nameof(CharactersDataManager) },
        { "constants.data", """[{"Key":"MaxOrders","Value":"3"},{"Key":"MaxOrders","Value":"9"}]""", nameof(ConstantsDataManager) },
        { "boxes.data", """[{"Uid":"CR_A1"},{"Uid":"CR_A1"}]""", nameof(BoxesDataManager) },
        { "pieces.data", """[{"Uid":"A3"},{"Uid":"1000104"}]""", nameof(PiecesDataManager) },
        { "levels.data", """[{"Index":1,"Price":{"Currency":"Experience","Amount":5}},{"Index":1,"Price":{"Currency":"Experience","Amount":6}}]""", nameof(LevelsDataManager) },
        { "levels.data", """[{"Index":1,"Index":2}]""", nameof(LevelsDataManager) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsNamedInTheLogAndEveryLaterManagerStillLoads(string file, string text, string manager)
    {
        // The file must be replaced before Setup, since that is when the managers read their
        // configs.
        fixture.WriteConfig(file, text);

        var gameData = fixture.Setup(GameDataFixture.NewProfile());

        // The line must start with the manager's name in brackets, and then either name the file
        // or say that something "doesn't exists"; both wordings are accepted.
        Assert.Contains(fixture.Errors, line => line.StartsWith("[" + manager + "]", StringComparison.Ordinal)
            && (line.Contains(file, StringComparison.Ordinal) || line.Contains("doesn't exists", StringComparison.Ordinal)));
        Assert.Equal(TableOrder, gameData.ComponentsCache.Values.Select(c => c.GetType()));
        // CharactersDataManager stands after the other managers named in BrokenFiles, so its
        // filled list shows that loading went on past the failure. It must also be filled when
        // characters.data is the broken file.
        Assert.NotNull(gameData.CharactersManager!.LockedCharacters);
        // What is left of a broken levels file depends on the break, so its rows are exempt; a
        // repeated Index, for one, keeps its first level.
        if (file != "levels.data")
        {
            Assert.NotEmpty(gameData.LevelsManager!.Levels!);
        }

        if (file != "characters.data")
        {
            Assert.NotNull(gameData.CharactersManager.GetSequence("Character"));
        }
    }

    [Fact]
    public void TheFirstRecordOfARepeatedKeyStays()
    {
        fixture.WriteConfig("constants.data", """[{"Key":"MaxOrders","Value":"3"},{"Key":"MaxOrders","Value":"9"}]""");
        fixture.WriteConfig("levels.data", """[{"Index":1,"Price":{"Currency":"Experience","Amount":5}},{"Index":1,"Price":{"Currency":"Experience","Amount":6}}]""");

        var gameData = fixture.Setup(GameDataFixture.NewProfile());

        // The first MaxOrders record says 3 and the second 9, so 9 would mean that the later
        // record had replaced the earlier one.
        Assert.Equal(3, gameData.ConstantsManager!.MaxOrders);
        // The price of 5 belongs to the first record for level 1; the second, with 6, is dropped
        // and not added as another level.
        Assert.Equal(5, gameData.LevelsManager!.Price);
        Assert.Single(gameData.LevelsManager.Levels!);
    }

    [Fact]
    public void AMissingFileLeavesItsManagerEmptyAndSaysSo()
    {
        foreach (var file in new[] { "constants.data", "levels.data", "boxes.data" })
        {
            File.Delete(Path.Combine(fixture.Content, "configs", file));
        }

        var gameData = fixture.Setup(GameDataFixture.NewProfile());

        // Without files the managers answer with plain defaults and do not throw: 0 for numbers,
        // null for the level list and an empty reward list.
        Assert.Equal(0, gameData.ConstantsManager!.MaxOrders);
        Assert.Null(gameData.LevelsManager!.Levels);
        Assert.Equal(0, gameData.LevelsManager.Price);
        Assert.Empty(gameData.BoxesManager!.GetRewards(PieceType.Parse("CR_A1")));
        // Each line names its file after the owner: the owners are compared here.
        var warnings = fixture.Lines.Where(l => l.Contains(": config not loaded", StringComparison.Ordinal)).Select(static l => l.Split(" (")[0]).ToList();
        // Splitting at " (" cuts off the file name, and sorting removes the load order: constants
        // load before boxes, but the sorted list has boxes first.
        Assert.Equal(["[BoxesDataManager]: config not loaded", "[ConstantsDataManager]: config not loaded", "[LevelsDataManager]: config not loaded"], warnings.Order());
    }

    [Fact]
    public void AFieldNameWithoutAFieldSaveNeverReachesAPath()
    {
        var profile = GameDataFixture.NewProfile();
        // The name climbs out of its folder, so using it to build a path would point at another
        // file.
        profile.CurrentFieldName = "../constants";

        var gameData = fixture.Setup(profile);

        // The field data, set up before the other per-field managers, moves the profile to the main field.
        Assert.Contains(fixture.Errors, e => e.StartsWith("[FieldDataManager] => Reload: field '../constants' is not a known field", StringComparison.Ordinal));
        Assert.Equal("main", profile.CurrentFieldName);
        // The islands manager comes after the field manager in TableOrder, so it already sees
        // "main" and has nothing to report.
        Assert.DoesNotContain(fixture.Errors, e => e.StartsWith("[IslandsDataManager] => Reload: the current field", StringComparison.Ordinal));
    }

    [Fact]
    public void AccessorsFindALateComponentAndASecondSetUpBuildsANewEntity()
    {
        var gameData = new GameDataManager();
        Assert.Null(gameData.LevelsManager);
        var levels = new LevelsDataManager();
        gameData.RegisterComponent(levels);
        // The accessor gave null a moment ago and now finds the manager, so an early miss is not
        // remembered.
        Assert.Same(levels, gameData.LevelsManager);

        var profile = GameDataFixture.NewProfile();
        var first = fixture.Setup(profile);
        var firstLevels = first.LevelsManager;
        var second = fixture.Setup(profile);
        Assert.Same(second, GameDataService.Current);
        Assert.NotSame(firstLevels, second.LevelsManager);
        // The first entity keeps its own managers after the second becomes current, so code
        // holding an old reference goes on reading the old data.
        Assert.Same(firstLevels, first.LevelsManager);
    }

    [Fact]
    public void TheTimersHandlerRunsTheDailyTimerOfItsBoardsGameDataWhileOnTheBoard()
    {
        var gameData = new GameDataManager();
        var quests = new CountingQuests();
        gameData.RegisterComponent(quests);
        // The game data is given to the board and not set on GameDataService, so the counts show
        // that the handler reaches the quests through its board.
        var board = new BoardController { GameData = gameData };
        var handler = new DataManagersTimersHandlerComponent();
        // Registering the quests manager can already stop the timer, so the count so far is taken
        // off below.
        var stoppedByLoad = quests.Stopped;

        board.RegisterComponent(handler);
        board.UnRegisterComponent(handler);

        // Registering the handler must start the timer once and unregistering must stop it once.
        // Started has no such baseline, so a start while the quests manager was being registered
        // would fail too.
        Assert.Equal((1, 1), (quests.Started, quests.Stopped - stoppedByLoad));
    }

    /// <summary>
    /// Counts the timer calls and does not pass them to the base class, so no real daily timer runs
    /// during the test.
    /// </summary>
    private sealed class CountingQuests : QuestsDataManager
    {
        public int Started { get; private set; }

        public int Stopped { get; private set; }

        public override void StartDailyTimer() => Started++;

        public override void StopDailyTimer() => Stopped++;
    }
}
