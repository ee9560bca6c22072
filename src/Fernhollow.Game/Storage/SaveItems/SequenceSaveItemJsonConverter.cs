/*
 * Packs a sequence's state into one string of character units and reads it back. Each helper call
 * moves a running offset forward, so the fields must be read in the order and widths they were
 * written. The hard list carries no count: it is whatever follows the used flag, so a new field
 * cannot simply be added at the end.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Storage.SaveItems;

/// <summary>Uid length (1), uid, seed (2), count (2), used flag (1), then one unit per byte of the hard list.</summary>
public sealed class SequenceSaveItemJsonConverter : CustomJsonConverter<SequenceSaveItem>
{
    public override string? Serialize(SequenceSaveItem value)
    {
        // The uid's length goes into one unit as a short, which sets the upper limit.
        if (string.IsNullOrEmpty(value.Uid) || value.Uid.Length > short.MaxValue)
        {
            Logger.LogError($"[{nameof(SequenceSaveItem)}] => Serialize: Uid '{value.Uid}' cannot be packed, the item is left out");
            return null;
        }

        var hardCount = value.Hard?.Count ?? 0;
        // The six fixed units are 1 for the uid length, 2 for the seed, 2 for the count and 1 for
        // the flag. A uid of 3 characters with 4 hard bytes takes 13.
        var buffer = new char[6 + value.Uid.Length + hardCount];
        var offset = 0;
        CustomSerializationExtension.SerializeToChar((short)value.Uid.Length, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.Uid, buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.Seed, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.Count, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChar(value.IsUsed, buffer, ref offset);
        for (var i = 0; i < hardCount; i++)
        {
            CustomSerializationExtension.SerializeToChar(value.Hard![i], buffer, ref offset);
        }

        return new string(buffer, 0, offset);
    }

    public override SequenceSaveItem Deserialize(string text)
    {
        var offset = 0;
        var length = CustomSerializationExtension.DeserializeToShort(text, ref offset);
        var item = new SequenceSaveItem { Uid = text.Substring(offset, length) };
        offset += length;
        item.Seed = CustomSerializationExtension.DeserializeToInt(text, ref offset);
        item.Count = CustomSerializationExtension.DeserializeToInt(text, ref offset);
        item.IsUsed = CustomSerializationExtension.DeserializeToBool(text, ref offset);
        // An empty list writes no units, just as a null one does, so both read back as null.
        if (offset < text.Length)
        {
            item.Hard = new List<byte>(text.Length - offset);
            while (offset < text.Length)
            {
                item.Hard.Add(CustomSerializationExtension.DeserializeToByte(text[offset++]));
            }
        }

        return item;
    }
}
