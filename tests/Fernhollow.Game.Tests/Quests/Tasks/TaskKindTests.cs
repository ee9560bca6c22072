/*
 * Checks how much each task kind counts for a given board event or purchase. Tasks are mostly read
 * from small JSON records through QuestRecordTypes, started, then handed an event code with its
 * context, or a shop item, after which the tests compare CurrentValue and sometimes the state. The
 * constructor resets the shared services, initialises the piece types and starts collecting logged
 * errors; Dispose detaches that handler. The last test builds its tasks directly and drives the
 * daily all-clear task through Recount instead.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fog;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Tasks;

/// <summary>What each board and purchase kind counts, on the shipped piece table.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TaskKindTests : IDisposable
{
    /// <summary>
    /// Filled by OnError with the lines the logger raises during one test; xUnit makes a new
    /// instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> errors = new();

    public TaskKindTests(ServicesFixture services)
    {
        services.StartClean();
        PieceType.Init();
        Logger.ErrorRaised += OnError;
    }

    /// <summary>
    /// ErrorRaised is static and outlives the test instance, so without this the handler would stay
    /// attached and go on collecting later tests' errors.
    /// </summary>
    public void Dispose() => Logger.ErrorRaised -= OnError;

    /// <summary>
    /// Each row holds the record's fields without braces, the event code, the context object and
    /// the expected count after that one event. Rows that differ in a single column show the rule:
    /// with PieceUid E1_CH2_A, opening E1_CH1_A counts 0 for TaskOpenChestEntity, which wants that
    /// piece, but 1 for TaskOpenChestTypeEntity. Likewise an obstacle's StorageDamage counts for
    /// the hit-tree kind and not for the kill-tree kind, which waits for ObstacleKilled.
    /// </summary>
    public static TheoryData<string, int, object?, int> BoardRows() => new()
    {
        { @"""$type"":""TaskCreatePieceEntity"",""PieceUid"":""A2""", GameEventsCodes.PieceBuiltForQuest, PieceType.Parse("A2"), 1 },
        { @"""$type"":""TaskCreatePieceEntity"",""PieceUid"":""A2""", GameEventsCodes.PieceBuiltForQuest, PieceType.Parse("A3"), 0 },
        { @"""$type"":""TaskCreatePieceEntity"",""PieceUid"":""A2""", GameEventsCodes.Match, PieceType.Parse("A2"), 0 },
        { @"""$type"":""TaskSeasonalPieceEntity"",""PieceUid"":""A2""", GameEventsCodes.PieceBuiltForQuest, PieceType.Parse("A2"), 0 },
        { @"""$type"":""TaskMatchEntity"",""PieceId"":0", GameEventsCodes.Match, Merge("A1", 5), 1 },
        { @"""$type"":""TaskMatchEntity"",""PieceId"":0", GameEventsCodes.Match, Merge("E1_A3Fake", 3), 0 },
        { @"""$type"":""TaskOpenChestEntity"",""PieceId"":0", GameEventsCodes.OpenChest, Make("E1_CH1_A"), 1 },
        { @"""$type"":""TaskOpenChestEntity"",""PieceId"":0", GameEventsCodes.OpenChest, Make("SK1_PR"), 0 },
        { @"""$type"":""TaskOpenChestEntity"",""PieceUid"":""E1_CH2_A""", GameEventsCodes.OpenChest, Make("E1_CH1_A"), 0 },
        { @"""$type"":""TaskOpenChestTypeEntity"",""PieceUid"":""E1_CH2_A""", GameEventsCodes.OpenChest, Make("SK1_PR"), 0 },
        { @"""$type"":""TaskOpenChestTypeEntity"",""PieceUid"":""E1_CH2_A""", GameEventsCodes.OpenChest, Make("E1_CH1_A"), 1 },
        { @"""$type"":""TaskOpenChestTypeEntity"",""PieceUid"":""E1_CH2_A""", GameEventsCodes.OpenChest, null, 0 },
        { @"""$type"":""TaskClearFogEntity"",""FogId"":""Fog 2_1""", GameEventsCodes.ClearFog, new FogDef { Uid = "Fog 2_1" }, 1 },
        { @"""$type"":""TaskClearFogEntity"",""FogId"":""Fog 2_1""", GameEventsCodes.ClearFog, new FogDef { Uid = "Fog 3_1" }, 0 },
        { @"""$type"":""TaskClearFogEntity""", GameEventsCodes.ClearFog, new FogDef { Uid = "Fog 3_1" }, 1 },
        { @"""$type"":""TaskUseMineEntity"",""PieceId"":-1", GameEventsCodes.MineUsed, null, 1 },
        { @"""$type"":""TaskHitTreeEntity"",""PieceId"":0", GameEventsCodes.StorageDamage, Life(new ObstacleLifeComponent(), "E1_OB1_A"), 1 },
        { @"""$type"":""TaskHitTreeEntity"",""PieceId"":0", GameEventsCodes.StorageDamage, Life(new ObstacleLifeComponent(), "HL2_A"), 1 },
        { @"""$type"":""TaskHitTreeEntity"",""PieceId"":0", GameEventsCodes.StorageDamage, Life(new ObstacleLifeComponent(), "PR_A1"), 0 },
        { @"""$type"":""TaskHitTreeEntity"",""PieceId"":0", GameEventsCodes.StorageDamage, Life(new ReproductionLifeComponent(), "E1_OB1_A"), 0 },
        { @"""$type"":""TaskKillTreeEntity"",""PieceId"":0", GameEventsCodes.ObstacleKilled, Life(new ObstacleLifeComponent(), "E1_OB1_A"), 1 },
        { @"""$type"":""TaskKillTreeEntity"",""PieceId"":0", GameEventsCodes.StorageDamage, Life(new ObstacleLifeComponent(), "E1_OB1_A"), 0 },
        { @"""$type"":""TaskKillFieldEntity""", GameEventsCodes.ObstacleKilled, Life(new ObstacleLifeComponent(), "PR_A1"), 1 },
        { @"""$type"":""TaskKillFieldEntity""", GameEventsCodes.ObstacleKilled, Life(new ObstacleLifeComponent(), "E1_OB1_A"), 0 },
        { @"""$type"":""TaskKillObstacleEntity""", GameEventsCodes.ObstacleKilled, null, 1 },
        { @"""$type"":""TaskUseWorkerEntity""", GameEventsCodes.WorkerUsed, null, 1 },
        { @"""$type"":""TaskCompleteOrderEntity""", GameEventsCodes.OrderCompleted, null, 1 },
        { @"""$type"":""TaskPurchaseInMarketEntity""", GameEventsCodes.PurchaseInMarket, null, 1 },
        { @"""$type"":""TaskFacebookJoinEntity""", GameEventsCodes.FacebookJoin, null, 1 },
        { @"""$type"":""TaskConvertProductEntity"",""PieceId"":-1", GameEventsCodes.ProductConverted, 123, 0 },
    };

    [Theory]
    [MemberData(nameof(BoardRows))]
    public void EachBoardKindCountsItsEvents(string fields, int code, object? context, int expected)
    {
        // The $type field picks the concrete class; the base type is enough here because Start,
        // OnBoardEvent and CurrentValue are reached through it. A target of 10 stays above each
        // expected count, so the value is not limited by completion.
        var task = Read<TaskEventCounterEntity>(fields + @",""TargetValue"":10");
        task.Start();
        task.OnBoardEvent(code, context);
        Assert.Equal(expected, task.CurrentValue);
    }

    /// <summary>
    /// Whole groups are counted by dividing and dropping the rest: with CountToMatch 3, a merge of
    /// 5 pieces gives 1 and a merge of 6 gives 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    public void ASuperMatchCountsWholeGroupsOfItsSize(int pieces, int expected)
    {
        var task = Read<TaskSuperMatchEntity>(@"""$type"":""TaskSuperMatchEntity"",""PieceId"":0,""CountToMatch"":3,""TargetValue"":10");
        task.Start();
        task.OnBoardEvent(GameEventsCodes.Match, Merge("A1", pieces));
        Assert.Equal(expected, task.CurrentValue);

        var fromValue1 = Read<TaskSuperMatchEntity>(@"""$type"":""TaskSuperMatchEntity"",""PieceId"":0,""Value1"":5,""TargetValue"":10");
        Assert.Equal(5, fromValue1.CountToMatch);
        // With neither CountToMatch nor Value1 there is no group size, and even a merge of 9
        // pieces counts 0 without throwing.
        var never = Read<TaskSuperMatchEntity>(@"""$type"":""TaskSuperMatchEntity"",""PieceId"":0,""TargetValue"":10");
        never.Start();
        never.OnBoardEvent(GameEventsCodes.Match, Merge("A1", 9));
        Assert.Equal(0, never.CurrentValue);
    }

    [Fact]
    public void BadRecordsAreLoggedOrRefused()
    {
        // Read throws if no task comes back, so this record is logged as invalid yet still built.
        // The 'x' in the message is the Id that Read adds.
        Read<TaskCreatePieceEntity>(@"""$type"":""TaskCreatePieceEntity"",""PieceId"":0,""TargetValue"":1");
        Assert.Contains("[TaskCounterAboutPiece] => [OnDeserialized]: Task with id 'x': Validation failed: Abstract 'Empty' or 'None' pieces not supported as target. Use specific piece type", errors);

        // Instantiate is called directly because a refused record gives null and an error text,
        // which Read would turn into an exception.
        Assert.Null(QuestRecordTypes.Instantiate<TaskEntity>(JObject.Parse(@"{""$type"":""TaskOpenChestTypeEntity"",""Id"":""x""}"), out var error));
        Assert.Contains("PieceUid is not defined", error, StringComparison.Ordinal);

        var match = Read<TaskMatchEntity>(@"""$type"":""TaskMatchEntity"",""PieceId"":0,""TargetValue"":1");
        match.Start();
        match.OnBoardEvent(GameEventsCodes.Match, null);
        Assert.Contains("[TaskMatchEntity] => OnBoardEvent: MatchDescription is null for GameEventsCodes.Match event", errors);
        Assert.Equal(0, match.CurrentValue);
    }

    [Fact]
    public void CurrencyKindsCountGainsAndDiscountedSpendsOfTheirCurrency()
    {
        var collect = Read<TaskCurrencyEntity>(@"""$type"":""TaskCurrencyCollectEntity"",""CurrencyName"":""Coins"",""TargetValue"":30");
        var spend = Read<TaskCurrencyEntity>(@"""$type"":""TaskCurrencySpendEntity"",""CurrencyName"":""Crystals"",""TargetValue"":100");
        // The record names Coins, yet the purchase of 20 Coins below leaves this task at 0 and the
        // purchase of 2 Firefly moves it to 2: the kind goes by its own currency, not by
        // CurrencyName.
        var firefly = Read<TaskCurrencyEntity>(@"""$type"":""TaskCollectFireflyEntity"",""CurrencyName"":""Coins"",""TargetValue"":100");
        var ingredient = Read<TaskCurrencyEntity>(@"""$type"":""TaskCollectIngredientEntity"",""TargetValue"":100");
        foreach (var task in new[] { collect, spend, firefly, ingredient })
        {
            task.Start();
        }

        var spendChanges = 0;
        spend.OnChanged += _ => spendChanges++;
        // Collecting looks at the item received: 20 Coins. Spending looks at the prices in its own
        // currency, each less its discount: 10 - 3 = 7 and 4 make 11 Crystals, and the 5 Energy is
        // passed over.
        Buy(new ShopItem { ItemUid = "Coins", Amount = 20, CurrentPrices = { new Price("Crystals", 10, 3), new Price("Energy", 5), new Price("Crystals", 4) } }, collect, spend, firefly, ingredient);
        Assert.Equal((20, 11, 0, 0), (collect.CurrentValue, spend.CurrentValue, firefly.CurrentValue, ingredient.CurrentValue));
        // One change is raised for each matching price, not one for each purchase.
        Assert.Equal(2, spendChanges);

        Buy(new ShopItem { ItemUid = "Firefly", Amount = 2 }, collect, spend, firefly, ingredient);
        Buy(new ShopItem { ItemUid = "Mana1", Amount = 3 }, collect, spend, firefly, ingredient);
        // Paying 50 Coins does not lower the collect task: it only adds the 10 received, so 20 +
        // 10 reaches the target of 30.
        Buy(new ShopItem { ItemUid = "Coins", Amount = 10, CurrentPrices = { new Price("Coins", 50) } }, collect, spend, firefly, ingredient);
        Assert.Equal((30, TaskState.Completed), (collect.CurrentValue, collect.State));
        Assert.Equal((2, 3), (firefly.CurrentValue, ingredient.CurrentValue));

        // A completed task counts nothing further.
        Buy(new ShopItem { ItemUid = "Coins", Amount = 10 }, collect);
        Assert.Equal(30, collect.CurrentValue);
    }

    [Fact]
    public void TheAllClearTaskCountsOnlyTheOtherTasksAndNeverRisesPastThem()
    {
        var quest = new DailyQuestEntity { Id = "Daily" };
        var others = Enumerable.Range(0, 4).Select(i => new TaskUseWorkerEntity { Id = "w" + i, TargetValue = 1, State = TaskState.New }).ToList();
        var clear = new TaskCompleteDailyTaskEntity { Id = "daily.allClear", State = TaskState.New };
        clear.SetTarget(4);
        quest.ActiveTasks.AddRange(others);
        quest.ActiveTasks.Add(clear);

        for (var i = 0; i < 3; i++)
        {
            others[i].CurrentValue = 1;
            clear.Recount(quest);
        }

        Assert.Equal((3, TaskState.InProgress), (clear.CurrentValue, clear.State));
        others[3].CurrentValue = 1;
        clear.Recount(quest);
        Assert.Equal((4, TaskState.Completed), (clear.CurrentValue, clear.State));

        // A claimed task still counts as done, and recounting twice leaves 4, so the value is
        // worked out anew rather than added to.
        others[0].SetClaimedState();
        clear.Recount(quest);
        clear.Recount(quest);
        Assert.Equal(4, clear.CurrentValue);
        Assert.Empty(errors);

        // No tail: the daily quest sets the target again after a restart.
        var again = new TaskCompleteDailyTaskEntity();
        again.DeserializeAndApply(clear.Serialize());
        Assert.Equal((4, 0), (again.CurrentValue, again.TargetValue));
    }

    private static void Buy(ShopItem item, params TaskCurrencyEntity[] tasks)
    {
        foreach (var task in tasks)
        {
            task.OnPurchasedEventHandler(new PurchaseableItem(), item);
        }
    }

    private static MatchDescription Merge(string source, int count) => new() { SourcePieceType = PieceType.Parse(source), SourcePiecesCount = count };

    private static Piece Make(string abbreviation) => new(PieceType.Parse(abbreviation), null);

    /// <summary>
    /// Attaches the component to a piece of the given type and returns the component, not the
    /// piece, since life events carry the component as their context and the task finds the piece
    /// type through it.
    /// </summary>
    private static object Life(LifeComponent life, string abbreviation)
    {
        Make(abbreviation).RegisterComponent(life);
        return life;
    }

    /// <summary>
    /// Wraps the fragment in braces and adds the Id 'x', so callers pass neither. A refused record
    /// becomes an InvalidOperationException carrying the reason.
    /// </summary>
    private static T Read<T>(string fields)
        where T : TaskEntity =>
        QuestRecordTypes.Instantiate<T>(JObject.Parse("{" + fields + @",""Id"":""x""}"), out var error) ?? throw new InvalidOperationException(error);

    private void OnError(string line, bool _) => errors.Add(line);
}
