using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A box piece and the creature counts it gives per rarity; a range's uid carries the creature's chain level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class BoxDef
{
    private int pieceType = PieceType.None;

    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    [JsonProperty("Common")]
    public List<AmountRange>? Common { get; set; }

    [JsonProperty("Rare")]
    public List<AmountRange>? Rare { get; set; }

    [JsonProperty("Legendary")]
    public List<AmountRange>? Legendary { get; set; }

    public int Piece
    {
        get
        {
            if (pieceType == PieceType.None)
            {
                pieceType = PieceType.Parse(Uid);
            }

            return pieceType;
        }
    }
}
