using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>
/// What the i-th next locked character of the field yields. An item names a piece, or is a number n: the n-th piece
/// of that character's chain.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CharacterDef
{
    [JsonProperty("PieceWeights")]
    public List<ItemWeight> PieceWeights { get; set; } = new();

    [JsonProperty("ChestWeights")]
    public List<ItemWeight> ChestWeights { get; set; } = new();
}
