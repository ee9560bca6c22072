/*
 * Describes one chest as read from JSON, where opt-in serialisation means that only the attributed
 * properties are mapped. Piece is not stored in the data; it is worked out from Uid on demand and
 * kept in a private field.
 */
using Fernhollow.Data.Tables;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Families;

/// <summary>A chest: how many pieces it rolls from its weights, and the extra amounts of producers, resources and characters.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class ChestDef
{
    private int piece = PieceType.None;

    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    [JsonProperty("PieceAmount")]
    public int PieceAmount { get; set; }

    [JsonProperty("PieceWeights")]
    public List<ItemWeight> PieceWeights { get; set; } = new();

    [JsonProperty("ProductionAmount")]
    public AmountRange ProductionAmount { get; set; } = new();

    [JsonProperty("ResourcesAmount")]
    public AmountRange ResourcesAmount { get; set; } = new();

    [JsonProperty("CharactersAmount")]
    public AmountRange CharactersAmount { get; set; } = new();

    public int Piece
    {
        get
        {
            // PieceType.None doubles as the "not resolved yet" mark, so a Uid that parses to None
            // is parsed again on the next read.
            if (piece == PieceType.None)
            {
                piece = PieceType.Parse(Uid);
            }

            return piece;
        }
    }
}
