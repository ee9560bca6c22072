/*
 * Turns a uid and value pair into a packed string and back, both ways in the same order, uid
 * first.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>Uid (2), value (2).</summary>
public sealed class LoopSaveItemJsonConverter : CustomJsonConverter<LoopSaveItem>
{
    public override string? Serialize(LoopSaveItem value)
    {
        var buffer = new char[4];
        var offset = 0;
        CustomSerializationExtension.SerializeToChars(value.Uid, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.Value, ref buffer, ref offset);
        // Cut at the offset rather than at four, because packing can swap in a longer buffer when
        // a unit is escaped.
        return new string(buffer, 0, offset);
    }

    public override LoopSaveItem Deserialize(string text)
    {
        var offset = 0;
        return new LoopSaveItem
        {
            Uid = CustomSerializationExtension.DeserializeToInt(text, ref offset),
            Value = CustomSerializationExtension.DeserializeToInt(text, ref offset),
        };
    }
}
