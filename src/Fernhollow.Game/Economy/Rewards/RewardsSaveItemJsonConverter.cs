using Fernhollow.Board;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Economy.Rewards;

/// <summary>Cell (2), amount (2), completed (1), then type (2) and count (2) per reward; a repeated type keeps its last count.</summary>
public sealed class RewardsSaveItemJsonConverter : CustomJsonConverter<RewardsSaveItem>
{
    protected override bool PacksInPlace => true;

    public override string? Serialize(RewardsSaveItem value) => SerializeByPacking(value, Units(value));

    protected override int PackText(RewardsSaveItem value, ref char[] buffer)
    {
        if (!SaveItemWriting.IsStorableCoordinate(value.Position.X, value.Position.Y, nameof(RewardsSaveItem), nameof(RewardsSaveItem.Position)))
        {
            return -1;
        }

        // Packing grows the buffer by four for each escaped unit, so it starts each item at the exact width.
        if (buffer.Length != Units(value))
        {
            buffer = new char[Units(value)];
        }

        var offset = 0;
        value.Position.SerializeTo2Chars(buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.RewardAmount, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChar(value.IsComplete, buffer, ref offset);
        foreach (var pair in value.Reward)
        {
            CustomSerializationExtension.SerializeToChars(pair.Key, ref buffer, ref offset);
            CustomSerializationExtension.SerializeToChars(pair.Value, ref buffer, ref offset);
        }

        return offset;
    }

    // The cell (2), the amount (2), the flag (1), then an id and an amount (2 each) a reward.
    private static int Units(RewardsSaveItem value) => 5 + (4 * value.Reward.Count);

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
