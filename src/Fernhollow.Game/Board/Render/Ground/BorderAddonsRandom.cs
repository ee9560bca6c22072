namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// The addon choice's own generator, written out so a seed gives the same decorations on every run, machine and
/// runtime version: the seed is scrambled once (state = seed × 0x9E3779B9 + 0x6D2B79F5, never 0), each step is the
/// 32-bit xorshift (13, 17, 5), and an index below n is the high half of state × n.
/// </summary>
public sealed class BorderAddonsRandom
{
    private uint state;

    public BorderAddonsRandom(int seed)
    {
        unchecked
        {
            state = ((uint)seed * 0x9E3779B9u) + 0x6D2B79F5u;
        }

        if (state == 0)
        {
            state = 0x6D2B79F5u;
        }
    }

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A uniform index from 0 to count − 1; 0 when count is 0 or less.</summary>
    public int Next(int count) => count <= 0 ? 0 : (int)(((ulong)NextUInt() * (uint)count) >> 32);
}
