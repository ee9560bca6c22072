/*
 * Pins the seeded generator and the shuffle built on it to the draws of System.Random for the same
 * seed, so an order recorded for a seed stays reproducible. Raw and bounded draws are compared
 * first, then whole shuffles against literal lists, then the static generator that a shuffle
 * leaves in TQCoreExtensions.rng.
 */
using Fernhollow.Framework.Extensions;

namespace Fernhollow.Game.Tests.Framework;

public sealed class SeededShuffleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-7)]
    public void DrawsTheSameSequencesAsTheRuntimesSeededGenerator(int seed)
    {
        var ours = new SubtractiveRandom(seed);
        var reference = new Random(seed);
        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(reference.Next(), ours.NextRaw());
        }

        // The bounded draws continue from the state after the 500 raw ones, so one surplus or
        // missing draw on either side would shift every comparison from there on.
        foreach (var n in new[] { 0, 1, 2, 7, 10, 1000, int.MaxValue })
        {
            for (var i = 0; i < 50; i++)
            {
                Assert.Equal(reference.Next(n), ours.Next(n));
            }
        }
    }

    [Theory]
    [InlineData(0, new[] { 0, 4, 5, 8, 2, 1, 3, 6, 9, 7 })]
    [InlineData(1, new[] { 6, 8, 4, 1, 9, 7, 5, 3, 0, 2 })]
    [InlineData(42, new[] { 9, 0, 4, 2, 5, 7, 3, 8, 1, 6 })]
    public void ShuffleGivesTheRecordedOrder(int seed, int[] expected)
    {
        var list = Enumerable.Range(0, 10).ToList();
        list.Shuffle(seed);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void ShuffleOfOneElementStillReplacesTheGenerator()
    {
        var before = TQCoreExtensions.rng;
        var list = new List<string> { "only" };

        list.Shuffle(5);

        Assert.Equal(new[] { "only" }, list);
        Assert.NotSame(before, TQCoreExtensions.rng);
        // The first raw value equals that of a fresh Random(5), so shuffling one element has
        // installed the generator without taking a draw from it.
        Assert.Equal(new Random(5).Next(), TQCoreExtensions.rng.NextRaw());
    }

    [Fact]
    public void ANegativeSeedStillShufflesEveryElementOnce()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }
}
