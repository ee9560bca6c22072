using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>Id (2 units), then X and Y of each cell (1 unit each); cells read back on layer 1, a repeated cell once.</summary>
public sealed class PieceSaveItemJsonConverter : CustomJsonConverter<PieceSaveItem>
{
    public override string? Serialize(PieceSaveItem value)
    {
        foreach (var position in value.Positions)
        {
            if (!SaveItemWriting.IsStorableCoordinate(position.X, position.Y, nameof(PieceSaveItem), nameof(PieceSaveItem.Positions)))
            {
                return null;
            }
        }

        var buffer = new char[2 + (2 * value.Positions.Count)];
        var offset = 0;
        CustomSerializationExtension.SerializeToChars(value.Id, ref buffer, ref offset);
        foreach (var position in value.Positions)
        {
            position.SerializeTo2Chars(buffer, ref offset);
        }

        return new string(buffer, 0, offset);
    }

    public override PieceSaveItem Deserialize(string text)
    {
        var offset = 0;
        var item = new PieceSaveItem { Id = CustomSerializationExtension.DeserializeToInt(text, ref offset) };
        item.Positions.Capacity = Math.Max(0, (text.Length - offset) / 2);
        // A set beside the list keeps a repeated cell out without a list scan per cell.
        var seen = new HashSet<BoardPosition>(item.Positions.Capacity, BoardPositionComparer.Instance);
        while (offset < text.Length)
        {
            var position = BoardPosition.Parse(text, ref offset, 2, 1);
            if (seen.Add(position))
            {
                item.Positions.Add(position);
            }
        }

        return item;
    }
}
