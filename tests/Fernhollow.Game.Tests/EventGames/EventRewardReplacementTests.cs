/*
 * Checks how the names in event rewards become what the player receives. Templates such as
 * "Reward4" are resolved along a piece chain, and step rewards are swapped by zoo, track and
 * seasonal branch. Most tests call EventGameDataManager directly with a small chain table made by
 * Links, so the expected piece can be read off the chains here. The last ones feed it reward rows
 * or the shipped file and read the tables it fills. Error lines are counted through the fixture's
 * log, which is new for each test.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>Island templates, rewards as the player gets them now (zoo boxes, the seasonal chain, zoo substitutes) and the reward files.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventRewardReplacementTests : IDisposable
{
    private readonly EventGameFixture fixture;

    public EventRewardReplacementTests(ServicesFixture services) => fixture = new EventGameFixture(services);

    public void Dispose() => fixture.Dispose();

    private const int SeasonalC1 = 5402201;

    /// <summary>
    /// The lengths matter to the cases below: the Hard chain has a fourth piece for "Reward4",
    /// while the SK chain ends at its third.
    /// </summary>
    private static readonly MatchDefinitionComponent Chains = new(Links(
        [PieceType.SK1_PR, PieceType.SK2_PR, PieceType.SK3_PR],
        [PieceType.CH1_TR, PieceType.CH1_TR + 1, PieceType.CH1_TR + 2],
        [SeasonalC1, SeasonalC1 + 1, SeasonalC1 + 2],
        [PieceType.Hard1, PieceType.Hard1 + 1, PieceType.Hard1 + 2, PieceType.Hard1 + 3]));

    private static Dictionary<int, PieceMatchDef> Links(params int[][] chains)
    {
        var links = new Dictionary<int, PieceMatchDef>();
        foreach (var chain in chains)
        {
            for (var i = 0; i < chain.Length; i++)
            {
                // A -1 marks the end of a chain. For pieces 10, 11, 12 the links are (-1, 11),
                // (10, 12) and (11, -1). A piece listed twice keeps the links written last.
                links[chain[i]] = new PieceMatchDef { Previous = i == 0 ? -1 : chain[i - 1], Next = i == chain.Length - 1 ? -1 : chain[i + 1] };
            }
        }

        return links;
    }

    /// <summary>
    /// The digit is the level in the chain of the given piece: "Reward4" gives Hard4, but SK3_PR in
    /// the shorter SK chain, where the level stops at the last piece. "PR_A5" also has a digit and
    /// still stays, since it is not a template.
    /// </summary>
    [Theory]
    [InlineData("Reward4", PieceType.Hard1, "Hard4")]
    [InlineData("Reward2", PieceType.Hard1, "Hard2")]
    [InlineData("Reward4", PieceType.SK1_PR, "SK3_PR")]
    [InlineData("Crystals", PieceType.Hard1, "Crystals")]
    [InlineData("PR_A5", PieceType.Hard1, "PR_A5")]
    [InlineData("SK1_PR", PieceType.Hard1, "SK1_PR")]
    public void AnIslandTemplateTakesItsLevelInTheChainAndACurrencyIsNeverATemplate(string reward, int chainOf, string expected)
    {
        var rewards = new List<CurrencyPair> { new(reward, 2) };

        // The list is changed in place, so the check below reads the same list; the amount 2 has
        // to survive the new name.
        new EventGameDataManager().ReplaceToReal(rewards, chainOf, Chains, "Island");

        Assert.Equal(new CurrencyPair(expected, 2), Assert.Single(rewards));
        Assert.Empty(fixture.Log.Errors);
    }

    [Fact]
    public void ATemplateWithoutADigitStaysAndIsToldOncePerFile()
    {
        var data = new EventGameDataManager();
        for (var copy = 0; copy < 3; copy++)
        {
            var rewards = new List<CurrencyPair> { new("Reward", 1), new("Other", 1) };
            data.ReplaceToReal(rewards, PieceType.Hard1, Chains, "Island");
            Assert.Equal(["Reward", "Other"], rewards.Select(static p => p.Currency));
        }

        data.ReplaceToReal([new("Reward", 1)], PieceType.Hard1, Chains, "Holiday");

        // Four calls leave two lines, one for each file name, although "Island" came up three
        // times.
        Assert.Equal(2, fixture.Log.Errors.Count);
        Assert.Contains("Island", fixture.Log.Errors[0]);
        Assert.Contains("Holiday", fixture.Log.Errors[1]);
    }

    /// <summary>
    /// On the premium track a seasonal chest also rises one level: CH2_TR becomes SN_CH3_C there
    /// and SN_CH2_C on the normal track, and CH3_TR, already the last, becomes the rich chest.
    /// Without the zoo the swap runs backwards, from BOX_A2 to SK2_PR, on either track.
    /// </summary>
    public static TheoryData<bool, bool, string?, string, string> Replacements() => new()
    {
        // zoo, premium, seasonal branch, reward, as the player gets it
        { true, true, null, "SK2_PR", "BOX_A2" },
        { true, false, null, "SK2_PR", "SK2_PR" }, // the normal track's boxes are not in the piece table: the reward stays
        { false, true, null, "SK2_PR", "SK2_PR" },
        { false, true, null, "BOX_A2", "SK2_PR" },
        { false, false, null, "BOX_A3", "SK3_PR" },
        { true, true, "SN_C", "CH3_TR", "SN_CH_C_Rich" },
        { true, true, "SN_C", "CH2_TR", "SN_CH3_C" },
        { true, false, "SN_C", "CH2_TR", "SN_CH2_C" },
        { true, true, null, "CH2_TR", "CH2_TR" },
        { true, true, null, "Coins", "Coins" },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void StepRewardsFollowTheZooAndTheRunningSeasonalEvent(bool zoo, bool premium, string? branch, string reward, string expected)
    {
        var source = new List<CurrencyPair> { new(reward, 1) };
        // The check that answers true lets the zoo take every creature, so the creature substitute
        // plays no part in these rows.
        var context = new EventGameDataManager.RewardContext(Chains, zoo, static _ => true, branch);

        var result = EventGameDataManager.ReplaceRewards(source, premium, context);

        Assert.Equal(expected, Assert.Single(result).Currency);
        // Unlike ReplaceToReal, this leaves the given list's entry as it was; the new name is
        // found in the result alone.
        Assert.Equal(reward, source[0].Currency);
    }

    [Fact]
    public void WithoutABoardEveryRewardStaysAsItIs()
    {
        var source = new List<CurrencyPair> { new("BOX_A2", 1) };

        // Without a context the very same list comes back and not a copy, so a caller that edits
        // the result edits its source.
        Assert.Same(source, EventGameDataManager.ReplaceRewards(source, true, null));
        Assert.Equal("BOX_A2", EventGameDataManager.ReplaceUid("BOX_A2", null));
        Assert.Equal(PieceType.BOX_A2, EventGameDataManager.FixZooReward(PieceType.BOX_A2, null));
    }

    /// <summary>
    /// CR_A2 is the second of its chain, so its substitute is the third Hard piece. A3 stands in
    /// neither chain and stays even when the zoo refuses.
    /// </summary>
    [Theory]
    [InlineData(false, "CR_A2", "Hard3")]
    [InlineData(true, "CR_A2", "CR_A2")]
    [InlineData(false, "A3", "A3")]
    public void ACreatureTheZooCannotTakeBecomesTheHardChainPieceOnePastItsLevel(bool zooTakesIt, string piece, string expected)
    {
        var chains = new MatchDefinitionComponent(new Dictionary<int, PieceMatchDef>(Links(
            [PieceType.Parse("CR_A1"), PieceType.Parse("CR_A2")],
            [PieceType.Hard1, PieceType.Hard1 + 1, PieceType.Hard1 + 2, PieceType.Hard1 + 3])));
        var context = new EventGameDataManager.RewardContext(chains, true, _ => zooTakesIt, null);

        Assert.Equal(expected, EventGameDataManager.ReplaceUid(piece, context));
    }

    [Fact]
    public void ARewardFileKeepsTheFirstOfARepeatedPieceAndTheWorkshopKeepsItsOrder()
    {
        var data = new EventGameDataManager();
        // The second A3 row, with 9 tokens, is dropped with one error line, and the first one's 2
        // tokens stay.
        data.TakeRewards(EventGameType.ChestRush, [Row("A3", 2), Row("A4", 3), Row("A3", 9)]);
        data.TakeRewards(EventGameType.MagicWorkshop, [Row("A5", 1), Row("A6", 1)]);

        Assert.Equal(2, data.RewardDefs[EventGameType.ChestRush][PieceType.Parse("A3")].Amount);
        Assert.Equal("[EventGameDataManager]: event game piece ID:A3 is duplicated", Assert.Single(fixture.Log.Errors));
        // Row gives each row the index 7, so 0 and 1 can only come from the manager numbering the
        // rows in their order.
        Assert.Equal([0, 1], data.ItemsDefs[EventGameType.MagicWorkshop].Select(static r => r.Index));
        Assert.False(data.RewardDefs.ContainsKey(EventGameType.MagicWorkshop));
    }

    [Fact]
    public void TheShippedGnomeRushRewardsPayTokensForFinishedBuildings()
    {
        var data = new EventGameDataManager();
        // Registering is what makes the manager read its file, so the table can be looked up only
        // after this.
        Fernhollow.Data.GameDataService.Current!.RegisterComponent(data);

        var table = data.RewardDefs[EventGameType.GnomeRush];

        Assert.All(table, row => Assert.InRange(row.Value.Amount, 2, 8));
        Assert.All(table, row => Assert.Equal("Token", row.Value.Currency));
        Assert.Contains(PieceType.Parse("A3"), table.Keys);
        // The finished building A3 pays, its under construction kind A3Fake does not.
        Assert.DoesNotContain(PieceType.Parse("A3Fake"), table.Keys);
        Assert.Empty(fixture.Log.Errors);
    }

    private static EventRewardDef Row(string uid, int tokens) => new() { Uid = uid, Index = 7, CreateReward = new CurrencyPair("Token", tokens) };
}
