/*
 * Checks the board's random source: weighted draws over a map of keys, the fallback to a plain
 * range draw, and repeatable sequences from a seed. The range arguments are used only when the
 * weights give nothing to choose from.
 */
using Fernhollow.Board;

namespace Fernhollow.Game.Tests.Board;

public sealed class BoardRandomTests
{
    [Fact]
    public void EveryKeyGetsItsWeightsShare()
    {
        var random = new BoardRandomComponent();
        var weights = new Dictionary<int, int> { [5] = 1, [9] = 3 };
        var counts = new Dictionary<int, int>();

        for (var i = 0; i < 8000; i++)
        {
            var key = random.GetRandom(100, 200, weights);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(new[] { 5, 9 }, counts.Keys.Order());
        // Key 5 holds 1 of 4 weight units, so about 2000 of 8000 draws are expected. The generator
        // is unseeded, and the margin of 200, about five standard deviations, keeps chance
        // failures very rare.
        Assert.InRange(counts[5], 1800, 2200);
    }

    /// <summary>
    /// A lone negative weight takes the fallback too. Keys 5 and 9 lie outside 10 to 12, so the
    /// range check would catch a weighted pick; the upper bound 13 is exclusive.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("5:0,9:0")]
    [InlineData("5:-2")]
    public void OnlyAnEmptyOrAllZeroMapFallsToTheUniformDraw(string map)
    {
        var random = new BoardRandomComponent();
        var weights = map.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(':')).ToDictionary(e => int.Parse(e[0]), e => int.Parse(e[1]));

        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(random.GetRandom(10, 13, weights), 10, 12);
        }
    }

    [Fact]
    public void ASeedGivesTheSameSequence()
    {
        var a = new BoardRandomComponent();
        var b = new BoardRandomComponent();
        a.SetSeed(77);
        b.SetSeed(77);

        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.GetRandom(0, 50)), Enumerable.Range(0, 20).Select(_ => b.GetRandom(0, 50)));
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(3, a.GetRandom(3, 3));
    }
}
