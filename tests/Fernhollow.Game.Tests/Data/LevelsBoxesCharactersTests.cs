/*
 * Checks how level, box, character and piece managers turn small JSON tables into prices, weights,
 * rewards and definitions. A test writes its tables through the fixture, then builds the managers,
 * either with fixture.Setup or by registering chosen ones through Manual, and compares what they
 * return. The chains, codex and tutorial fields stand in for the rest of the game's state: Manual
 * passes chains and tutorial on, and Characters shares the codex's unlocked set. Tables and chains
 * are filled before the managers that use them are built, while some tests change the codex or
 * tutorial later to watch the effect.
 */
using Fernhollow.Quests.Tasks;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Data;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// PieceType's table and LocalizationService.Instance are static and some tests replace them.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LevelsBoxesCharactersTests : IDisposable
{
    /// <summary>
    /// Last id of the chain 900001, 900002, 900003 in the dead-chain test. Its table row is the one
    /// that differs between the cases.
    /// </summary>
    private const int Ingredient = 900003;
    private readonly GameDataFixture fixture;
    /// <summary>
    /// Keyed by piece id, with -1 for a missing neighbour. Manual hands over this same dictionary,
    /// so a test describes its chains by filling it first.
    /// </summary>
    private readonly Dictionary<int, PieceMatchDef> chains = new();
    private readonly Codex codex = new();
    /// <summary>
    /// Starts with no tutorial completed, so the worker and zoo box tutorials count as unfinished
    /// until a test adds them.
    /// </summary>
    private readonly CompletedTutorials tutorial = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so chains, codex and tutorial start empty by
    /// themselves, while static services need StartClean.
    /// </summary>
    public LevelsBoxesCharactersTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void LevelsAreSortedAndEachHoldsTheWholeTableOfItsChanges()
    {
        // The records stand in the order 3, 1, 2, so the sorted result cannot come from the file's
        // own order.
        fixture.WriteConfig("levels.data", """
            [{"Index":3,"Price":{"Currency":"Experience","Amount":30},"PieceWeights":[{"Uid":"C1","Weight":1}]},
             {"Index":1,"Price":{"Currency":"Experience","Amount":10},"PieceWeights":[{"Uid":"A1","Weight":5},{"Uid":"B1","Weight":3}],"OrdersDelay":60},
             {"Index":2,"Price":{"Currency":"Experience","Amount":20},"PieceWeights":[{"Uid":"B1","Weight":0}],"HardOrders":[{"Uid":"A1","Weight":1}]}]
            """);
        var profile = GameDataFixture.NewProfile();
        var levels = fixture.Setup(profile).LevelsManager!;

        Assert.Equal([1, 2, 3], levels.Levels?.Select(l => l.Index));
        // A record lists changes that are laid over the level before it. Level 1 sets A1:5 and
        // B1:3, level 2 gives B1 weight 0, which removes it, and level 3 adds C1:1 to the A1:5
        // left over.
        Assert.Equal(["A1:5", "B1:3"], Weights(levels.Levels![0].PieceWeights));
        Assert.Equal(["A1:5"], Weights(levels.Levels[1].PieceWeights));
        Assert.Equal(["A1:5", "C1:1"], Weights(levels.Levels[2].PieceWeights));
        // HardOrders is not carried forward as piece weights are: level 2 lists A1:1, level 3
        // lists nothing and stays null.
        Assert.Null(levels.Levels[2].HardOrders);
        // A new profile reads the record of level 1, hence price 10 and delay 60.
        Assert.Equal((10, 60), (levels.Price, levels.OrdersDelay));

        profile.GetStorageItem("Level").Amount = 3;
        // The piece sequence has to be rebuilt after the stored level changes, or the draws below
        // would still follow level 1.
        levels.UpdateSequence();
        Assert.Equal(30, levels.Price);
        // The weights 5 and 1 add up to 6, so six draws use up one full round and give exactly
        // five A1 and one C1, whatever their order.
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 5, [PieceType.C1] = 1 }, levels.GetSequence("Level")!.GetNextDict(6));
    }

    /// <summary>
    /// Level 0 lies below the table and reads record 1 with price 10; level 9 lies above it and
    /// reads record 2 with price 20.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(9, 20)]
    public void ALevelOutsideTheTableReadsTheNearestRecordAndSaysSoOnce(int level, int price)
    {
        fixture.WriteConfig("levels.data", """[{"Index":1,"Price":{"Currency":"Experience","Amount":10}},{"Index":2,"Price":{"Currency":"Experience","Amount":20}}]""");
        var profile = GameDataFixture.NewProfile();
        var levels = fixture.Setup(profile).LevelsManager!;
        profile.GetStorageItem("Level").Amount = level;

        Assert.Equal(price, levels.Price);
        // The second read repeats the out-of-range look-up, so that the single error below proves
        // the message is not logged per read.
        Assert.Equal(price, levels.Price);
        Assert.Single(fixture.Errors, e => e.StartsWith("[LevelsDataManager] => Current:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row meets all five conditions and is dead. Each later row turns off exactly one of
    /// them, which must be enough to keep the chain alive.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(false, true, true, true, true, false)]
    [InlineData(true, false, true, true, true, false)]
    [InlineData(true, true, false, true, true, false)]
    [InlineData(true, true, true, false, true, false)]
    [InlineData(true, true, true, true, false, false)]
    public void AChainIsDeadOnlyWhenAllFiveConditionsHold(bool ingredient, bool endQuest, bool questDone, bool discovered, bool notWeighted, bool dead)
    {
        // The ids 900001 to 900003 come from this small table, so the static piece table is
        // emptied before it is filled again. The ingredient condition changes just the fourth
        // column of X3, 65 against 1.
        PieceType.Reset();
        PieceType.Init((PieceTypeFixture.AsTableFile(["900001;X1;0;1;0;1", "900002;X2;0;1;0;1", $"{Ingredient};X3;0;{(ingredient ? 65 : 1)};0;1", "1000101;A1;1;1;0;1"]), null));
        Chain(900001, 900002, Ingredient);
        // The quest id hangs on X2, the middle piece; without it the piece table is empty and no
        // quest can end the chain.
        fixture.WriteConfig("pieces.data", endQuest ? """[{"Uid":"X2","ReproductionDef":{"EndQuest":"q_end"}}]""" : "[]");
        // A weight on A1 leaves the chain out of the level's production, while a weight on X1
        // means it is still being produced.
        fixture.WriteConfig("levels.data", $$"""[{"Index":1,"PieceWeights":[{"Uid":"{{(notWeighted ? "A1" : "X1")}}","Weight":1}]}]""");
        var gameData = Manual(GameDataFixture.NewProfile(), new PiecesDataManager(), new QuestsDataManager(), codex, new LevelsDataManager());
        if (questDone)
        {
            // No state is set on the entity: its presence in ActiveQuests under the matching id is
            // what meets the condition.
            gameData.QuestsManager!.ActiveQuests.Add(new QuestEntity { Id = "q_end" });
        }

        if (discovered)
        {
            // The first piece is unlocked, yet the question below is asked about the second, so
            // the answer has to come from the chain as a whole.
            codex.Unlocked.Add(900001);
        }

        Assert.Equal(dead, gameData.LevelsManager!.CheckProductionDead(900002));
    }

    /// <summary>
    /// A replacement needs both a convert-product task and the state New; the second and third rows
    /// each miss one of the two.
    /// </summary>
    [Theory]
    [InlineData(true, TaskState.New, 1)]
    [InlineData(true, (TaskState)0, 0)]
    [InlineData(false, TaskState.New, 0)]
    public void ANewConvertProductTaskQueuesOneReplacementForTheNextStep(bool convertProduct, TaskState state, int replacements)
    {
        var queue = BoardFixture.FromMap("...").Board.ActionExecutor!;
        var quests = new QuestsDataManager();
        var gameData = Manual(GameDataFixture.NewProfile(), quests, new LevelsDataManager());
        // Building the board and managers may leave actions waiting. They are drained first, so
        // that the count below comes from the task alone.
        while (queue.QueuedCount > 0)
        {
            queue.PerformStep();
        }

        var task = convertProduct ? new TaskConvertProductEntity() : new TaskEntity();
        task.State = state;
        // Calls the delegate directly, as a change of quest state would, so no real quest has to
        // be started.
        quests.OnQuestStateChanged!(new QuestEntity(), task);

        // Waiting in the queue, not performed inside the quest manager's call.
        Assert.Equal(replacements, queue.QueuedCount);
        // One step takes the waiting action out of the queue and lists it in ActionsQueueStep,
        // which is where its type can be checked.
        queue.PerformStep();
        Assert.Equal(replacements, queue.ActionsQueueStep.Count(a => a is ReplacePRAction));
        Assert.Equal(0, queue.QueuedCount);

        // Unregistering has to detach the levels manager's handler. A delegate without handlers is
        // null, so null proves that nothing stays subscribed.
        gameData.UnRegisterComponent(gameData.LevelsManager);
        Assert.Null(quests.OnQuestStateChanged);
    }

    /// <summary>
    /// The expected counts are the sums of the upper bounds, 2 + 3 = 5 and 4 + 3 = 7. The range 1
    /// to 4 in the second row would give varying totals if it were rolled.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 3, 5)]
    [InlineData(1, 4, 3, 3, 7)]
    public void DuringTheZooBoxTutorialACommonRollGivesTheFirstCreatureInAFixedCount(int min1, int max1, int min2, int max2, int count)
    {
        Chain(25000101, 25000102, 25000103);
        var boxes = Boxes(new Habitats());

        // The Uids 2 and 9 both end up as 25000102, although the chain has no ninth piece, so the
        // two amounts merge under one key.
        var map = boxes.GetPieces(new Dictionary<int, int>(), [new() { Uid = "2", Min = min1, Max = max1 }, new() { Uid = "9", Min = min2, Max = max2 }], PieceTypeRarity.Common);

        Assert.Equal(new Dictionary<int, int> { [25000102] = count }, map);
    }

    /// <summary>
    /// With two candidates, three rolls must alternate and so give both. In the last row the 0..0
    /// roll gives nothing and must not count as a turn: the first and third rolls still have to
    /// differ.
    /// </summary>
    [Theory]
    [InlineData(2, "1..1,1..1,1..1", 2)]
    [InlineData(3, "1..1,1..1", 2)]
    [InlineData(2, "1..1,0..0,1..1", 2)]
    public void ARollNeverGivesOneCreatureTwiceInARowAndNotAtAllWhenThereAreEnough(int candidates, string ranges, int distinct)
    {
        var rare = new[] { 25000301, 25000601, 25000901 }.Take(candidates).ToHashSet();
        foreach (var first in rare)
        {
            Chain(first, first + 1);
        }

        var boxes = Boxes(new Habitats(rare));
        // The pick is random, so a wrong repeat would show up in some runs only; forty rounds make
        // a lucky pass unlikely.
        for (var i = 0; i < 40; i++)
        {
            // Takes the first and last character of a range such as "0..0", so bounds must be
            // single digits.
            var rolls = ranges.Split(',').Select(r => new AmountRange { Uid = "1", Min = int.Parse(r[..1], System.Globalization.CultureInfo.InvariantCulture), Max = int.Parse(r[^1..], System.Globalization.CultureInfo.InvariantCulture) }).ToList();
            var map = boxes.GetPieces(new Dictionary<int, int>(), rolls, PieceTypeRarity.Rare);
            Assert.Equal(distinct, map.Count);
            Assert.Subset(rare, map.Keys.ToHashSet());
        }
    }

    [Fact]
    public void ABoxGivesItsRaritiesRollsAndAnUnknownBoxNothing()
    {
        Chain(25000301, 25000302);
        fixture.WriteConfig("boxes.data", """[{"Uid":"CR_C1","Rare":[{"Uid":"2","Min":3,"Max":3}]}]""");
        // Allowing a single creature removes chance from the roll: Uid 2 means the second piece of
        // its chain, 25000302, and equal bounds fix the amount at 3.
        var boxes = Boxes(new Habitats(new HashSet<int> { 25000301 }));

        Assert.Equal(new Dictionary<int, int> { [25000302] = 3 }, boxes.GetRewards(25000301));
        Assert.Empty(boxes.GetRewards(12345));
        Assert.Null(boxes.GetDefById(12345));
    }

    /// <summary>
    /// A numeric Uid is a position in a locked character's chain. Record one belongs to the first
    /// locked character, so "1" becomes NPC_B1, and record two to its neighbour, so "2" becomes
    /// NPC_C2. Named items pass through unchanged, and B1 with weight 0 is dropped.
    /// </summary>
    [Fact]
    public void NeighbouringCharactersTurnNumericItemsIntoTheirChainsPieces()
    {
        CharacterChains();
        fixture.WriteConfig("characters.data", """
            [{"PieceWeights":[{"Uid":"1","Weight":2},{"Uid":"A1","Weight":1},{"Uid":"B1","Weight":0}],"ChestWeights":[{"Uid":"2","Weight":1}]},
             {"PieceWeights":[{"Uid":"2","Weight":1},{"Uid":"A2","Weight":1}]}]
            """);
        var characters = Characters();

        // The codex is empty here, yet NPC_A still does not count as locked.
        Assert.DoesNotContain(PieceType.NPC_A, characters.LockedCharacters);
        Assert.Equal(20, characters.LockedCharacters.Count);
        Assert.Equal(["NPC_B1:2", "A1:1", "NPC_C2:1", "A2:1"], Weights(characters.CharactersWeights));
        Assert.Equal(["NPC_B2:1"], Weights(characters.CharactersChestWeights));
        Assert.NotNull(characters.GetSequence(CharactersDataManager.ChestKey));
        Assert.Equal("Character_CH_NPC", CharactersDataManager.ChestKey);
    }

    [Fact]
    public void AfterAGapOnlyNamedItemsCountAndExtraRecordsGiveTheCoinPiece()
    {
        CharacterChains();
        fixture.WriteConfig("characters.data", """
            [{"PieceWeights":[{"Uid":"1","Weight":1}]},{"PieceWeights":[{"Uid":"1","Weight":1},{"Uid":"A2","Weight":1}]},{"PieceWeights":[{"Uid":"3","Weight":1}]}]
            """);
        // Unlocking NPC_C breaks the run after NPC_B. Record two then loses its numeric item and
        // keeps A2, and record three, which has nothing but a numeric item, adds nothing.
        codex.Unlocked.Add(PieceType.NPC_C);
        var gap = Characters();
        Assert.Equal(["NPC_B1:1", "A2:1"], Weights(gap.CharactersWeights));

        // Now NPC_B is the sole locked character, so records two and three have no character of
        // their own. Their numeric items become Soft1, and the two Soft1 entries stay separate
        // instead of being added up.
        codex.Unlocked.UnionWith(PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any).Select(d => d.Id).Where(id => id != PieceType.NPC_B));
        var few = Characters();
        Assert.Equal(["NPC_B1:1", "Soft1:1", "A2:1", "Soft1:1"], Weights(few.CharactersWeights));
    }

    [Fact]
    public void WorkerBoostersWaitForTheWorkerTutorialAndUnlockingRenewsTheTables()
    {
        CharacterChains();
        // Mana1 leads to Boost_WR, so its weight depends on the worker tutorial even though its
        // own Uid does not name the booster.
        chains[PieceType.Mana1] = new PieceMatchDef { Next = PieceType.Boost_WR, Previous = -1 };
        chains[PieceType.Boost_WR] = new PieceMatchDef { Next = -1, Previous = PieceType.Mana1 };
        fixture.WriteConfig("characters.data", """[{"PieceWeights":[{"Uid":"Mana1","Weight":1},{"Uid":"1","Weight":1}]}]""");
        var characters = Characters();
        var renewed = 0;
        characters.OnUpdateSequence = () => renewed++;
        Assert.Equal(["NPC_B1:1"], Weights(characters.CharactersWeights));

        tutorial.Completed.Add(TutorialDataManager.UnlockWorkerTutorial);
        // Unlocking NPC_A renews nothing, as it is not among the locked characters; the completed
        // tutorial therefore has no effect on the tables yet.
        characters.UnlockNewCharacter(PieceType.NPC_A);
        Assert.Equal(0, renewed);
        // Unlocking the booster renews the tables, and Mana1 appears because the tutorial is now
        // complete.
        characters.UnlockNewCharacter(PieceType.Boost_WR);
        Assert.Equal(["Mana1:1", "NPC_B1:1"], Weights(characters.CharactersWeights));
        // With NPC_B gone from the locked list, the numeric item moves on to NPC_C1. This is the
        // second renewal, after the booster's.
        characters.UnlockNewCharacter(PieceType.NPC_B);
        Assert.Equal(2, renewed);
        Assert.Equal(["Mana1:1", "NPC_C1:1"], Weights(characters.CharactersWeights));
        Assert.DoesNotContain(PieceType.NPC_B, characters.LockedCharacters);
    }

    [Fact]
    public void TheNextLockedCharacterFollowsTheLastUnlockedOne()
    {
        fixture.WriteConfig("characters.data", "[]");
        var all = PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any).Select(d => d.Id).ToList();
        codex.Unlocked.UnionWith(all.Take(3));
        var characters = Characters();

        // Across all fields the offset counts from the last unlocked character, at index 2: offset
        // 1 gives index 3 and offset 0 that character itself. On a single field, offset 0 already
        // gives the first locked one.
        Assert.Equal(all[3], characters.GetNextLockedCharacterOnAllFields(1));
        Assert.Equal(all[2], characters.GetNextLockedCharacterOnAllFields(0));
        Assert.Equal(all[3], characters.GetNextLockedCharacterOnField(PieceTypeGameField.Main, 0));
        // Unlocked characters come back in reverse table order, the latest first.
        Assert.Equal(all.Take(3).Reverse(), characters.GetUnLockedCharactersOnAllFields());
        Assert.Equal(["SleepingBeauty", "PussInBoots"], characters.ConvertToNames([PieceType.NPC_A, PieceType.NPC_B]));

        codex.Unlocked.UnionWith(all);
        // With nobody left to unlock, the look-up stays on the last character instead of running
        // past the end of the list.
        Assert.Equal(all[^1], Characters().GetNextLockedCharacterOnAllFields(1));
    }

    [Fact]
    public void TheWindowTableOfCharactersKeepsItsRowsInOrder()
    {
        var merlin = UiCharacterData.GetDefByCharId("Merlin")!;
        Assert.Equal((3001300, "UICharacterMerlinView", "conversation.character.Merlin"), (merlin.PieceId, merlin.ViewName, merlin.Name));
        Assert.Equal("Alice", UiCharacterData.GetDefByPieceId(3002100)!.Id);
        // An unknown piece id falls back to Chuck, whereas an unknown character id gives null.
        Assert.Equal("Chuck", UiCharacterData.GetDefByPieceId(-1)!.Id);
        Assert.Null(UiCharacterData.GetDefByCharId("Nobody"));
        // A colour that cannot be parsed becomes white rather than throwing.
        Assert.Equal(Fernhollow.Engine.Rendering.Color.White, new UICharacterDef { ColorHex = "#xyz" }.Color);
        Assert.Equal("SleepingBeauty", UiCharacterData.CharSleepingBeauty);
    }

    [Fact]
    public void PieceDefinitionsAreKeyedByKindAndRepeatsOrUnknownKindsAreRefused()
    {
        // The second record names by number the kind that A3 already holds, and the third names no
        // kind. Both are reported, and the first record keeps its place with Delay 60.
        fixture.WriteConfig("pieces.data", """[{"Uid":"A3","Delay":60},{"Uid":"1000104"},{"Uid":"NoSuchPiece"}]""");
        var pieces = fixture.Setup(GameDataFixture.NewProfile()).PiecesManager!;

        var a3 = pieces.GetPieceDef(1000104)!;
        Assert.Equal(("A3", 60), (a3.Uid, a3.Delay));
        Assert.Empty(a3.MakingDef);
        Assert.Null(pieces.GetPieceDef(PieceType.None));
        Assert.Contains("[PiecesDataManager]: config not valid! piece 1000104 doesn't exists in current version", fixture.Errors);
        Assert.Contains("[PiecesDataManager]: config not valid! piece NoSuchPiece doesn't exists in current version", fixture.Errors);

        pieces.Reload();
        // Reloading builds new definition objects, so a reference kept from before no longer
        // belongs to the table, though it can still be read.
        Assert.NotSame(a3, pieces.GetPieceDef(1000104));
        Assert.Equal("piece.name.A3", a3.Name);
    }

    [Fact]
    public void ReplacedRecordsTakeTheirKindsPlaceAndUnknownOnesAreRefused()
    {
        var pieces = fixture.Setup(GameDataFixture.NewProfile()).PiecesManager!;

        // A3 is a known kind and takes the new Delay, while C9 is refused with an error whose
        // prefix differs from the one used for the main table.
        pieces.LoadReplaceData(new JsonStringDataMapper<List<PieceDef>>("""[{"Uid":"A3","Delay":5},{"Uid":"C9"}]"""));

        Assert.Equal(5, pieces.GetPieceDef(PieceType.A3)!.Delay);
        Assert.Contains(fixture.Errors, e => e == "[PiecesDataManager] | AB: config not valid! piece C9 doesn't exists in current version");
    }

    /// <summary>
    /// A hyphen goes together with the space or line break after it, while a space before it stays:
    /// "Dragon - fly" keeps one space. Hyphens inside a word, as in "Jack-o-lantern", are left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Dragon- fly", "Dragonfly")]
    [InlineData("Dragon - fly", "Dragon fly")]
    [InlineData("Sea-\nhorse", "Seahorse")]
    [InlineData("Jack-o-lantern", "Jack-o-lantern")]
    public void TheOneLineNameDropsHyphenationMarksOnly(string name, string oneLine)
    {
        // PieceDef.Name is looked up through LocalizationService by the key "piece.name." plus the
        // Uid, so the text has to be installed there.
        LocalizationService.Instance.SetManager(new Texts(new() { ["piece.name.A5"] = name }));
        var def = new PieceDef { Uid = "A5" };

        Assert.Equal(name, def.Name);
        Assert.Equal(oneLine, def.NameOneLine);
    }

    /// <summary>
    /// Flattens weights to "Uid:Weight", so that one comparison covers items, weights and order.
    /// </summary>
    private static List<string> Weights(IEnumerable<ItemWeight> weights) => weights.Select(w => w.Uid + ":" + w.Weight).ToList();

    /// <summary>
    /// Links the ids in the order given. Chain(900001, 900002, 900003) gives 900002 the neighbours
    /// 900001 and 900003, and the two ends get -1. An id that already has an entry is overwritten.
    /// </summary>
    private void Chain(params int[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            chains[ids[i]] = new PieceMatchDef { Previous = i > 0 ? ids[i - 1] : -1, Next = i < ids.Length - 1 ? ids[i + 1] : -1, Amount = 3 };
        }
    }

    private void CharacterChains()
    {
        foreach (var def in PieceType.GetCharactersPiecesDefs(PieceTypeGameField.Any))
        {
            // Tries the abbreviation with 1, 2 and 3 added, drops names that are not in the piece
            // table, and ends the chain with the character itself, so numeric Uids can be
            // resolved.
            var parts = Enumerable.Range(1, 3).Select(n => PieceType.Parse(def.Abbreviation + n)).Where(id => id != PieceType.None).ToList();
            Chain([.. parts, def.Id]);
        }
    }

    /// <summary>
    /// Sets the profile, match definitions and tutorial before the managers, which are then
    /// registered in argument order. Callers put the managers that others rely on first.
    /// </summary>
    private GameDataManager Manual(UserProfile profile, params Fernhollow.Framework.Ecs.IECSComponent[] managers)
    {
        var gameData = new GameDataManager { UserProfile = profile };
        gameData.RegisterComponent(new MatchDefinitionComponent(chains));
        gameData.RegisterComponent(tutorial);
        foreach (var manager in managers)
        {
            gameData.RegisterComponent(manager);
        }

        return gameData;
    }

    private BoxesDataManager Boxes(HabitatsDataManager habitats)
    {
        var boxes = new BoxesDataManager();
        Manual(GameDataFixture.NewProfile(), habitats, boxes);
        return boxes;
    }

    private CharactersDataManager Characters()
    {
        var characters = new CharactersDataManager();
        // A fresh Codex component is registered per call, but it shares the field's Unlocked set,
        // so unlocks made by the test reach every manager built here.
        Manual(GameDataFixture.NewProfile(), new FieldDataManager(), new Codex { Unlocked = codex.Unlocked }, characters);
        return characters;
    }

    private sealed class Texts(Dictionary<string, string> texts) : ILocalizationManager
    {
        public Action? OnLocalizationChangedEvent { get; set; }

        public List<string> SupportedLanguages { get; set; } = [];

        public string? CurrentLocalization => LocalizationService.DEFAULT_LANGUAGE;

        /// <summary>
        /// Falls back from the stored text to the default and then to the key itself.
        /// </summary>
        public string GetTextByUid(string uid, string? defaultText) => texts.GetValueOrDefault(uid) ?? defaultText ?? uid;

        public bool IsExists(string uid) => texts.ContainsKey(uid);

        public void SetSupportedLanguages(List<string> languages) => SupportedLanguages = languages;

        public bool IsLanguageSupported(string language) => true;

        public int GetIndexForLocalization(string language) => 0;

        public bool SwitchLocalization(string language) => false;
    }

    private sealed class Codex : CodexDataManager
    {
        public HashSet<int> Unlocked { get; init; } = new();

        public override bool IsPieceUnlocked(int id) => Unlocked.Contains(id);
    }

    private sealed class Habitats(HashSet<int>? allowed = null) : HabitatsDataManager
    {
        /// <summary>
        /// Without a set every creature may drop; with one, just those listed.
        /// </summary>
        public override bool IsCreatureCanBeDropped(int creatureId) => allowed == null || allowed.Contains(creatureId);
    }
}
