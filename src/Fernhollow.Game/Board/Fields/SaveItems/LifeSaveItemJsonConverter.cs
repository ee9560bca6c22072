/*
 * Packs a producing piece's step, cell and two timers into a short string and restores them. The
 * base class rejects a cell it cannot store and supplies the buffer; Pack and Deserialize then
 * walk the same field order with a running offset.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>Step (2), cell (2), work flag (1), work start (4), cooldown flag (1), cooldown start (4).</summary>
public sealed class LifeSaveItemJsonConverter : CellSaveItemJsonConverter<LifeSaveItem>
{
    /// <summary>
    /// 2 + 2 + 1 + 4 + 1 + 4, the exact buffer width each item starts with.
    /// </summary>
    protected override int Units => 14;

    protected override BoardPosition CellOf(LifeSaveItem value) => value.Position;

    protected override void Pack(LifeSaveItem value, ref char[] buffer, ref int offset)
    {
        CustomSerializationExtension.SerializeToChars(value.Step, ref buffer, ref offset);
        value.Position.SerializeTo2Chars(buffer, ref offset);
        CustomSerializationExtension.SerializeToChar(value.IsStartTimer, buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.StartTimeTimer, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChar(value.IsStartCooldown, buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.StartTimeCooldown, ref buffer, ref offset);
    }

    public override LifeSaveItem Deserialize(string text)
    {
        var offset = 0;
        // Initialisers run in written order and each read moves the offset on, so reordering them
        // breaks loading. With no escaped unit, the step is at 0, the cell at 2, the flags at 4
        // and 9, the starts at 5 and 10.
        return new LifeSaveItem
        {
            Step = CustomSerializationExtension.DeserializeToInt(text, ref offset),
            Position = BoardPosition.Parse(text, ref offset, 2, 1),
            IsStartTimer = CustomSerializationExtension.DeserializeToBool(text, ref offset),
            StartTimeTimer = CustomSerializationExtension.DeserializeToLong(text, ref offset),
            IsStartCooldown = CustomSerializationExtension.DeserializeToBool(text, ref offset),
            StartTimeCooldown = CustomSerializationExtension.DeserializeToLong(text, ref offset),
        };
    }
}
