/*
 * Loads the zoo's config files through the game data fixture and checks the managers built from
 * them. A test writes its own files first and then calls Setup, directly or through Habitats,
 * because that call does the loading; files it does not write keep the fixture's content. Refused
 * or missing records show up as lines in the fixture's Errors, which the tests count or expect to
 * be empty. Levels and experience are profile amounts that can be changed after loading.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The zoo's files as the game reads them: habitats with their fogs, zoo levels, the feeding steps.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooDataTests : IDisposable
{
    /// <summary>
    /// HB_B is listed by Fog B and again by Fog C, so the order of the records decides which level
    /// it takes. Fog A comes first but lists only a creature.
    /// </summary>
    private const string TwoFogs = """
        {"Fogs": [
          {"Uid": "Fog A", "Level": 4, "IsActive": false, "Positions": [{"X": 1, "Y": 1}], "Pieces": {"CR_B1": [{"X": 1, "Y": 1}]}},
          {"Uid": "Fog B", "Level": 3, "IsActive": true, "Positions": [{"X": 2, "Y": 2}], "Pieces": {"HB_B": [{"X": 2, "Y": 2}]}},
          {"Uid": "Fog C", "Level": 9, "IsActive": false, "Positions": [{"X": 3, "Y": 3}], "Pieces": {"HB_B": [{"X": 3, "Y": 3}]}}
        ]}
        """;

    private readonly GameDataFixture fixture;

    public ZooDataTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
        fixture.SharePreferences();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double ones insert values. The flag
    /// is spelled out by hand because C# would print True with a capital, which JSON does not
    /// accept.
    /// </summary>
    private static string Habitat(string uid, string creature, string cells, int level = 1, bool active = true, int fireflies = 1) =>
        $$"""{"Uid": "{{uid}}", "Creature": "{{creature}}", "Target": {"X": 0, "Y": 0}, "Positions": [{{cells}}], "Level": {{level}}, "IsActive": {{(active ? "true" : "false")}}, "FireflyAmount": {{fireflies}}, "FireflyReward": {"Currency": "ZooMistMana", "Amount": 2}, "OpenRewards": []}""";

    private static string Cells(params (int X, int Y)[] cells) => string.Join(", ", cells.Select(c => $$"""{"X": {{c.X}}, "Y": {{c.Y}}}"""));

    /// <summary>
    /// Keeps only the errors that mention the zoo's tables, so lines from other data do not fail a
    /// test.
    /// </summary>
    private IEnumerable<string> ZooLines() =>
        fixture.Errors.Where(e => e.Contains("Habitat", StringComparison.Ordinal) || e.Contains("Zoo", StringComparison.Ordinal) || e.Contains("zoo_", StringComparison.Ordinal) || e.Contains("Feed", StringComparison.Ordinal));

    /// <summary>
    /// Writes the habitat file and then loads all data, so any other config a test needs must be
    /// written before this call. A null profile means a new one.
    /// </summary>
    private HabitatsDataManager Habitats(UserProfile? profile, params string[] records)
    {
        fixture.WriteConfig("zoo_habitats.data", "{\"Habitats\": [" + string.Join(",", records) + "]}");
        return fixture.Setup(profile ?? GameDataFixture.NewProfile()).HabitatsManager!;
    }

    [Fact]
    public void AHabitatTakesLevelAndActivityFromTheFirstFogListingItAndOwnsEveryLowerLevelOfItsCreature()
    {
        fixture.WriteConfig("zoo_fogs.data", TwoFogs);
        var habitats = Habitats(null, Habitat("HB_A", "CR_A5", Cells((5, 5), (5, 6))), Habitat("HB_B", "CR_B3", Cells((8, 8)), level: 7, active: false));

        // The record itself says level 7 and inactive; Fog B turns that into 3 and active. HB_A is
        // in no fog and keeps its own 1 and active.
        var b = habitats.GetDef(PieceType.HB_B)!;
        Assert.Equal((3, true), (b.Level, b.IsActive));
        Assert.Equal((1, true), (habitats.GetDef(PieceType.HB_A)!.Level, habitats.GetDef(PieceType.HB_A)!.IsActive));
        Assert.All(new[] { PieceType.CR_A1, PieceType.CR_A3, PieceType.CR_A5 }, id => Assert.Equal("HB_A", habitats.GetDefForPieceInChain(id)?.Uid));
        // HB_B's creature is CR_B3, so it owns CR_B1 up to CR_B3, while CR_B4 lies above it and
        // has no habitat.
        Assert.Equal("HB_B", habitats.GetDefForPieceInChain(PieceType.CR_B1)?.Uid);
        Assert.Null(habitats.GetDefForPieceInChain(PieceType.CR_B4));
        Assert.Empty(ZooLines());
    }

    /// <summary>
    /// Level 0 drops even when inactive. Above that both conditions count: an inactive level 2
    /// fails even at zoo level 9, and an active one fails at zoo level 1 but passes at 2.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, true)]
    [InlineData(2, false, 9, false)]
    [InlineData(2, true, 1, false)]
    [InlineData(2, true, 2, true)]
    public void ACreatureDropsOnlyFromAHabitatInPlayAndOpenedByTheZooLevel(int level, bool active, int zooLevel, bool drops)
    {
        // With no fog to override them, the level and activity given in each case reach the
        // manager unchanged.
        fixture.WriteConfig("zoo_fogs.data", """{"Fogs": []}""");
        var profile = GameDataFixture.NewProfile();
        profile.GetStorageItem("ZooLevel").Amount = zooLevel;
        var habitats = Habitats(profile, Habitat("HB_A", "CR_A5", Cells((5, 5)), level, active));

        Assert.Equal(drops, habitats.IsCreatureCanBeDropped(PieceType.CR_A1));
        // No habitat is defined for this creature's chain, so it cannot drop in any of the cases.
        Assert.False(habitats.IsCreatureCanBeDropped(PieceType.CR_C1));
    }

    [Fact]
    public void FirefliesAreCappedAtOneACellAndTakenOrUnknownRecordsAreSkippedWithALine()
    {
        fixture.WriteConfig("zoo_fogs.data", """{"Fogs": []}""");
        // The first record is valid. The second repeats its Uid, the third names a creature of the
        // chain HB_A already owns, the fourth claims its cell 5,6, and the last has a Uid that is
        // a creature, not a habitat.
        var habitats = Habitats(
            null,
            Habitat("HB_A", "CR_A5", Cells((5, 5), (5, 6)), fireflies: 9),
            Habitat("HB_A", "CR_B5", Cells((1, 1))),
            Habitat("HB_B", "CR_A4", Cells((2, 2))),
            Habitat("HB_C", "CR_C6", Cells((5, 6))),
            Habitat("CR_D1", "CR_D7", Cells((3, 3))));

        Assert.Equal(new[] { "HB_A" }, habitats.Habitats.Select(h => h.Uid));
        // Nine fireflies on two cells are cut to two; the record itself is kept.
        Assert.Equal(2, habitats.GetDef(PieceType.HB_A)!.FireflyAmount);
        // Four records are dropped but five lines are expected, so the count is not simply that of
        // the dropped records.
        Assert.Equal(5, fixture.Errors.Count(e => e.Contains(nameof(HabitatsDataManager), StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutZooFogsTheHabitatsKeepTheirOwnLevelWithOneLine()
    {
        // Removes the file altogether, unlike the tests that write an empty fog list.
        File.Delete(Path.Combine(fixture.Content, "configs", "zoo_fogs.data"));
        var habitats = Habitats(null, Habitat("HB_B", "CR_B5", Cells((8, 8)), level: 4, active: false));

        Assert.Equal((4, false), (habitats.GetDef(PieceType.HB_B)!.Level, habitats.GetDef(PieceType.HB_B)!.IsActive));
        Assert.Single(fixture.Errors, e => e.Contains("no zoo fog records", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBaseCellIsTheLowestOfTheHabitatsCells()
    {
        var def = new HabitatDef { Positions = { new BoardPosition(5, 5, 0), new BoardPosition(5, 6, 0), new BoardPosition(6, 5, 0), new BoardPosition(6, 6, 0) } };

        // Lowest on the board means the largest Y: row 6 is chosen, then its smaller X, 5.
        Assert.Equal((5, 6), (def.GetBaseCell().X, def.GetBaseCell().Y));
    }

    [Fact]
    public void ZooLevelsSortByIndexAndTheLastLevelIsFullAtAndAboveItsPrice()
    {
        // The entries are out of order on purpose of the sort: 3, 1, 2 must come out as 1, 2, 3.
        fixture.WriteConfig("zoo_levels.data", """
            [{"Index": 3, "Price": {"Currency": "ZooExperience", "Amount": 30}, "Rewards": [{"Currency": "Coins", "Amount": 3}]},
             {"Index": 1, "Price": {"Currency": "ZooExperience", "Amount": 10}, "Rewards": []},
             {"Index": 2, "Price": {"Currency": "ZooExperience", "Amount": 20}, "Rewards": [{"Currency": "Coins", "Amount": 2}]}]
            """);
        var profile = GameDataFixture.NewProfile();
        var data = fixture.Setup(profile);
        // Makes the third entry the last level; it is set after Setup, since that call provides
        // the manager.
        data.ConstantsManager!.MaxZooLevel = 3;
        var levels = data.ZooLevelsManager!;

        Assert.Equal(new[] { 1, 2, 3 }, levels.Levels!.Select(l => l.Index));
        // Price and rewards follow the profile's level at the time of reading, so no reload is
        // needed between these steps.
        profile.GetStorageItem("ZooLevel").Amount = 2;
        Assert.Equal((20, "Coins:2"), (levels.Price, string.Join(",", levels.Rewards.Select(r => r.Currency + ":" + r.Amount))));
        Assert.False(levels.IsLevelMax);

        profile.GetStorageItem("ZooLevel").Amount = 3;
        // The last level costs 30: 29 is short of it, 30 fills it exactly, and 31 still counts as
        // full.
        profile.GetStorageItem("ZooExperience").Amount = 29;
        Assert.False(levels.IsLevelFull);
        profile.GetStorageItem("ZooExperience").Amount = 30;
        Assert.True(levels.IsLevelFull);
        profile.GetStorageItem("ZooExperience").Amount = 31;
        Assert.True(levels.IsLevelFull);
        Assert.Empty(ZooLines());
    }

    [Fact]
    public void AZooLevelWithoutAnEntryCostsNothingPaysNothingAndSaysSoOnce()
    {
        fixture.WriteConfig("zoo_levels.data", """[{"Index": 1, "Price": {"Currency": "ZooExperience", "Amount": 10}, "Rewards": []}]""");
        var profile = GameDataFixture.NewProfile();
        var levels = fixture.Setup(profile).ZooLevelsManager!;
        profile.GetStorageItem("ZooLevel").Amount = 7;

        // The price is read twice and the rewards once, yet only one line may be logged for the
        // missing level.
        Assert.Equal((0, 0, 0), (levels.Price, levels.Price, levels.Rewards.Count));
        // A price of 0 must not count as reached, or a level without an entry would be full at
        // once.
        Assert.False(levels.IsLevelFull);
        Assert.Single(fixture.Errors, e => e.Contains("zoo level 7 has no entry", StringComparison.Ordinal));
    }

    [Fact]
    public void FeedingStepPricesAddUpPerCurrencyInOrderOfFirstAppearance()
    {
        fixture.WriteConfig("zoo_feed_creatures_steps.data", """
            [{"Prices": [{"Currency": "Coins", "Amount": 5}]},
             {"Prices": [{"Currency": "Coins", "Amount": 3}, {"Currency": "Crystals", "Amount": 1}]},
             {"Prices": [{"Currency": "Crystals", "Amount": 2}]}]
            """);
        var steps = fixture.Setup(GameDataFixture.NewProfile()).FeedCreaturesManager!.Steps!;

        // RealPrices are running totals: coins go 5, then 5 + 3 = 8, and crystals 1, then 1 + 2 =
        // 3. The third step adds no coins but still carries the 8, listed first because coins
        // appeared first.
        Assert.Equal(
            new[] { "Coins:5", "Coins:8,Crystals:1", "Coins:8,Crystals:3" },
            steps.Select(s => string.Join(",", s.RealPrices.Select(p => p.Currency + ":" + p.Amount))));
    }

    /// <summary>
    /// With three steps, step 0 is paid once and then 1 and 2 alternate: after 3 payments the index
    /// is 1 + (3 - 1) % 2 = 1, after 4 it is 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    public void AfterStepZeroTheFeedingStepsCycleFromOneToTheLast(int paid, int step) =>
        Assert.Equal(step, FeedCreaturesDataManager.StepIndex(paid, 3));

    [Fact]
    public void ASingleFeedingStepIsRefusedAtLoadAndNothingCanBeClaimed()
    {
        fixture.WriteConfig("zoo_feed_creatures_steps.data", """[{"Prices": [{"Currency": "SatietyToken", "Amount": 4}]}]""");
        var feeding = fixture.Setup(GameDataFixture.NewProfile()).FeedCreaturesManager!;

        // A refused list leaves Steps null and the current step null while the index still reads
        // 0, so the index alone does not show that a step exists.
        Assert.Null(feeding.Steps);
        Assert.Null(feeding.GetCurrentStep());
        Assert.Equal(0, feeding.GetCurrentStepIndex());
        Assert.Single(fixture.Errors, e => e.Contains("at least two are needed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedZooFilesLoadWithoutALine()
    {
        // No config is written first, so this reads the files as the fixture provides them.
        var data = fixture.Setup(GameDataFixture.NewProfile());

        Assert.Equal(new[] { "HB_A", "HB_B", "HB_C", "HB_D", "HB_E", "HB_N" }, data.HabitatsManager!.Habitats.Select(h => h.Uid));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, data.HabitatsManager.Habitats.Select(h => h.Level));
        Assert.Equal(50, data.ZooLevelsManager!.Levels!.Count);
        // In order: feed cap, tokens per meal, rest delay, unlock level. The feeding tests rely on
        // the first three as 3, 2 and 180, so a change to the data must be carried over there.
        Assert.Equal((3, 2, 180, 3), (data.FeedCreaturesManager!.Settings!.MaxFeedCount, data.FeedCreaturesManager.Settings.SatietyAmount, data.FeedCreaturesManager.Settings.SatietyDelay, data.FeedCreaturesManager.Settings.UnlockLevelForAllZooFeature));
        // Only the first price of each step is compared. The claim test's sums build on the 4, 6
        // and 8.
        Assert.Equal(new[] { 4, 6, 8, 10 }, data.FeedCreaturesManager.Steps!.Select(s => s.Prices[0].Amount));
        Assert.Empty(ZooLines());
    }
}
