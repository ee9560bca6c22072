using System.Globalization;
using Fernhollow.Framework.Extensions;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A weighted item of a configured table, with the one-off weighted picks and the seeded bag built on such tables.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ItemWeight
{
    /// <summary>The one-byte limit of a bag index; 255 itself stands for a missing item in saves.</summary>
    public const int MaxSequenceItems = 255;

    private int piece = PieceType.None;

    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    [JsonProperty("Weight")]
    public int Weight { get; set; }

    [JsonProperty("WeightAlternative")]
    public int WeightAlternative { get; set; }

    [JsonProperty("IsAlternative")]
    public bool IsAlternative { get; set; }

    public int WeightCurrent => IsAlternative ? WeightAlternative : Weight;

    /// <summary>The piece type of <see cref="Uid"/>; parsed again while it names no piece.</summary>
    public int Piece
    {
        get
        {
            if (piece == PieceType.None)
            {
                piece = PieceType.Parse(Uid);
            }

            return piece;
        }
    }

    public ItemWeight Copy() => new() { Uid = Uid, Weight = Weight, WeightAlternative = WeightAlternative, IsAlternative = IsAlternative };

    public void Replace(string uid)
    {
        Uid = uid;
        piece = PieceType.None;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Uid: {0} - Weight: {1} | Alternative: {2} | IsAlternative: {3}", Uid, Weight, WeightAlternative, IsAlternative);

    /// <summary>A record picked in proportion to its weight (never a zero weight while some weight is positive); the list is left as it is.</summary>
    public static ItemWeight? GetRandomItem(List<ItemWeight>? list)
    {
        var index = GetRandomItemIndex(list);
        return index < 0 ? null : list![index];
    }

    /// <summary>The lottery pick: the same proportional pick; a lone record is returned whatever its weight.</summary>
    public static ItemWeight? GetRandomItemLottery(List<ItemWeight>? list) => GetRandomItem(list);

    /// <summary>The index in the caller's list of a proportional pick; −1 for an empty list.</summary>
    public static int GetRandomItemIndex(List<ItemWeight>? list)
    {
        if (list == null || list.Count == 0)
        {
            return -1;
        }

        var total = 0L;
        foreach (var item in list)
        {
            total += Math.Max(0, item.WeightCurrent);
        }

        // With nothing to weigh, the first record answers (the draw of 0 always did).
        if (total <= 0)
        {
            return 0;
        }

        // Walked in ascending weight order, as tables have always been walked, but on a copy: sequences index the
        // caller's list by position.
        var order = new int[list.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        var sorted = order.OrderBy(i => list[i].WeightCurrent).ToArray();
        var r = Fernhollow.Engine.Hosting.SharedRandom.Instance.NextInt64(1, total + 1);
        var sum = 0L;
        foreach (var i in sorted)
        {
            sum += Math.Max(0, list[i].WeightCurrent);
            if (sum >= r)
            {
                return i;
            }
        }

        return sorted[^1];
    }

    /// <summary>The bag: index i repeated by its weight, in list order, then shuffled with the seed.</summary>
    public static List<byte> GetRandomSequence(List<ItemWeight>? list, int seed)
    {
        var bag = new List<byte>();
        if (list == null)
        {
            return bag;
        }

        Fill(list, bag);
        if (bag.Count > 0)
        {
            bag.Shuffle(seed);
        }

        return bag;
    }

    /// <summary>
    /// The same bag as <see cref="GetRandomSequence"/> with that seed, written into <paramref name="bag"/> with the
    /// generator given (reseeded here), so a draw that rebuilds bags often allocates nothing for them.
    /// </summary>
    public static void FillRandomSequence(List<ItemWeight>? list, int seed, List<byte> bag, SubtractiveRandom generator)
    {
        bag.Clear();
        if (list == null)
        {
            return;
        }

        Fill(list, bag);
        if (bag.Count > 0)
        {
            if (seed >= 0)
            {
                generator.Reseed(seed);
                bag.Shuffle(generator);
            }
            else
            {
                bag.Shuffle(seed);
            }
        }
    }

    private static void Fill(List<ItemWeight> list, List<byte> bag)
    {
        var count = Math.Min(list.Count, MaxSequenceItems);
        for (var i = 0; i < count; i++)
        {
            for (var n = list[i].WeightCurrent; n > 0; n--)
            {
                bag.Add((byte)i);
            }
        }
    }

    /// <summary>Copies of the old records <paramref name="next"/> does not name, then copies of its records with a weight.</summary>
    public static List<ItemWeight> ReplaceWeights(List<ItemWeight>? old, List<ItemWeight>? next)
    {
        var result = new List<ItemWeight>();
        var named = new HashSet<string>(StringComparer.Ordinal);
        if (next != null)
        {
            foreach (var item in next)
            {
                named.Add(item.Uid);
            }
        }

        if (old != null)
        {
            foreach (var item in old)
            {
                if (!named.Contains(item.Uid))
                {
                    result.Add(item.Copy());
                }
            }
        }

        if (next != null)
        {
            foreach (var item in next)
            {
                if (item.WeightCurrent != 0)
                {
                    result.Add(item.Copy());
                }
            }
        }

        return result;
    }
}
