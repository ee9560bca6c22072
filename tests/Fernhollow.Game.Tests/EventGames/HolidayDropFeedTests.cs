/*
 * Places Christmas holiday pieces on a test board and checks the reactions they get, what a tap
 * does, and how the level of the mine or house changes drops and rewards. The constructor loads a
 * small set of piece and mine definitions; a test may then list house resources or set a lesson,
 * start the holiday with board.Run, and place the pieces it inspects. That order matters, because
 * a house or house resource placed with no holiday running comes out bare. The fog, field,
 * tutorial and chest data are reached through GameDataService.Current, so a test's changes there
 * are undone in Dispose or in a finally block.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The Christmas island's drop on the main field: obstacles give it until the mine's last level, its tap feeds the
/// mine, the first point queues the upgrade window, and without a holiday it is a plain piece. The island's house
/// counts the house resources its fogs and field hold and fills its reward store at the last one.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayDropFeedTests : IDisposable
{
    private const int Id = 82;

    private static readonly int Mine = PieceType.Parse("HLD2_MN");
    private static readonly int Drop = PieceType.Parse("HLD2_RES");
    private static readonly int House = PieceType.Parse("EH_2");
    private static readonly int HouseResource = PieceType.Parse("ER_2");

    /// <summary>
    /// The piece the house's store must hold, one of it, once the last house resource is counted.
    /// </summary>
    private static readonly int HouseReward = PieceType.Parse("H2_CH2_C");

    private readonly EventRulesBoard board;
    private readonly FogsDataManager fogs;
    private readonly FieldDataManager field;
    /// <summary>
    /// Length of the fog list before a test adds to it. Test fogs are appended, so everything from
    /// this index on belongs to the test and Dispose can cut it off.
    /// </summary>
    private readonly int fogsBefore;

    public HolidayDropFeedTests(ServicesFixture services)
    {
        board = new EventRulesBoard(services);
        var data = GameDataService.Current!;
        var pieces = EventRulesBoard.Registered(PiecesDataManager.Of(GameDataService.Current));

        // The builders give the holiday pieces their reactions only when the kind has a definition.
        pieces.LoadData([new PieceDef { Uid = "HLD2_RES" }, new PieceDef { Uid = "ER_2" }, new PieceDef { Uid = "H2_PR_A5", SpawnResources = new CurrencyPair("EventEnergy", 4) }, new PieceDef { Uid = "TEMP_2", SpawnResources = new CurrencyPair("Coins", 5) }]);
        // Two entries with the same Uid describe one mine at successive levels, in list order. The
        // second asks for 3 tokens.
        EventRulesBoard.HolidayMines([new HolidayMineDef { Uid = "HLD2_MN" }, new HolidayMineDef { Uid = "HLD2_MN", TokensForUpgrade = 3 }]);
        fogs = EventRulesBoard.Registered(data.FogsManager);
        field = EventRulesBoard.Registered(data.FieldManager);
        fogsBefore = fogs.Fogs.Count;
        // Clears the field's own list of this kind, so that the counts a test expects come from
        // ListHouseResources alone.
        field.BoardPieces.Remove(HouseResource);
    }

    public void Dispose()
    {
        // With two test fogs this removes two entries from index fogsBefore on; with none the
        // count is 0 and the list stays as it was.
        fogs.Fogs.RemoveRange(fogsBefore, fogs.Fogs.Count - fogsBefore);
        field.BoardPieces.Remove(HouseResource);
        board.Dispose();
    }

    /// <summary>House resources in two fogs and in the field file, as the island's data lists them.</summary>
    private void ListHouseResources(int inFogs, int inField)
    {
        for (var i = 0; i < inFogs; i++)
        {
            // The HLD2_RES beside each ER_2 is there to be ignored: two such fogs must make the
            // house need 2 points, not 4.
            fogs.Fogs.Add(new FogDef { Uid = "test_fog" + i, Pieces = new() { ["ER_2"] = [new BoardPosition(i, 0, 1)], ["HLD2_RES"] = [new BoardPosition(i, 1, 1)] } });
        }

        // For zero the key stays absent, so the house is also tried against a field that has no
        // entry for the resource.
        if (inField > 0)
        {
            // Each position stands for one resource to collect, in a row from (0, 5) on, so
            // inField 2 gives (0, 5) and (1, 5).
            field.BoardPieces[HouseResource] = Enumerable.Range(0, inField).Select(static x => new BoardPosition(x, 5, 1)).ToList();
        }
    }

    /// <summary>
    /// The expected 4 EventEnergy is the SpawnResources of the definition loaded in the
    /// constructor. No holiday is started, so the storage and the collecting reaction come from the
    /// piece's definition rather than from a running event.
    /// </summary>
    [Fact]
    public void TheHolidayChainsTopLevelStoresItsResourceForTheTap()
    {
        var top = board.Place(PieceType.H2_PR_A5, 2, 2);

        Assert.Equal(new CurrencyPair("EventEnergy", 4), top.GetComponent<ResourceStorageComponent>(ResourceStorageComponent.ComponentGuid)!.Resources);
        Assert.IsType<TouchReactionDefinitionCollectHolidayResource>(top.TouchReaction!.ReactionDefinition);
    }

    /// <summary>
    /// Taps a piece by calling its reaction directly and returns the bubble this opened. The
    /// asserts make a refused tap or a hidden bubble fail here, before a caller compares the
    /// label's text.
    /// </summary>
    private static Fernhollow.Pieces.Bubbles.BubbleView TapBubble(Fernhollow.Pieces.Piece piece)
    {
        Assert.True(piece.TouchReaction!.ReactionDefinition!.Make(piece.CachedPosition, piece));
        var bubble = piece.ViewDefinition!.GetView<Fernhollow.Pieces.Bubbles.BubbleView>(Fernhollow.Pieces.Behaviours.ViewType.Bubble)!;
        Assert.True(bubble.IsShow);
        return bubble;
    }

    [Fact]
    public void AGreetingShowsItsMessageOnATap()
    {
        var text = TapBubble(board.Place(PieceType.Parse("HDR_2"), 2, 2)).MessageLabel!.Text;

        Assert.Equal(Fernhollow.Data.Localization.LocalizationService.Get("holiday.message.christmas.2020", true), text);
    }

    /// <summary>Runs the check with the lesson done or not, then puts the tutorials back as they were.</summary>
    private static void WithLesson(int lesson, bool done, Action check)
    {
        var data = GameDataService.Current!;
        // Has to be read before the next line, which leaves a manager registered either way;
        // afterwards the finally block could not tell whether one was there before.
        var added = data.TutorialDataManager == null;
        var tutorials = EventRulesBoard.Registered(data.TutorialDataManager);
        // Taken before Mark changes the lesson, so that an existing manager gets its earlier state
        // back even when the check throws.
        var wasDone = tutorials.IsCompleted(lesson);
        Mark(done);
        try
        {
            check();
        }
        finally
        {
            // A manager that was absent before is dropped whole, and the lesson's mark goes with
            // it. One that was there stays, with this one lesson reset.
            if (added)
            {
                data.UnRegisterComponent(Fernhollow.Tutorial.TutorialDataManager.ComponentGuid);
            }
            else
            {
                Mark(wasDone);
            }
        }

        void Mark(bool completed)
        {
            if (completed)
            {
                tutorials.Completed.Add(lesson);
            }
            else
            {
                tutorials.Completed.Remove(lesson);
            }
        }
    }

    /// <summary>
    /// The sale needs both conditions. TEMP_2 has 5 Coins as SpawnResources in the constructor, so
    /// the lesson decides between its two texts; TEMP_3 has no definition there, hence no reward,
    /// and keeps the plain text even with the lesson done.
    /// </summary>
    [Theory]
    [InlineData("TEMP_2", true, SellExtraPieceBuilder.TradeForKey)]
    [InlineData("TEMP_2", false, SellExtraPieceBuilder.KeepOnPlayingKey)]
    [InlineData("TEMP_3", true, SellExtraPieceBuilder.KeepOnPlayingKey)]
    public void ATemporaryPieceOffersItsSaleOnlyAfterTheDecorationLessonAndWithAReward(string kind, bool lessonDone, string key) =>
        WithLesson(Fernhollow.Tutorial.TutorialDataManager.ZooDecorationLandmarkTutorial, lessonDone, () =>
        {
            var text = TapBubble(board.Place(PieceType.Parse(kind), 2, 2)).MessageLabel!.Text;
            // Compares the beginning of the label only, so text that follows the localized message
            // does not matter here.
            Assert.StartsWith(Fernhollow.Data.Localization.LocalizationService.Get(key, true), text);
        });

    /// <summary>
    /// The chest's single weighted piece is TEMP_2. With the migration lesson done the rewards name
    /// LM_13 in its place, and the amount stays 2 in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, "LM_13")]
    [InlineData(false, "TEMP_2")]
    public void AnEventChestHandsOutTheLandmarkForItsTemporaryPieceOnceTheMigrationIsDone(bool migrated, string handedOut)
    {
        var data = GameDataService.Current!;
        var previous = data.ChestsManager;
        // The test's own chest manager takes the place of the registered one, so the old one has
        // to leave first. The finally block makes the same exchange backwards and skips the second
        // half when there was none.
        data.UnRegisterComponent(Fernhollow.Pieces.Chests.ChestsDataManager.ComponentGuid);
        var chests = new Fernhollow.Pieces.Chests.ChestsDataManager();
        data.RegisterComponent(chests);
        // With one entry in PieceWeights both of the 2 pieces must be TEMP_2, so the random draw
        // has a fixed result that can be compared exactly.
        chests.LoadData([new Fernhollow.Pieces.Chests.ChestDef { Uid = "H2_CH1_C", Index = 1, PieceAmount = 2, PieceWeights = [new() { Uid = "TEMP_2", Weight = 1 }] }]);
        try
        {
            // The chest is placed and its rewards are read inside the callback, because the
            // lesson's mark is put back as soon as the callback returns.
            WithLesson(Fernhollow.Tutorial.TutorialDataManager.LandmarksMigrationTutorial, migrated, () =>
            {
                var chest = board.Place(PieceType.Parse("H2_CH1_C"), 2, 2);

                var rewards = chest.GetComponent<Fernhollow.Pieces.Chests.BaseContainerPieceComponent>(Fernhollow.Pieces.Chests.BaseContainerPieceComponent.ComponentGuid);
                Assert.Equal(new Dictionary<int, int> { [PieceType.Parse(handedOut)] = 2 }, Assert.IsType<Fernhollow.Pieces.Chests.OverrideRewardChestPieceComponent>(rewards).GetRewards());
                var menu = (TouchReactionDefinitionMenu)chest.TouchReaction!.ReactionDefinition!;
                Assert.IsType<TouchReactionDefinitionOpenChestWindow>(menu.Definitions[0]);
            });
        }
        finally
        {
            data.UnRegisterComponent(Fernhollow.Pieces.Chests.ChestsDataManager.ComponentGuid);
            if (previous != null)
            {
                data.RegisterComponent(previous);
            }
        }
    }

    /// <summary>
    /// Nothing calls board.Run here, so the house is built with no holiday to count for: no levels,
    /// no tap and no event component.
    /// </summary>
    [Fact]
    public void WithoutAHolidayTheHouseIsABarePiece()
    {
        var house = board.Place(House, 1, 1);

        Assert.Null(house.Upgradeable);
        Assert.Null(house.TouchReaction);
        Assert.Null(house.GetComponent<HolidayEventHouseComponent>(HolidayEventHouseComponent.ComponentGuid));
    }

    /// <summary>
    /// The points needed are the sum of both sources: one fog and two field positions give 1 + 2 =
    /// 3. With nothing listed the house needs 0 points and counts as finished from the start, which
    /// the last assert checks through needed == 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(1, 2, 3)]
    public void TheHouseNeedsEveryResourceTheFogsAndFieldList(int inFogs, int inField, int needed)
    {
        // Listed before the holiday starts and the house is placed, so the resources are there
        // whenever the house counts them.
        ListHouseResources(inFogs, inField);
        board.Run(Id, EventGameType.ChristmasIsland);

        var house = board.Place(House, 1, 1).Upgradeable!;

        Assert.Equal(1, house.GetMaxLevel());
        Assert.Equal(needed, house.GetNextLevelPoints(0));
        Assert.Equal(needed == 0, house.IsReachedMaxLevel());
    }

    /// <summary>
    /// Two field resources make the house need 2 points. The first leaves the reward store
    /// unfilled; the second reaches the last level, fills the store with one HouseReward and turns
    /// the hint's predicate from true to false, leaving the reward-spawning reaction as the next
    /// entry of the menu.
    /// </summary>
    [Fact]
    public void TheLastResourceFillsTheStoreWithTheLastStageRewardAndTheTapCollectsIt()
    {
        ListHouseResources(0, 2);
        board.Run(Id, EventGameType.ChristmasIsland);
        var piece = board.Place(House, 1, 1);
        var house = piece.Upgradeable!;
        // Fetched before points are added, so the later asserts look at the same store and show
        // that reaching the last level is what fills it.
        var store = piece.GetComponent<HolidayEventHouseComponent>(HolidayEventHouseComponent.ComponentGuid)!.RewardsStore!;
        var menu = (TouchReactionDefinitionMenu)piece.TouchReaction!.ReactionDefinition!;
        var hint = (TouchReactionDefinitionOpenWindowWithModel)menu.Definitions[0];
        Assert.True(hint.IsValidPredicate!(piece));

        house.AddPoints(1, false);
        Assert.False(store.IsRewardInit);

        house.AddPoints(1, false);
        Assert.True(house.IsReachedMaxLevel());
        Assert.Equal(new Dictionary<int, int> { [HouseReward] = 1 }, store.Rewards);
        Assert.False(hint.IsValidPredicate!(piece));
        Assert.IsType<TouchReactionDefinitionSpawnRewards>(menu.Definitions[1]);
    }

    // A manager follows the board it is handed, as the composition hands it to the registered ones.
    private Dictionary<int, int> ObstacleDrop()
    {
        // A new manager for each call, so an answer reflects the board at that moment and nothing
        // kept from an earlier call in the same test.
        var obstacles = new ObstaclesDataManager();
        obstacles.Follow(board.Board);
        return obstacles.GetHolidayPieces(2, new Dictionary<int, int>());
    }

    /// <summary>
    /// Three stages on one board: the holiday runs but no mine stands, so nothing drops; a mine
    /// below its last level gives 2 of the drop; the same mine raised to its last level gives
    /// nothing again.
    /// </summary>
    [Fact]
    public void ObstaclesDropItWhileTheMineIsBelowItsLastLevelAndNeverWithoutAMine()
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        Assert.Empty(ObstacleDrop());

        var grows = board.Place(Mine, 1, 1).Upgradeable!;
        Assert.Equal(2, ObstacleDrop()[Drop]);

        // Sets the level directly instead of adding points, since the drop depends on where the
        // mine stands and not on how it got there.
        grows.Level = grows.GetMaxLevel();
        Assert.Empty(ObstacleDrop());
    }

    [Fact]
    public void TheFreeChestAndFirefliesDrawTheSeedBesideTheirOwnWeightsWhileTheMineGrows()
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        var grows = board.Place(Mine, 1, 1).Upgradeable!;
        var drop = board.Rules.HolidayIslandAddSpecialDropGameModifier!;
        var sequence = new Fernhollow.Data.Tables.SequenceComponent { Key = "test" };
        // A1 is the sequence's sole entry, so a drawn H2_PR_A1 can only have been added by the
        // modifier, and plain draws give nothing but A1.
        sequence.Init([new Fernhollow.Data.Tables.ItemWeight { Uid = "A1", Weight = 1 }]);

        // One A1 to five seeds a bag: the free chest's and a firefly's (-1) twelve draws give both.
        foreach (var id in new[] { PieceType.CH_Free, -1 })
        {
            var drawn = drop.GetNextSeedDict(id, sequence, 12);
            Assert.Equal(12, drawn.Values.Sum());
            // Twelve draws are two bags of six, ideally 10 seeds and 2 A1. The bounds of 8 and 1
            // are looser, so the test does not depend on where in a bag the draws begin; the
            // message prints what was drawn.
            Assert.True(drawn.GetValueOrDefault(PieceType.H2_PR_A1) >= 8 && drawn.GetValueOrDefault(PieceType.A1) >= 1, string.Join(", ", drawn));
        }

        // The list for display keeps the chest's own entries first and puts the seed after them;
        // the comparison is by order as well as content.
        Assert.Equal(["A1", "H2_PR_A1"], drop.ModifySeedWeightsToDisplay(PieceType.CH_Free, [new() { Uid = "A1", Weight = 1 }]).Select(static w => w.Uid));

        // Another chest, or the mine at its last level: the plain draws.
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 3 }, drop.GetNextSeedDict(PieceType.CH_NPC, sequence, 3));
        // The same chest that drew seeds above now draws 3 plain A1, so the mine's level alone
        // makes the difference.
        grows.Level = grows.GetMaxLevel();
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 3 }, drop.GetNextSeedDict(PieceType.CH_Free, sequence, 3));
    }

    /// <summary>
    /// The tap is judged by the action it adds to the executor, one more than before. That action
    /// is not carried out here, so the mine's own points are not looked at; the worth of 1 point is
    /// read from the drop's component.
    /// </summary>
    [Fact]
    public void ATapFeedsTheRunningHolidaysMineForOnePoint()
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        board.Place(Mine, 1, 1);
        var drop = board.Place(Drop, 4, 4);

        Assert.Equal(1, drop.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)!.GetUpgradePoints(Mine));
        // Read after both pieces are placed, so that whatever the placing queued does not count as
        // the tap's action.
        var queued = board.Board.ActionExecutor!.QueuedCount;
        drop.TouchReaction!.ReactionDefinition!.Make(new BoardPosition(4, 4, 1), drop);
        Assert.Equal(queued + 1, board.Board.ActionExecutor.QueuedCount);
    }

    /// <summary>
    /// The window is due at level 0 with exactly 1 point. Two points mean the first has already
    /// passed, and 1 point at level 1 is the first of a later level, so neither queues it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 1, false)]
    public void OnlyTheFirstPointEverQueuesTheUpgradeWindow(int level, int points, bool queued)
    {
        board.Run(Id, EventGameType.ChristmasIsland);
        var grows = board.Place(Mine, 1, 1).Upgradeable!;
        (grows.Level, grows.Points) = (level, points);

        // Reads the level and points of the mine standing on the board, so they must be set before
        // this call.
        HolidayMineResourcePieceBuilder.CheckFirstCollection(board.Board, Mine);

        Assert.Equal(queued, QueueService.Current!.GetQueuedActions().Any(static a => a.Id == HolidayMineResourcePieceBuilder.FirstCollectionQueueId));
    }

    /// <summary>
    /// Two pieces of one kind, placed on either side of board.Run, because the reaction depends on
    /// whether a holiday runs when the piece is built. The first is not looked at again after the
    /// start.
    /// </summary>
    [Fact]
    public void TheHouseResourceFeedsTheHouseOnlyWhileAHolidayRuns()
    {
        var bare = board.Place(HouseResource, 4, 4);
        Assert.Null(bare.TouchReaction);

        board.Run(Id, EventGameType.ChristmasIsland);
        var fed = board.Place(HouseResource, 5, 5);
        Assert.IsType<TouchReactionDefinitionUpgradeEventHouse>(fed.TouchReaction!.ReactionDefinition);
        Assert.Equal(1, fed.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)!.GetUpgradePoints(House));
    }

    [Fact]
    public void WithoutAHolidayTheDropIsAPlainPiece()
    {
        var drop = board.Place(Drop, 4, 4);

        Assert.Null(drop.TouchReaction);
        // A missing component and one that offers 0 points both pass: either way the drop gives
        // the mine nothing.
        Assert.Equal(0, drop.GetComponent<CanUpgradePieceComponent>(CanUpgradePieceComponent.ComponentGuid)?.GetUpgradePoints(Mine) ?? 0);
    }
}
