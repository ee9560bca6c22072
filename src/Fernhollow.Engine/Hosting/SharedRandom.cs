namespace Fernhollow.Engine.Hosting;

/// <summary>
/// The game's shared randomness: the runtime's shared generator, or, once seeded, one generator of that seed for the
/// thread that seeded it (the game's), so a repeatable run draws the same numbers in the same order each time.
/// </summary>
public static class SharedRandom
{
    /// <summary>The generator the game draws from.</summary>
    public static Random Instance { get; private set; } = Random.Shared;

    /// <summary>
    /// Draws from a generator of this seed from now on, or from the runtime's shared one again with none. The seeding
    /// thread owns the seeded draws; other threads draw from a second generator of their own.
    /// </summary>
    public static void Seed(int? seed) => Instance = seed is { } value ? new Seeded(value) : Random.Shared;

    // A draw from another thread lands whenever it lands. Taken from the game's generator, it would shift the game's
    // own draws (the market's offers) by where it fell, so such draws take a second generator under a lock and the
    // game thread's sequence is its own whatever the timing.
    private sealed class Seeded(int seed) : Random
    {
        private readonly int owner = Environment.CurrentManagedThreadId;
        private readonly Random game = new(seed);
        private readonly Lock othersGate = new();

        // Made at the first draw off the game thread, as most frames of a repeatable run have none.
        private Random? others;

        private bool OnGameThread => Environment.CurrentManagedThreadId == owner;

        public override int Next() => Draw(static random => random.Next());

        public override int Next(int maxValue) => Draw(maxValue, static (random, max) => random.Next(max));

        public override int Next(int minValue, int maxValue) => Draw((minValue, maxValue), static (random, range) => random.Next(range.minValue, range.maxValue));

        public override long NextInt64() => Draw(static random => random.NextInt64());

        public override long NextInt64(long maxValue) => Draw(maxValue, static (random, max) => random.NextInt64(max));

        public override long NextInt64(long minValue, long maxValue) => Draw((minValue, maxValue), static (random, range) => random.NextInt64(range.minValue, range.maxValue));

        public override double NextDouble() => Draw(static random => random.NextDouble());

        public override float NextSingle() => Draw(static random => random.NextSingle());

        public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

        public override void NextBytes(Span<byte> buffer)
        {
            if (OnGameThread)
            {
                game.NextBytes(buffer);
                return;
            }

            lock (othersGate)
            {
                Others().NextBytes(buffer);
            }
        }

        protected override double Sample() => NextDouble();

        private Random Others() => others ??= new Random(~seed);

        private T Draw<T>(Func<Random, T> draw) => Draw(draw, static (random, inner) => inner(random));

        private T Draw<TState, T>(TState state, Func<Random, TState, T> draw)
        {
            if (OnGameThread)
            {
                return draw(game, state);
            }

            lock (othersGate)
            {
                return draw(Others(), state);
            }
        }
    }
}
