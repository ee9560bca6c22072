namespace Fernhollow.Engine.Hosting;

/// <summary>
/// The game's shared randomness: the runtime's shared generator, or, once seeded, one generator of that seed whose
/// draws are taken in turn, so a repeatable run draws the same numbers in the same order each time.
/// </summary>
public static class SharedRandom
{
    /// <summary>The generator the game draws from.</summary>
    public static Random Instance { get; private set; } = Random.Shared;

    /// <summary>Draws from a generator of this seed from now on, or from the runtime's shared one again with none.</summary>
    public static void Seed(int? seed) => Instance = seed is { } value ? new Seeded(value) : Random.Shared;

    // A seeded generator is not safe across threads by itself; a few draws come from other threads (the emulated
    // social network's replies), so each draw takes a lock.
    private sealed class Seeded(int seed) : Random
    {
        private readonly Random random = new(seed);
        private readonly Lock gate = new();

        public override int Next()
        {
            lock (gate)
            {
                return random.Next();
            }
        }

        public override int Next(int maxValue)
        {
            lock (gate)
            {
                return random.Next(maxValue);
            }
        }

        public override int Next(int minValue, int maxValue)
        {
            lock (gate)
            {
                return random.Next(minValue, maxValue);
            }
        }

        public override long NextInt64()
        {
            lock (gate)
            {
                return random.NextInt64();
            }
        }

        public override long NextInt64(long maxValue)
        {
            lock (gate)
            {
                return random.NextInt64(maxValue);
            }
        }

        public override long NextInt64(long minValue, long maxValue)
        {
            lock (gate)
            {
                return random.NextInt64(minValue, maxValue);
            }
        }

        public override double NextDouble()
        {
            lock (gate)
            {
                return random.NextDouble();
            }
        }

        public override float NextSingle()
        {
            lock (gate)
            {
                return random.NextSingle();
            }
        }

        public override void NextBytes(byte[] buffer)
        {
            lock (gate)
            {
                random.NextBytes(buffer);
            }
        }

        public override void NextBytes(Span<byte> buffer)
        {
            lock (gate)
            {
                random.NextBytes(buffer);
            }
        }

        protected override double Sample()
        {
            lock (gate)
            {
                return random.NextDouble();
            }
        }
    }
}
