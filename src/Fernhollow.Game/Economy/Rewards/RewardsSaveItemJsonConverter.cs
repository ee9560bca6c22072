using Fernhollow.Board;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Economy.Rewards;

/// <summary>Cell (2), amount (2), completed (1), then type (2) and count (2) per reward; a repeated type keeps its last count.</summary>
public sealed class RewardsSaveItemJsonConverter : CustomJsonConverter<RewardsSaveItem>
{
    public override string? Serialize(RewardsSaveItem value)
    {
        if (!SaveItemWriting.IsStorableCoordinate(value.Position.X, value.Position.Y, nameof(RewardsSaveItem), nameof(RewardsSaveItem.Position)))
        {
            return null;
        }

        var buffer = new char[5 + (4 * value.Reward.Count)];
        var offset = 0;
        value.Position.SerializeTo2Chars(buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.RewardAmount, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChar(value.IsComplete, buffer, ref offset);
        foreach (var pair in value.Reward)
        {
            CustomSerializationExtension.SerializeToChars(pair.Key, ref buffer, ref offset);
            CustomSerializationExtension.SerializeToChars(pair.Value, ref buffer, ref offset);
        }

        return new string(buffer, 0, offset);
    }

    public override RewardsSaveItem Deserialize(string text)
    {
        var offset = 0;
        var item = new RewardsSaveItem
        {
            Position = BoardPosition.Parse(text, ref offset, 2, 1),
            RewardAmount = CustomSerializationExtension.DeserializeToInt(text, ref offset),
            IsComplete = CustomSerializationExtension.DeserializeToBool(text, ref offset),
        };
        while (offset < text.Length)
        {
            var id = CustomSerializationExtension.DeserializeToInt(text, ref offset);
            item.Reward[id] = CustomSerializationExtension.DeserializeToInt(text, ref offset);
        }

        return item;
    }
}
