/*
 * Packs a building under construction into a short string and reads it back. The base class checks
 * the cell and sizes the buffer before Pack runs, and Deserialize must read the fields in the
 * order Pack writes them.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>Id (2), cell (2), state (2), start time (4); a stored Waiting reads as Warning.</summary>
public sealed class BuildingSaveItemJsonConverter : CellSaveItemJsonConverter<BuildingSaveItem>
{
    /// <summary>
    /// 2 + 2 + 2 + 4; a field added to Pack must raise this sum.
    /// </summary>
    protected override int Units => 10;

    protected override BoardPosition CellOf(BuildingSaveItem value) => value.Position;

    protected override void Pack(BuildingSaveItem value, ref char[] buffer, ref int offset)
    {
        CustomSerializationExtension.SerializeToChars(value.Id, ref buffer, ref offset);
        value.Position.SerializeTo2Chars(buffer, ref offset);
        CustomSerializationExtension.SerializeToChars((int)value.State, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.StartTime, ref buffer, ref offset);
    }

    public override BuildingSaveItem Deserialize(string text)
    {
        var offset = 0;
        var item = new BuildingSaveItem
        {
            Id = CustomSerializationExtension.DeserializeToInt(text, ref offset),
            Position = BoardPosition.Parse(text, ref offset, 2, 1),
        };
        var state = (BuildingState)CustomSerializationExtension.DeserializeToInt(text, ref offset);
        // A record stored with state 1 loads as 2, while 0, 3, 4 and 5 stay as read.
        item.State = state == BuildingState.Waiting ? BuildingState.Warning : state;
        item.StartTime = CustomSerializationExtension.DeserializeToLong(text, ref offset);
        return item;
    }
}
