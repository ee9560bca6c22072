using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Chests;

/// <summary>
/// One level of a chest template: how many pieces it draws from its own bag, and the ranges of producers, resources
/// and characters a roll adds. Expanded per chest kind, the <see cref="TemplateDef.Uid"/> becomes the kind's abbreviation.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class ChestDef : TemplateDef
{
    private int pieceType = -1;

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
            if (pieceType == -1)
            {
                pieceType = PieceType.Parse(Uid);
            }

            return pieceType;
        }
    }

    public override TemplateDef Copy() => new ChestDef
    {
        Uid = Uid,
        Index = Index,
        PieceAmount = PieceAmount,
        PieceWeights = PieceWeights?.Select(static weight => weight.Copy()).ToList() ?? new List<ItemWeight>(),
        ProductionAmount = ProductionAmount?.Copy() ?? new AmountRange(),
        ResourcesAmount = ResourcesAmount?.Copy() ?? new AmountRange(),
        CharactersAmount = CharactersAmount?.Copy() ?? new AmountRange(),
    };
}
