using Fernhollow.Board;

namespace Fernhollow.Bench;

/// <summary>
/// The field save's walk over plain objects shaped like the board's pieces, with none of the game's code: each has a
/// map of seven components, three of them holding what the save reads (a timer's start, a life's item, a map of
/// rewards), and the bytes a piece holds beside them. Made in the board's order and walked in the save's, it shows what
/// the machine's caches alone make of the walk's growth with the pieces.
/// </summary>
internal sealed class PlainBoardWalk
{
    private const int Upgrade = 1;
    private const int State = 2;
    private const int Life = 3;
    private const int Store = 4;

    private readonly Thing?[] grid;
    private readonly int[] walk;
    private readonly List<Item> states;
    private readonly List<Item> rewards;

    /// <param name="made">The cells in the order the board's pieces were made.</param>
    /// <param name="cells">The cells of each piece type in the order the save walks them.</param>
    /// <param name="bytesBeside">What else a piece holds, in bytes, made with it.</param>
    public PlainBoardWalk(int size, IEnumerable<(int X, int Y)> made, IEnumerable<List<BoardPosition>> cells, int bytesBeside)
    {
        grid = new Thing?[size * size];
        foreach (var (x, y) in made)
        {
            var thing = new Thing(new byte[bytesBeside]);
            for (var other = 0; other < 4; other++)
            {
                thing.Components.Add(10 + other, new Component());
            }

            thing.Components.Add(State, new StateComponent());
            thing.Components.Add(Life, new LifeComponent());
            thing.Components.Add(Store, new StoreComponent());
            grid[(x * size) + y] = thing;
        }

        var order = new List<int>();
        foreach (var list in cells)
        {
            foreach (var cell in list)
            {
                order.Add((cell.X * size) + cell.Y);
            }
        }

        walk = order.ToArray();
        states = new List<Item>(walk.Length);
        rewards = new List<Item>(walk.Length);
    }

    /// <summary>Every piece asked for four components as the save's collectors ask; an item made for each state and store.</summary>
    public long Walk()
    {
        states.Clear();
        rewards.Clear();
        var sum = 0L;
        foreach (var slot in walk)
        {
            var components = grid[slot]!.Components;
            if (components.TryGetValue(Upgrade, out var upgrade))
            {
                sum += upgrade.Kind;
            }

            if (components.TryGetValue(State, out var state) && state is StateComponent building)
            {
                states.Add(new Item(slot, building.Timer.Start));
            }

            if (components.TryGetValue(Life, out var life) && life is LifeComponent cycle)
            {
                sum += cycle.Saved.Slot;
            }

            if (components.TryGetValue(Store, out var store) && store is StoreComponent kept)
            {
                foreach (var pair in kept.Rewards)
                {
                    sum += pair.Value;
                }

                rewards.Add(new Item(slot, kept.Rewards.Count));
            }
        }

        return sum + states.Count + rewards.Count;
    }

    private sealed class Thing(byte[] beside)
    {
        public OrderedDictionary<int, Component> Components { get; } = new();

        public byte[] Beside { get; } = beside;
    }

    private class Component
    {
        public int Kind { get; init; }
    }

    private sealed class StateComponent : Component
    {
        public Timer Timer { get; } = new();
    }

    private sealed class LifeComponent : Component
    {
        public Item Saved { get; } = new(0, 0);
    }

    private sealed class StoreComponent : Component
    {
        public Dictionary<int, int> Rewards { get; } = new() { [1] = 2 };
    }

    private sealed class Timer
    {
        public long Start { get; init; } = 1;
    }

    private sealed record Item(int Slot, long Time);
}
