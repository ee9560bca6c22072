/*
 * Checks how chest definitions are built from their records and what rolling a chest gives. Load
 * writes the records and a one-level levels file into the fixture, registers the data managers and
 * returns the chests manager, which the tests ask for definitions, rewards or the piece that
 * dynamic entries stand for. The Codex subclass answers the unlock check from a set of ids, so a
 * test decides what counts as discovered by filling it. Two cases load the shipped chest file
 * instead of records of their own.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Chests;

/// <summary>Chest levels expanded from their template, each inheriting the bag below, and what a roll draws.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ChestRollTests : IDisposable
{
    private readonly GameDataFixture fixture;
    private readonly Codex codex = new();

    public ChestRollTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The second bag is the first without A1, whose weight is 0, plus A3. The third lists A2
    /// again, so A2 leaves its inherited place and goes to the end with the new weight: A3:2, A2:4.
    /// </summary>
    [Fact]
    public void EachLevelInheritsTheBagBelowWhereAWeightOfNothingRemovesAndARelistedItemMovesBehind()
    {
        var chests = Load("""
            [{"Uid": "Chest", "Index": 1, "PieceAmount": 1, "PieceWeights": [{"Uid": "A1", "Weight": 5}, {"Uid": "A2", "Weight": 3}]},
             {"Uid": "Chest", "Index": 2, "PieceAmount": 1, "PieceWeights": [{"Uid": "A1", "Weight": 0}, {"Uid": "A3", "Weight": 2}]},
             {"Uid": "Chest", "Index": 3, "PieceAmount": 1, "PieceWeights": [{"Uid": "A2", "Weight": 4}]}]
            """);

        Assert.Equal(["A1:5", "A2:3"], Weights(chests.GetChest(PieceType.CH1_A)));
        Assert.Equal(["A2:3", "A3:2"], Weights(chests.GetChest(PieceType.CH2_A)));
        Assert.Equal(["A3:2", "A2:4"], Weights(chests.GetChest(PieceType.CH3_A)));
        // One template record serves several chests of its level, here CH2_B beside CH2_A, while
        // CH_NPC has no record and stays null.
        Assert.Equal("CH2_B", chests.GetChest(PieceType.CH2_B)?.Uid);
        Assert.Null(chests.GetChest(PieceType.CH_NPC));
    }

    /// <summary>
    /// CH_NPC follows a template with A1 in its bag but has a Uid of its own, so it inherits
    /// nothing and holds B1 alone.
    /// </summary>
    [Fact]
    public void ARecordNamingItsChestStandsAsWrittenBesideTheTemplates()
    {
        var chests = Load("""
            [{"Uid": "Chest", "Index": 1, "PieceAmount": 1, "PieceWeights": [{"Uid": "A1", "Weight": 5}]},
             {"Uid": "CH_NPC", "PieceAmount": 2, "PieceWeights": [{"Uid": "B1", "Weight": 1}]}]
            """);

        Assert.Equal(["B1:1"], Weights(chests.GetChest(PieceType.CH_NPC)));
        Assert.Equal(["A1:5"], Weights(chests.GetChest(PieceType.CH1_A)));
    }

    [Fact]
    public void TheZoosFreeSeedChestAsShippedGivesTwoSeedsAndNoIslandProducers()
    {
        var chests = Load(File.ReadAllText(Fernhollow.Game.Tests.Pieces.RepositoryFiles.PathOf("content/configs/chests.data")));

        // xUnit compares dictionaries by content, so any extra piece in the roll fails the case,
        // not just an island producer.
        Assert.Equal(new Dictionary<int, int> { [PieceType.Z_PR_A1] = 2 }, chests.GetRewards(PieceType.Z_SK_PR_Free));
    }

    // The windmill is the main island's rare find: only its highest chest holds it, at the bag's lowest weight, and
    // as a piece of the zoo it leaves the island by the cross-field buffer.
    [Fact]
    public void TheMainIslandsHighestChestAsShippedCanGiveTheWindmillLandmarkWhichBelongsToTheZoo()
    {
        var chests = Load(File.ReadAllText(Fernhollow.Game.Tests.Pieces.RepositoryFiles.PathOf("content/configs/chests.data")));
        var top = chests.GetChest(PieceType.CH3_A)!.PieceWeights;
        var windmill = Assert.Single(top, w => w.Piece == PieceType.LM_4);
        // Entries of weight 0 are left out, or one of them would become the lowest weight.
        Assert.Equal(top.Where(w => w.Weight > 0).Min(w => w.Weight), windmill.Weight);
        Assert.DoesNotContain(chests.GetChest(PieceType.CH2_A)!.PieceWeights, w => w.Piece == PieceType.LM_4);

        // One roll need not hold the piece, so up to forty are made and the loop ends at the first
        // that does. Changing the shipped weights or amounts changes how likely forty are to be
        // enough.
        var drawn = 0;
        for (var roll = 0; roll < 40 && drawn == 0; roll++)
        {
            drawn = chests.GetRewards(PieceType.CH3_A).GetValueOrDefault(PieceType.LM_4);
        }

        Assert.True(drawn > 0, "forty rolls of the highest chest never gave LM_4");
        var buffer = new Fernhollow.Board.Fields.CrossFieldPieceBuffer();
        Assert.False(buffer.CanBePlacedToField(PieceType.LM_4, PieceTypeGameField.Main));
        Assert.True(buffer.CanBePlacedToField(PieceType.LM_4, PieceTypeGameField.Zoo));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void AHigherChestGetsResourcesOnlyOnceTheLevelBelowIsKnownAndItsBagAdvancesEitherWay(bool lowerKnown, int resources)
    {
        if (lowerKnown)
        {
            codex.Unlocked.Add(PieceType.CH1_A);
        }

        // PieceAmount is 0 and Min equals Max, so a roll yields exactly two resources or nothing.
        var chests = Load("""
            [{"Uid": "Chest", "Index": 1, "PieceAmount": 0, "ResourcesAmount": {"Min": 2, "Max": 2}},
             {"Uid": "Chest", "Index": 2, "PieceAmount": 0, "ResourcesAmount": {"Min": 2, "Max": 2}}]
            """);
        var bag = chests.Context!.LevelsManager!.GetSequence("Resources")!;
        var before = bag.Save().Count;

        var rolled = chests.GetRewards(PieceType.CH2_A);

        Assert.Equal(resources, rolled.Values.Sum());
        // The bag moves by two draws even when the chest gives nothing. Adding 10 before the
        // remainder covers a count that has gone up: 10 to 8 gives 2, and 1 to 9 gives 1 - 9 + 10
        // = 2 as well.
        Assert.Equal(2, (before - bag.Save().Count + 10) % 10);
        // The first level has no chest below it, so it gives its two resources in both rows. It is
        // rolled after the bag is compared, so its own draws cannot disturb that count.
        Assert.Equal(2, chests.GetRewards(PieceType.CH1_A).Values.Sum());
    }

    /// <summary>
    /// The first discovered chain without a monument is chosen: ABC with A built gives B1. With all
    /// three built the last one, C1, remains, and with nothing discovered the result is -1.
    /// </summary>
    [Theory]
    [InlineData("", "", -1)]
    [InlineData("A", "", PieceType.A1)]
    [InlineData("AB", "A", PieceType.B1)]
    [InlineData("ABC", "A", PieceType.B1)]
    [InlineData("ABC", "AB", PieceType.C1)]
    [InlineData("ABC", "ABC", PieceType.C1)]
    [InlineData("C", "", PieceType.C1)]
    public void DynamicPiecesStandForTheNextDiscoveredMonumentNotYetBuilt(string discovered, string built, int expected)
    {
        foreach (var chain in discovered)
        {
            // The first piece of a chain marks it as discovered, and its M piece marks the
            // monument as built.
            codex.Unlocked.Add(PieceType.Parse(chain + "1"));
        }

        foreach (var chain in built)
        {
            codex.Unlocked.Add(PieceType.Parse(chain + "M"));
        }

        var chests = Load("[]");

        Assert.Equal(expected, chests.DynamicToRealIdFor(Fernhollow.Pieces.Types.PieceTypeGameField.Main));
    }

    [Fact]
    public void WithoutADiscoveredMonumentDynamicRewardsAndWeightsStayAsTheyAre()
    {
        var chests = Load("[]");
        var rewards = new Dictionary<int, int> { [PieceType.A1] = 2 };
        var weights = new List<ItemWeight> { new() { Uid = "A1", Weight = 1 } };

        // The codex is empty, so there is no piece to put in, and both overloads hand back the
        // very object they were given.
        Assert.Same(rewards, chests.DynamicToReal(rewards));
        Assert.Same(weights, chests.DynamicToReal(weights));
    }

    private ChestsDataManager Load(string records, UserProfile? profile = null)
    {
        // Both files are written before any manager is made, so none of them can read older
        // content.
        fixture.WriteConfig("chests.data", records);
        fixture.WriteConfig("levels.data", """[{"Index": 1, "Price": {"Currency": "Experience", "Amount": 10}, "PieceWeights": [{"Uid": "B1", "Weight": 1}], "ResourcesWeights": [{"Uid": "Soft1", "Weight": 1}, {"Uid": "Mana1", "Weight": 1}]}]""");
        var gameData = new GameDataManager { UserProfile = profile ?? GameDataFixture.NewProfile() };
        GameDataService.Instance.SetManager(gameData);
        gameData.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        gameData.RegisterComponent(new ConformityDataManager());
        // The codex field itself is registered, so ids that a test added before calling Load are
        // seen by the managers.
        gameData.RegisterComponent(codex);
        gameData.RegisterComponent(new LevelsDataManager());
        var chests = new ChestsDataManager();
        // Chests are registered last, when the levels, the codex and the other managers are
        // already there to be found.
        gameData.RegisterComponent(chests);
        return chests;
    }

    /// <summary>
    /// Keeps the order of the bag, so comparing the strings checks position as well as weight. A
    /// missing definition gives an empty list.
    /// </summary>
    private static List<string> Weights(ChestDef? def) => def?.PieceWeights.Select(w => w.Uid + ":" + w.Weight).ToList() ?? new List<string>();

    private sealed class Codex : CodexDataManager
    {
        public HashSet<int> Unlocked { get; } = new();

        /// <summary>
        /// The id -1, which DynamicToRealIdFor returns when nothing is discovered, counts as
        /// unlocked without being in the set.
        /// </summary>
        public override bool IsPieceUnlocked(int id) => id == -1 || Unlocked.Contains(id);
    }
}
