/*
 * Packs an inventory into a short string and reads it back. Both methods must handle the fields in
 * the same order, because the text carries no names or separators.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Collections.Inventory;

/// <summary>Capacity (2), sort mode (2), N (2), then type (2) and count (2) per entry; what follows the pairs is ignored.</summary>
public sealed class InventorySaveItemJsonConverter : CustomJsonConverter<InventorySaveItem>
{
    public override string? Serialize(InventorySaveItem value)
    {
        // Three header numbers take 6 characters and each pair 4, so two piece types need 6 + 8 =
        // 14.
        var buffer = new char[6 + (4 * value.PieceItems.Count)];
        var offset = 0;
        CustomSerializationExtension.SerializeToChars(value.Capacity, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChars((int)value.GroupsSortMode, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.PieceItems.Count, ref buffer, ref offset);
        foreach (var pair in value.PieceItems)
        {
            CustomSerializationExtension.SerializeToChars(pair.Key, ref buffer, ref offset);
            CustomSerializationExtension.SerializeToChars(pair.Value, ref buffer, ref offset);
        }

        return new string(buffer, 0, offset);
    }

    public override InventorySaveItem Deserialize(string text)
    {
        // Empty text gives null rather than an empty inventory, despite the non-nullable return
        // type.
        if (text.Length == 0)
        {
            return null!;
        }

        var reader = new CompactUnitReader(text, nameof(InventorySaveItem));
        // Initializers run in written order, so Capacity must stay above GroupsSortMode to match
        // Serialize.
        var item = new InventorySaveItem
        {
            Capacity = reader.ReadInt(),
            GroupsSortMode = (InventoryGroupsSortMode)reader.ReadInt(),
        };
        var count = reader.ReadCount(2);
        item.PieceItems = new Dictionary<int, int>(count);
        for (var i = 0; i < count; i++)
        {
            var id = reader.ReadInt();
            // The id is read first, then its count; a repeated id keeps the last count.
            item.PieceItems[id] = reader.ReadInt();
        }

        return item;
    }
}
