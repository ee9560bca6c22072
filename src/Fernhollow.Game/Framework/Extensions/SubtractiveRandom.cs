namespace Fernhollow.Framework.Extensions;

/// <summary>
/// Knuth's subtractive generator (M = 2147483647). Saved random bags are rebuilt from a stored seed, so the sequence is
/// written out here rather than borrowed from the runtime, whose generator may change between versions.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int M = int.MaxValue;
    private const int Seed = 161803398;

    // The double nearest 1/M.
    private const double Scale = 4.656612875245797e-10;

    private readonly int[] table = new int[56];
    private int inext;
    private int inextp;

    /// <summary>Seeds the generator; the same seed always draws the same sequence.</summary>
    public SubtractiveRandom(int seed) => Reseed(seed);

    /// <summary>Starts over as a generator new from that seed would, without a new table.</summary>
    public void Reseed(int seed)
    {
        var a = seed == int.MinValue ? M : Math.Abs(seed);
        var mj = Seed - a;
        table[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += M;
            }

            mj = table[ii];
        }

        for (var round = 0; round < 4; round++)
        {
            for (var i = 1; i < 56; i++)
            {
                table[i] -= table[1 + (i + 30) % 55];
                if (table[i] < 0)
                {
                    table[i] += M;
                }
            }
        }

        inext = 0;
        inextp = 21;
    }

    /// <summary>A generator seeded from the clock.</summary>
    public static SubtractiveRandom FromClock() => new(Environment.TickCount);

    /// <summary>The raw draw: 0 to M − 1.</summary>
    public int NextRaw()
    {
        if (++inext >= 56)
        {
            inext = 1;
        }

        if (++inextp >= 56)
        {
            inextp = 1;
        }

        var v = table[inext] - table[inextp];
        if (v == M)
        {
            v--;
        }

        if (v < 0)
        {
            v += M;
        }

        table[inext] = v;
        return v;
    }

    /// <summary>A draw from 0 to n − 1 (0 when n is 0).</summary>
    public int Next(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return (int)(NextRaw() * Scale * n);
    }
}
