using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Tests.Hosting;

/// <summary>A seeded shared randomness draws the same numbers every time, whichever way the game asks for them.</summary>
public sealed class SharedRandomTests : IDisposable
{
    public void Dispose() => SharedRandom.Seed(null);

    // Every kind of draw the game makes; one that bypassed the seeded generator would differ between two seedings.
    private static string Draws(Random random)
    {
        var cards = Enumerable.Range(0, 12).ToArray();
        random.Shuffle(cards);
        var bytes = new byte[8];
        random.NextBytes(bytes);
        return string.Join(",", random.Next(), random.Next(7), random.Next(3, 90), random.NextInt64(1, 1000), random.NextDouble(),
            random.NextSingle(), string.Join(" ", cards), Convert.ToHexString(bytes), string.Join(" ", random.GetItems(cards, 5)));
    }

    private static string Draws(int seed)
    {
        SharedRandom.Seed(seed);
        return Draws(SharedRandom.Instance);
    }

    // A thread of its own, joined: a pool task waited on could run inline on this thread.
    private static string OnAnotherThread(Random random)
    {
        var drawn = string.Empty;
        var thread = new Thread(() => drawn = Draws(random));
        thread.Start();
        thread.Join();
        return drawn;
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

    // Draws that land from another thread (a reply) before, between or after the seeding thread's own leave its
    // sequence as it is, and are themselves the same for the same seed and order.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AnotherThreadsDrawsLeaveTheSeedingThreadsSequenceAsItIs(bool before, bool between)
    {
        var alone = Draws(9) + Draws(SharedRandom.Instance);

        string Interleaved()
        {
            SharedRandom.Seed(9);
            var random = SharedRandom.Instance;
            var others = before ? OnAnotherThread(random) : string.Empty;
            var first = Draws(random);
            others += between ? OnAnotherThread(random) : string.Empty;
            return first + Draws(random) + "|" + others;
        }

        var once = Interleaved();
        Assert.Equal(alone, once.Split('|')[0]);
        Assert.Equal(once, Interleaved());
    }
}
