/*
 * Checks what the loot box controller works out from chest and box definitions. The constructor
 * writes two small configs and sets up game data from them; most tests then call FillChests,
 * FillBoxes or FillMulti on the model and read back slot keys, titles, percentages and grid
 * limits. The rounding, merging and row-limit helpers are called directly with plain values. xUnit
 * builds a new instance for each test case, so data and model start fresh, but a second fill
 * inside one test reuses the same model.
 */
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Hud.LootBox;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>What the loot box openers compute from chest and box definitions: slots, titles and percentages.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LootBoxProbabilityTests : IDisposable
{
    /// <summary>
    /// The weights of CH1_A add up to 10, so its chances read straight off as 60, 30 and 10. A2
    /// also has an alternative weight of 9, which must not leak into those numbers. Both weights of
    /// CH_NPC are zero, which leaves its group without a total to divide by.
    /// </summary>
    private const string Chests = """
        [
          {"Uid": "CH1_A", "PieceAmount": 3, "PieceWeights": [{"Uid": "A1", "Weight": 6}, {"Uid": "A2", "Weight": 3, "WeightAlternative": 9}, {"Uid": "A3", "Weight": 1}]},
          {"Uid": "E1_CH1_A", "PieceAmount": 3, "PieceWeights": [{"Uid": "E1_A1", "Weight": 5}, {"Uid": "E1_A2", "Weight": 3}, {"Uid": "A1", "Weight": 2}]},
          {"Uid": "E1_CH2_A", "PieceAmount": 3, "PieceWeights": [{"Uid": "E1_A1", "Weight": 5}, {"Uid": "A1", "Weight": 3}]},
          {"Uid": "CH_NPC", "PieceAmount": 2, "PieceWeights": [{"Uid": "B1", "Weight": 0}, {"Uid": "B2", "Weight": 0}]}
        ]
        """;

    /// <summary>
    /// Rare has a minimum of 1 and Legendary a minimum of 0, so the box is certain to give a rare
    /// creature but may give no legendary one.
    /// </summary>
    private const string Boxes = """[{"Uid": "CR_C1", "Rare": [{"Min": 1, "Max": 1}], "Legendary": [{"Min": 0, "Max": 1}]}]""";

    private readonly GameDataFixture data = new();
    private readonly UILootBoxWindowModel model = new();
    private readonly GameDataManager gameData;

    public LootBoxProbabilityTests()
    {
        data.WriteConfig("chests.data", Chests);
        data.WriteConfig("boxes.data", Boxes);
        new LocalizationInitComponent().Execute();
        // Habitats decide which creatures a box may give: a zoo with every habitat level open gives them all.
        var profile = GameDataFixture.NewProfile();
        profile.GetStorageItem("ZooLevel").Amount = 50;
        gameData = data.Setup(profile);
    }

    public void Dispose() => data.Dispose();

    private static int Box => PieceType.Parse("CR_C1");

    /// <summary>
    /// 1 of 16 is 6.25 and goes down to 6.2, while 3 of 16 is 18.75 and goes up to 18.8: both are
    /// exact halves at the second decimal, and both land on the even digit.
    /// </summary>
    [Theory]
    [InlineData(16, 1, 6.2f)]
    [InlineData(16, 3, 18.8f)]
    [InlineData(3, 1, 33.3f)]
    [InlineData(8, 1, 12.5f)]
    [InlineData(2, 1, 50f)]
    public void PercentagesRoundToOneDecimalWithHalvesToEven(int full, int weight, float expected) =>
        Assert.Equal(expected, UILootBoxWindowController.GetPercent(full, weight));

    [Fact]
    public void AChestListedTwiceDoublesItsAmountButKeepsItsChances()
    {
        UILootBoxWindowController.FillChests(gameData, model, "Chest", [PieceType.CH1_A]);
        var once = Assert.Single(model.Probability);
        Assert.Equal("Main", once.Key);
        Assert.Equal("3 pieces of the grove", once.Value.Title);
        Assert.Equal(new[] { 60f, 30f, 10f }, once.Value.Entries.Select(e => e.Percent));

        // The amount goes from 3 to 6, yet there are still three entries, not six. Doubled weights
        // of 12, 6 and 2 out of 20 are the same shares as 6, 3 and 1 out of 10.
        UILootBoxWindowController.FillChests(gameData, model, "Chest", [PieceType.CH1_A, PieceType.CH1_A]);
        var twice = Assert.Single(model.Probability);
        Assert.Equal("6 pieces of the grove", twice.Value.Title);
        Assert.Equal(new[] { 60f, 30f, 10f }, twice.Value.Entries.Select(e => e.Percent));
        Assert.Equal("<sprite name=CH1_A> x 2", UILootBoxWindowController.GetStringIcons([PieceType.CH1_A, PieceType.CH1_A]));
    }

    [Fact]
    public void MergingAddsOnlyTheWeightAndKeepsTheFirstEntrysAlternative()
    {
        var to = new List<ItemWeight> { new() { Uid = "A1", Weight = 1, WeightAlternative = 7, IsAlternative = true } };
        // A1 is in both lists, so its weight becomes 1 + 4 = 5, while the alternative stays 7 and
        // the flag stays true. A2 has no match and is appended after it. The target list is
        // changed in place.
        UILootBoxWindowController.AddWeightTo([new ItemWeight { Uid = "A1", Weight = 4, WeightAlternative = 100, IsAlternative = false }, new ItemWeight { Uid = "A2", Weight = 2 }], to);

        Assert.Equal(("A1", 5, 7, true), (to[0].Uid, to[0].Weight, to[0].WeightAlternative, to[0].IsAlternative));
        Assert.Equal(("A2", 2), (to[1].Uid, to[1].Weight));
    }

    [Theory]
    [InlineData("E1_CH1_A", "1 - 3 event pieces")]
    [InlineData("E1_CH2_A", null)]
    public void AnEventChestsOtherEntriesLowerItsSmallestAmount(string chest, string? title)
    {
        UILootBoxWindowController.FillChests(gameData, model, "Event", [PieceType.Parse(chest)]);

        // A missing Event slot turns into a null title here, which is how the E1_CH2_A row states
        // that this chest gets no event slot.
        Assert.Equal(title, model.Probability.TryGetValue("Event", out var slot) ? slot.Title : null);
    }

    [Fact]
    public void AGroupThatWeighsNothingAndAnUnknownChestShowNoSlot()
    {
        // The zero-weight chest and the unknown id come before the good one, so this also shows
        // that skipping them does not end the fill early.
        UILootBoxWindowController.FillChests(gameData, model, "Chests", [PieceType.Parse("CH_NPC"), 999_999_999, PieceType.CH1_A]);

        Assert.Equal(new[] { "Main" }, model.Probability.Keys);
        Assert.Equal(3, model.Probability["Main"].Entries.Count);
    }

    [Fact]
    public void ABoxShowsOnlyTheRaritiesItSurelyGivesEachCreatureSharingTheSlot()
    {
        UILootBoxWindowController.FillBoxes(gameData, model, "Box", [Box]);

        var slot = Assert.Single(model.Probability);
        Assert.StartsWith("Rare|", slot.Key, StringComparison.Ordinal);
        Assert.Equal("1 rare creatures", slot.Value.Title);
        var percent = slot.Value.Entries[0].Percent;
        Assert.All(slot.Value.Entries, e => Assert.Equal(percent, e.Percent));
        // With equal chances, the share is one part in as many parts as there are entries. Taking
        // the count from the slot keeps the test independent of how many rare creatures the data
        // holds.
        Assert.Equal(UILootBoxWindowController.GetPercent(slot.Value.Entries.Count, 1), percent);
        Assert.Equal((2, 10), (model.MaxRowBySlot, model.MaxColumnBySlot));

        // One box gives a key that starts with "Rare|", two give plain "Rare". The longer key is
        // gone afterwards, so a fill replaces the slots of the previous one.
        UILootBoxWindowController.FillBoxes(gameData, model, "Box", [Box, Box]);
        Assert.Equal(new[] { "Rare" }, model.Probability.Keys);
        Assert.Equal("2 rare creatures", model.Probability["Rare"].Title);
    }

    [Fact]
    public void AMultiOpenerPutsTheBoxSlotsBeforeTheChestSlotsUnderTheChestLayout()
    {
        // The chest is passed first, yet the box slot must come out first: the order of slots
        // depends on the kind of piece, not on the argument order. One chest in the list is enough
        // for the 0 and 6 layout; the box alone gets 2 and 10.
        UILootBoxWindowController.FillMulti(gameData, model, "Offer", [PieceType.CH1_A, Box]);

        Assert.Equal(2, model.Probability.Count);
        Assert.StartsWith("Rare", model.Probability.GetAt(0).Key, StringComparison.Ordinal);
        Assert.Equal("Main", model.Probability.GetAt(1).Key);
        Assert.Equal((0, 6), (model.MaxRowBySlot, model.MaxColumnBySlot));

        UILootBoxWindowController.FillMulti(gameData, model, "Offer", [Box]);
        Assert.Equal((2, 10), (model.MaxRowBySlot, model.MaxColumnBySlot));
    }

    /// <summary>
    /// Two rows of ten hold 20, so 25 pieces are cut to 20 and 7 stay 7. Zero rows means no limit,
    /// so all 25 remain.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 25, 20)]
    [InlineData(0, 6, 25, 25)]
    [InlineData(2, 10, 7, 7)]
    public void ASlotShowsAtMostItsRowsOfPieces(int rows, int columns, int pieces, int shown)
    {
        var entries = Enumerable.Range(0, pieces).Select(i => new LootBoxChance(i, 1f)).ToList();

        Assert.Equal(shown, UILootBoxElementViewController.Shown(entries, rows, columns).Count);
    }
}
