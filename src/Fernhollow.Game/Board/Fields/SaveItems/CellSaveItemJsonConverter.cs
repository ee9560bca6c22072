using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>
/// A save item packed into a fixed number of chars, standing on one cell: a cell outside the packed range is logged
/// and the item left out, since it could not be read back.
/// </summary>
public abstract class CellSaveItemJsonConverter<T> : CustomJsonConverter<T>
    where T : class
{
    /// <summary>The packed width of one item in chars.</summary>
    protected abstract int Units { get; }

    protected abstract BoardPosition CellOf(T value);

    /// <summary>Writes the item's fields in their stored order.</summary>
    protected abstract void Pack(T value, ref char[] buffer, ref int offset);

    protected sealed override bool PacksInPlace => true;

    public sealed override string? Serialize(T value) => SerializeByPacking(value, Units);

    protected sealed override int PackText(T value, ref char[] buffer)
    {
        var cell = CellOf(value);
        if (!SaveItemWriting.IsStorableCoordinate(cell.X, cell.Y, typeof(T).Name, "Position"))
        {
            return -1;
        }

        // Packing grows the buffer by four for each escaped unit, so it starts each item at the exact width.
        if (buffer.Length != Units)
        {
            buffer = new char[Units];
        }

        var offset = 0;
        Pack(value, ref buffer, ref offset);
        return offset;
    }
}
