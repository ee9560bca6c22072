using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>One piece type with every cell it stands on.</summary>
[JsonConverter(typeof(PieceSaveItemJsonConverter))]
public sealed class PieceSaveItem
{
    public int Id { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();
}
