using Fernhollow.Board;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Rewards;

/// <summary>The rewards a piece keeps on its cell: piece type to count, the default amount and whether they were taken.</summary>
[JsonConverter(typeof(RewardsSaveItemJsonConverter))]
public sealed class RewardsSaveItem
{
    private Dictionary<int, int>? reward;

    public BoardPosition Position { get; set; }

    /// <summary>Made when first read: a live copy hands over the store's own map, and a map made for it would be thrown away.</summary>
    public Dictionary<int, int> Reward
    {
        get => reward ??= new();
        set => reward = value;
    }

    public int RewardAmount { get; set; }

    public bool IsComplete { get; set; }
}
