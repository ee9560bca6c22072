using System.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Data.Tables;

/// <summary>
/// A seeded bag over a weight table: every item occurs as often as its weight, in an order fixed by the seed. The
/// seed and the entries left are saved, so a restart goes on with the same bag; a used-up bag is rebuilt with the
/// seed plus one.
/// </summary>
public class SequenceComponent : IECSComponent
{
    /// <summary>Shared by the plain and the hard sequence: they form one collection of their manager.</summary>
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected int seed = -1;
    protected List<byte> sequence = new();
    protected List<ItemWeight> weights = new();
    private SubtractiveRandom? refills;

    public string Key { get; set; } = string.Empty;

    public GameDataManager? Context { get; set; }

    public virtual int Guid => ComponentGuid;

    public int Seed => seed;

    /// <summary>A copy of the entries left, next first.</summary>
    public List<byte> Sequence => new(sequence);

    /// <summary>How many entries the bag has left.</summary>
    public int Left => sequence.Count;

    public bool IsValid => weights.Count > 0;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public void Init(List<ItemWeight>? table)
    {
        weights = Limited(table);
        InitInSave();
    }

    /// <summary>A new table and a fresh seed; no save is consulted.</summary>
    public void Reinit(List<ItemWeight>? table)
    {
        weights = Limited(table);
        seed = Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(0, 10000);
        sequence = ItemWeight.GetRandomSequence(weights, seed);
    }

    /// <summary>Restores the saved bag of this key (taking the save) or starts a fresh one; answers the save used.</summary>
    public virtual SequenceSaveItem? InitInSave()
    {
        var saved = Context?.UserProfile?.GetComponent<SequenceSaveComponent>(SequenceSaveComponent.ComponentGuid)?.GetSave(Key);
        if (saved != null)
        {
            seed = saved.Seed;
            sequence = ItemWeight.GetRandomSequence(weights, seed);
            var drop = Math.Max(0, sequence.Count - saved.Count);
            sequence.RemoveRange(0, drop);
        }
        else
        {
            seed = Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(0, 10000);
            sequence = ItemWeight.GetRandomSequence(weights, seed);
        }

        return saved;
    }

    /// <summary>A copy of the next record, or nothing for a sequence without weights or with only zero weights.</summary>
    public ItemWeight? GetNext() => IsValid ? Next()?.Copy() : null;

    public Dictionary<int, int> GetNextDict(int amount, Dictionary<int, int>? dict = null)
    {
        dict ??= new Dictionary<int, int>();
        if (!IsValid)
        {
            return dict;
        }

        for (var i = 0; i < amount; i++)
        {
            var item = Next();
            if (item != null)
            {
                dict[item.Piece] = dict.GetValueOrDefault(item.Piece) + 1;
            }
        }

        return dict;
    }

    /// <summary>
    /// Counts only draws the check accepts. A rejected draw is drawn again while some weighted item would pass;
    /// when none would, the draws stop after <paramref name="amount"/>.
    /// </summary>
    public Dictionary<int, int> GetNextDictAndCheckIgnore(int amount, Dictionary<int, int>? dict, Func<int, bool> check)
    {
        dict ??= new Dictionary<int, int>();
        if (!IsValid)
        {
            return dict;
        }

        var anyPasses = false;
        foreach (var item in weights)
        {
            if (item.WeightCurrent != 0 && check(item.Piece))
            {
                anyPasses = true;
                break;
            }
        }

        var counted = 0;
        var draws = 0;
        while (anyPasses ? counted < amount : draws < amount)
        {
            draws++;
            var item = Next();
            if (item == null)
            {
                break;
            }

            if (check(item.Piece))
            {
                dict[item.Piece] = dict.GetValueOrDefault(item.Piece) + 1;
                counted++;
            }
        }

        return dict;
    }

    /// <summary>The weighted records, in table order.</summary>
    public List<ItemWeight> GetLine()
    {
        var line = new List<ItemWeight>();
        GetLine(line);
        return line;
    }

    /// <summary>The weighted records, in table order, added to <paramref name="line"/>.</summary>
    public void GetLine(List<ItemWeight> line)
    {
        foreach (var item in weights)
        {
            if (item.WeightCurrent > 0)
            {
                line.Add(item);
            }
        }
    }

    /// <summary>Moves the bag on by one draw, as <see cref="GetNext"/> does, without a copy of the record.</summary>
    public void Skip() => Next();

    public virtual SequenceSaveItem Save() => new() { Uid = Key, Seed = seed, Count = sequence.Count };

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var index in sequence)
        {
            text.Append("\n[").Append(weights[index]).Append(']');
        }

        return text.ToString();
    }

    protected ItemWeight? Next()
    {
        if (sequence.Count == 0)
        {
            seed++;
            ItemWeight.FillRandomSequence(weights, seed, sequence, refills ??= new SubtractiveRandom(seed));
            if (sequence.Count == 0)
            {
                return null;
            }
        }

        var index = sequence[0];
        sequence.RemoveAt(0);
        return weights[index];
    }

    private List<ItemWeight> Limited(List<ItemWeight>? table)
    {
        if (table == null)
        {
            return new List<ItemWeight>();
        }

        if (table.Count <= ItemWeight.MaxSequenceItems)
        {
            return table;
        }

        Logger.LogError($"[{nameof(SequenceComponent)}] => Init: sequence '{Key}' has {table.Count} items; only the first {ItemWeight.MaxSequenceItems} are kept");
        return table.GetRange(0, ItemWeight.MaxSequenceItems);
    }
}
