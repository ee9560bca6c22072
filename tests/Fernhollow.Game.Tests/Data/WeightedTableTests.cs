/*
 * Checks weighted choice over lists of ItemWeight: the seeded bag of indexes, the single picks,
 * the merging of two tables, and the AmountRange draw. Tests build their lists through Table, or
 * through Parse when the data comes as text such as "A:5,B:3". The seeded bag is compared element
 * by element, while unseeded picks are checked by repetition or by a wide tolerance.
 */
using Fernhollow.Data.Tables;

namespace Fernhollow.Game.Tests.Data;

public sealed class WeightedTableTests
{
    [Fact]
    public void ABagHoldsEachIndexAsOftenAsItsWeightInAnOrderFixedByTheSeed()
    {
        var table = Table(("A", 1), ("B", 0), ("C", 2));

        var bag = ItemWeight.GetRandomSequence(table, 42);

        // Weights 1, 0 and 2 put index 0 in once, index 1 not at all and index 2 twice; sorting
        // removes the effect of the shuffle.
        Assert.Equal(new byte[] { 0, 2, 2 }, bag.Order());
        Assert.Equal(bag, ItemWeight.GetRandomSequence(Table(("A", 1), ("B", 0), ("C", 2)), 42));
        Assert.Empty(ItemWeight.GetRandomSequence(Table(("A", 0)), 42));
    }

    [Fact]
    public void TheBagFollowsTheSeededShuffleExactly()
    {
        // The shuffle walks from the end, swapping with the generator's Next(n): the order a saved seed restores.
        var expected = new List<byte> { 0, 1, 1, 2, 2, 2 };
        var rng = new Fernhollow.Framework.Extensions.SubtractiveRandom(7);
        // The first pass draws k from 0 to 5 and swaps it with slot 5, the next draws from 0 to 4.
        // Drawing before lowering n matters: the other order would change both the range and the
        // result.
        for (var n = expected.Count; n > 1;)
        {
            var k = rng.Next(n);
            n--;
            (expected[k], expected[n]) = (expected[n], expected[k]);
        }

        Assert.Equal(expected, ItemWeight.GetRandomSequence(Table(("A", 1), ("B", 2), ("C", 3)), 7));
    }

    [Fact]
    public void APickNeverGivesAZeroWeightWhileSomeWeightIsPositiveAndLeavesTheListAlone()
    {
        var table = Table(("zero1", 0), ("five", 5), ("zero2", 0));

        for (var i = 0; i < 300; i++)
        {
            Assert.Equal("five", ItemWeight.GetRandomItem(table)!.Uid);
            Assert.Equal("five", ItemWeight.GetRandomItemLottery(table)!.Uid);
            // The index counts the zero-weight records too, so "five" is 1, not 0.
            Assert.Equal(1, ItemWeight.GetRandomItemIndex(table));
        }

        Assert.Equal(["zero1", "five", "zero2"], table.Select(w => w.Uid));
    }

    [Fact]
    public void PicksFollowTheWeights()
    {
        var table = Table(("rare", 1), ("common", 9));
        var common = Enumerable.Range(0, 4000).Count(_ => ItemWeight.GetRandomItem(table)!.Uid == "common");
        // Nine in ten of 4000 is 3600, with a standard deviation near 19, so a margin of 200 makes
        // a chance failure very unlikely.
        Assert.InRange(common, 3400, 3800);
    }

    [Fact]
    public void EmptyAndWeightlessListsAnswerNothingOrTheirFirstRecord()
    {
        Assert.Null(ItemWeight.GetRandomItem(new List<ItemWeight>()));
        Assert.Equal(-1, ItemWeight.GetRandomItemIndex(null));
        // With no positive weight there is nothing to draw by, and the first record is returned
        // instead of null.
        Assert.Equal("only", ItemWeight.GetRandomItemLottery(Table(("only", 0)))!.Uid);
        Assert.Equal("first", ItemWeight.GetRandomItem(Table(("first", 0), ("second", 0)))!.Uid);
    }

    /// <summary>
    /// Records merge by Uid. In the first row A is not named by the next table and stays, B is
    /// named with weight 0 and drops out, and C is added.
    /// </summary>
    [Theory]
    [InlineData("A:5,B:3", "B:0,C:2", "A:5,C:2")]
    [InlineData("A:5,B:3", "B:4", "A:5,B:4")]
    [InlineData("", "A:1,B:0", "A:1")]
    [InlineData("A:1", "", "A:1")]
    public void ReplaceWeightsKeepsWhatTheNextTableDoesNotName(string old, string next, string expected)
    {
        var result = ItemWeight.ReplaceWeights(Parse(old), Parse(next));

        Assert.Equal(expected, string.Join(",", result.Select(w => w.Uid + ":" + w.Weight)));
        // A null table must give the same result as an empty one, on either side.
        Assert.Equal(expected, string.Join(",", ItemWeight.ReplaceWeights(old.Length == 0 ? null : Parse(old), next.Length == 0 ? null : Parse(next)).Select(w => w.Uid + ":" + w.Weight)));
    }

    [Fact]
    public void ReplacedWeightsAreCopiesAndTheAlternativeWeightCounts()
    {
        var old = Table(("A", 5));
        // Weight is 0, but the alternative weight of 3 is in force, so the record must survive the
        // merge that drops zero weights.
        var next = new List<ItemWeight> { new() { Uid = "B", Weight = 0, WeightAlternative = 3, IsAlternative = true } };

        var result = ItemWeight.ReplaceWeights(old, next);

        Assert.Equal(["A", "B"], result.Select(w => w.Uid));
        Assert.NotSame(old[0], result[0]);
        Assert.Equal("Uid: B - Weight: 0 | Alternative: 3 | IsAlternative: True", result[1].ToString());
    }

    [Fact]
    public void AnAmountRangeKeepsItsDrawUntilDrawnAgain()
    {
        // Equal bounds make the first draw certain: 2.
        var range = new AmountRange { Uid = "3", Min = 2, Max = 2 };
        Assert.Equal(2, range.Value);
        Assert.True(range.IsActive);
        range.Add(new AmountRange { Min = 1, Max = 3 });
        // Adding 1 to 3 moves the bounds to 3 and 5, yet Value still gives the old 2, now outside
        // them, until Range draws again.
        Assert.Equal(2, range.Value);
        Assert.InRange(range.Range(), 3, 5);
        Assert.Equal("3: min = 3 | max = 5", range.ToString());
        Assert.Equal(string.Empty, range.Copy().Uid);
    }

    internal static List<ItemWeight> Table(params (string Uid, int Weight)[] items) =>
        items.Select(i => new ItemWeight { Uid = i.Uid, Weight = i.Weight }).ToList();

    /// <summary>
    /// Empty text is handled apart because Split would return one empty part, which has no weight
    /// to read.
    /// </summary>
    private static List<ItemWeight> Parse(string text) =>
        text.Length == 0 ? new List<ItemWeight>() : Table(text.Split(',').Select(p => (p.Split(':')[0], int.Parse(p.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray());
}
