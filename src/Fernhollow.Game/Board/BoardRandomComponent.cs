using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;

namespace Fernhollow.Board;

/// <summary>The board's seeded random source: every composition of a board starts the same sequence.</summary>
public class BoardRandomComponent : IECSComponent
{
    public const int DefaultSeed = 1000;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private SubtractiveRandom random = new(DefaultSeed);

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => SetSeed(DefaultSeed);

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public void SetSeed(int seed) => random = new SubtractiveRandom(seed);

    /// <summary>A uniform draw from <paramref name="from"/> (included) to <paramref name="to"/> (excluded); <paramref name="from"/> when the range is empty.</summary>
    public int GetRandom(int from, int to) => to <= from ? from : from + random.Next(to - from);

    /// <summary>
    /// A key drawn with the chance of its weight (a draw from 0 to sum − 1, so every key gets exactly its share);
    /// the uniform draw answers only an empty or all-zero map. Weights below zero count as zero.
    /// </summary>
    public int GetRandom(int from, int to, IReadOnlyDictionary<int, int> wights)
    {
        var sum = 0;
        foreach (var pair in wights)
        {
            sum += Math.Max(0, pair.Value);
        }

        if (sum <= 0)
        {
            return GetRandom(from, to);
        }

        var a = random.Next(sum);
        var total = 0;
        foreach (var pair in wights)
        {
            var weight = Math.Max(0, pair.Value);
            if (a < total + weight)
            {
                return pair.Key;
            }

            total += weight;
        }

        return GetRandom(from, to);
    }
}
