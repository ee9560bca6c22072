using Fernhollow.Storage.Serialization;

namespace Fernhollow.Board.Fields;

/// <summary>n (2), then type (2) and count (2) per entry, then n + 4 units U+0000; reading ignores what follows the pairs.</summary>
public sealed class CrossFieldPieceBufferSaveItemJsonConverter : CustomJsonConverter<CrossFieldPieceBufferSaveItem>
{
    public override string? Serialize(CrossFieldPieceBufferSaveItem value)
    {
        var items = value.Items;
        var count = items?.Count ?? 0;
        var buffer = new char[(5 * count) + 6];
        var offset = 0;
        CustomSerializationExtension.SerializeToChars(count, ref buffer, ref offset);
        if (items != null)
        {
            foreach (var pair in items)
            {
                CustomSerializationExtension.SerializeToChars(pair.Key, ref buffer, ref offset);
                CustomSerializationExtension.SerializeToChars(pair.Value, ref buffer, ref offset);
            }
        }

        // The padding keeps the stored length of the older form: n + 4 units, left as U+0000 by the new buffer.
        return new string(buffer);
    }

    public override CrossFieldPieceBufferSaveItem Deserialize(string text)
    {
        if (text.Length == 0)
        {
            return null!;
        }

        var reader = new CompactUnitReader(text, nameof(CrossFieldPieceBufferSaveItem));
        var count = reader.ReadCount(2);
        var items = new Dictionary<int, int>(count);
        for (var i = 0; i < count; i++)
        {
            var id = reader.ReadInt();
            items[id] = reader.ReadInt();
        }

        return new CrossFieldPieceBufferSaveItem { Items = items };
    }
}
