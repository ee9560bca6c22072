/*
 * Checks the small calculations behind the pedestal, the monument's stars, the upgrade window and
 * the creature hint. Each test passes plain numbers or short texts to a display method and
 * compares the result, with no board or running scene. Several cases join the results for a row of
 * slots or stars into one string, so that a whole row is read at a glance.
 */
using System.Numerics;

using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Pedestals;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>What the pedestal's slots, the monument's stars and the monument window show for a level.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MonumentDisplayTests
{
    [Theory]
    [InlineData(0, false, "0000")]
    [InlineData(0, true, "1000")]
    [InlineData(2, true, "2210")]
    [InlineData(2, false, "2200")]
    [InlineData(4, true, "2222")]
    public void PedestalSlotsAreFilledBelowTheLevelReadyAtItWhileAFeederStandsAndEmptyAbove(int level, bool feeder, string expected)
    {
        // The digits are 2 for filled, 1 for ready and 0 for empty. At level 2 with a feeder,
        // slots 0 and 1 are filled, slot 2 is ready and slot 3 is empty; at level 4 no slot is
        // left to be ready.
        var states = string.Concat(Enumerable.Range(0, 4).Select(i => PedestalPieceContainerView.SlotState(i, level, feeder)));

        Assert.Equal(expected, states);
    }

    [Fact]
    public void AMonumentsStarsFormAVWithTheMiddleLowest()
    {
        const float w = 64f;

        // The second argument is the last index, not the count: 4 for five stars. Each step from
        // the middle is 0.75 of the width sideways and 27 up, so star 0, two steps out, stands at
        // -96 and 54.
        var stars = Enumerable.Range(0, 5).Select(i => UpgradeableProgressView.StarPosition(i, 4, w)).ToList();

        Assert.Equal(new[] { -1.5f * w, -0.75f * w, 0f, 0.75f * w, 1.5f * w }, stars.Select(s => s.X));
        Assert.Equal(new[] { 54f, 27f, 0f, 27f, 54f }, stars.Select(s => s.Y));
        // With a last index of 0 there is one star and no step to measure, and it must land on
        // zero.
        Assert.Equal(Vector2.Zero, UpgradeableProgressView.StarPosition(0, 0, w));
    }

    [Theory]
    [InlineData(1, 5, 10, "1 1 0.5 0 0")]
    [InlineData(0, 0, 10, "1 0 0 0 0")]
    [InlineData(3, 2, 0, "1 1 1 1 1")]
    public void IdleStarsAreFullUpToTheLevelAndTheNextShowsItsShare(int level, int points, int threshold, string expected)
    {
        // The stars up to and including the level's own index are full, and the next shows points
        // over threshold: level 1 with 5 of 10 gives star 2 a half. A threshold of 0 leaves
        // nothing to divide by, and the next star counts as full. The invariant culture keeps the
        // decimal point in "0.5".
        var fills = Enumerable.Range(0, 5).Select(i => UpgradeableProgressView.IdleFill(i, level, points, threshold).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, string.Join(" ", fills));
    }

    /// <summary>
    /// The row is centred on zero with one width of 64 between stars, so star 0 of three stands at
    /// -64 and a lone star at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(0, 3, -64f)]
    [InlineData(2, 3, 64f)]
    [InlineData(1, 3, 0f)]
    public void TheWindowsStarsStandInOneFlatRow(int index, int count, float x) =>
        Assert.Equal(x, UIUpgradeMonumentWindowView.StarX(index, count, 64f), 3);

    [Theory]
    [InlineData("A1:2 A2:2", "A1:2 A2:2", 2, 2, "1 1")]
    [InlineData("A1:2 A2:2", "A1:1 A2:3", 2, 2, "-1 1")]
    [InlineData("A1:2", "A1:2 A3:1", 2, 3, "1 0")]
    [InlineData("A1:0", "A1:2", 2, 2, "0")]
    [InlineData("A1:2", "A1:2", 3, 2, "-1")]
    public void ANextLevelPieceShowsWhetherItsExpectedCountRises(string previous, string next, int previousCount, int nextCount, string expected)
    {
        // The expected count is a piece's share of the weights times the number of pieces. A1
        // going from 2 of 4 to 1 of 4, with two pieces, falls from 1 to 0.5 and gives -1. An equal
        // or higher count gives 1, so an unchanged level reads "1 1", and a piece that had no
        // weight before gives 0.
        var entities = UIUpgradeMonumentWindowView.UpdateEntities(Weights(previous), Weights(next), previousCount, nextCount);

        Assert.Equal(expected, string.Join(" ", entities.Select(e => e.Diff)));
    }

    [Fact]
    public void ACreatureOnlyTheNextLevelGivesIsLockedByTheMonument()
    {
        // CR_A1 is given already and has no lock, CR_B1 comes with the next level and is locked,
        // and CR_C1, known only from the full list, is not shown.
        var entities = UIUpgradeMonumentWindowView.UpdateEntitiesWithCreatures(null, Pairs("CR_A1"), Pairs("CR_A1 CR_B1"), Pairs("CR_A1 CR_B1 CR_C1"), false);

        Assert.Equal(new[] { "CR_A1:", "CR_B1:monument" }, entities.Select(e => e.ContentId + ":" + e.LockShown));
    }

    [Fact]
    public void WhenTheNextLevelGivesNothingNewTheFirstNewCreatureOfALaterLevelIsShownLocked()
    {
        // The next level repeats the present one, so the full list is searched instead: CR_C1, its
        // first new creature, is shown, and CR_D1 after it is not.
        var entities = UIUpgradeMonumentWindowView.UpdateEntitiesWithCreatures(null, Pairs("CR_A1"), Pairs("CR_A1"), Pairs("CR_A1 CR_C1 CR_D1"), false);

        Assert.Equal(new[] { "CR_A1:", "CR_C1:monument" }, entities.Select(e => e.ContentId + ":" + e.LockShown));
    }

    [Fact]
    public void WithoutCreaturesTwoComingSoonCellsShow()
    {
        var entities = UIUpgradeMonumentWindowView.UpdateEntitiesWithCreatures(null, null, null, null, false);

        Assert.Equal(2, entities.Count);
        Assert.All(entities, e => Assert.True(e.IsComingSoon));
    }

    /// <summary>
    /// Only one lock can be shown: the monument's comes first, then the zoo's, and an empty string
    /// means no lock.
    /// </summary>
    [Theory]
    [InlineData(true, true, "monument")]
    [InlineData(false, true, "zoo")]
    [InlineData(false, false, "")]
    public void ACreatureBlockedTwiceShowsTheMonumentsLock(bool monument, bool zoo, string shown) =>
        Assert.Equal(shown, new UIRewardWithCreatureElementEntity { IsBlockedByMonument = monument, IsBlockedByZoo = zoo }.LockShown);

    [Theory]
    [InlineData(7, "3 2 2")]
    [InlineData(6, "3 2")]
    [InlineData(4, "3")]
    [InlineData(1, "")]
    public void TheCreatureHintCutsLevelsIntoLinesOfThreeThenTwo(int levels, string expected)
    {
        // The first line takes three levels and later ones two. Levels that can't fill a line get
        // none: six make 3 and 2 with one left over, and a single level makes no line.
        var data = Enumerable.Range(1, levels).Select(l => new CreatureRewardMonumentData { LevelMonument = l }).ToList();

        Assert.Equal(expected, string.Join(" ", MonumentHintWindows.GetLineElements(data).Select(line => line.Count)));
    }

    /// <summary>
    /// The wide 140 needs both conditions: each level gives one creature, and each level is above
    /// 3. A second creature, or a level 3 in the line, brings the spacing down to 80.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { 4, 5 }, 140f)]
    [InlineData(new[] { 1, 2 }, new[] { 4, 5 }, 80f)]
    [InlineData(new[] { 1, 1 }, new[] { 3, 4 }, 80f)]
    public void ALineOfSingleCreaturesAboveLevelThreeIsSpacedWider(int[] creatures, int[] levels, float spacing)
    {
        var line = creatures.Select((count, i) => new CreatureRewardMonumentData
        {
            LevelMonument = levels[i],
            CreatureRewards = Enumerable.Range(0, count).Select(_ => new CurrencyPair("CR_A1", 1)).ToList(),
        }).ToList();

        Assert.Equal(spacing, MonumentHintWindows.LineSpacing(line));
    }

    /// <summary>
    /// Reads pairs such as "A1:2 A2:2", a piece and its weight, parted by single spaces.
    /// </summary>
    private static List<ItemWeight> Weights(string text) =>
        text.Split(' ').Select(t => t.Split(':')).Select(p => new ItemWeight { Uid = p[0], Weight = int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) }).ToList();

    /// <summary>
    /// Each name becomes a pair with amount 1.
    /// </summary>
    private static List<CurrencyPair> Pairs(string text) => text.Split(' ').Select(c => new CurrencyPair(c, 1)).ToList();
}
