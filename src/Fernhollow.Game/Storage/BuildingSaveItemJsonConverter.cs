/*
 * Packs one building's save record into a short string and reads it back. Both directions walk the
 * same four fields with one running offset, so the order or width of a field must change in
 * Serialize and Deserialize together.
 */
using Fernhollow.Board;

namespace Fernhollow.Storage;

/// <summary>Id (2), cell (2), state (2), start time (4); a stored Waiting reads as Warning.</summary>
public sealed class BuildingSaveItemJsonConverter : CustomJsonConverter<BuildingSaveItem>
{
    /// <summary>
    /// The widths add up as 2 + 2 + 2 + 4. The position writer takes the buffer without ref and
    /// cannot swap in a larger one, so the size must cover it beforehand.
    /// </summary>
    private const int Units = 10;

    public override string? Serialize(BuildingSaveItem value)
    {
        if (!SaveItemWriting.IsStorableCoordinate(value.Position.X, value.Position.Y, nameof(BuildingSaveItem), nameof(BuildingSaveItem.Position)))
        {
            return null;
        }

        var buffer = new char[Units];
        var offset = 0;
        CustomSerializationExtension.SerializeToChars(value.Id, ref buffer, ref offset);
        value.Position.SerializeTo2Chars(buffer, ref offset);
        CustomSerializationExtension.SerializeToChars((int)value.State, ref buffer, ref offset);
        CustomSerializationExtension.SerializeToChars(value.StartTime, ref buffer, ref offset);
        return new string(buffer, 0, offset);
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
        // Only reading maps the state: Serialize writes Waiting as it stands.
        item.State = state == BuildingState.Waiting ? BuildingState.Warning : state;
        item.StartTime = CustomSerializationExtension.DeserializeToLong(text, ref offset);
        return item;
    }
}
