using Fernhollow.Board;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Rewards;

/// <summary>The rewards a piece keeps on its cell: piece type to count, the default amount and whether they were taken.</summary>
[JsonConverter(typeof(RewardsSaveItemJsonConverter))]
public sealed class RewardsSaveItem
{
    public BoardPosition Position { get; set; }

    public Dictionary<int, int> Reward { get; set; } = new();

    public int RewardAmount { get; set; }

    public bool IsComplete { get; set; }
}
