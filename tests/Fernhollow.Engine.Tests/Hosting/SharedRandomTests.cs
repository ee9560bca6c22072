using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Tests.Hosting;

/// <summary>A seeded shared randomness draws the same numbers every time, whichever way the game asks for them.</summary>
public sealed class SharedRandomTests : IDisposable
{
    public void Dispose() => SharedRandom.Seed(null);

    // Every kind of draw the game makes; one that bypassed the seeded generator would differ between two seedings.
    private static string Draws(int seed)
    {
        SharedRandom.Seed(seed);
        var random = SharedRandom.Instance;
        var cards = Enumerable.Range(0, 12).ToArray();
        random.Shuffle(cards);
        var bytes = new byte[8];
        random.NextBytes(bytes);
        return string.Join(",", random.Next(), random.Next(7), random.Next(3, 90), random.NextInt64(1, 1000), random.NextDouble(),
            random.NextSingle(), string.Join(" ", cards), Convert.ToHexString(bytes), string.Join(" ", random.GetItems(cards, 5)));
    }

    [Fact]
    public void TheSameSeedDrawsTheSameAndAnotherSeedOtherwise()
    {
        Assert.Equal(Draws(5), Draws(5));
        Assert.NotEqual(Draws(5), Draws(6));
    }

    [Fact]
    public void WithoutASeedTheRuntimesSharedGeneratorIsUsed()
    {
        SharedRandom.Seed(5);
        SharedRandom.Seed(null);
        Assert.Same(Random.Shared, SharedRandom.Instance);
    }
}
