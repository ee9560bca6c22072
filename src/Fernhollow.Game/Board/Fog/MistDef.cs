using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fog;

/// <summary>A mist: one cell, its price in the field's mist currency and the piece it hides.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MistDef
{
    private int pieceId = PieceType.None;
    private int index;

    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    [JsonProperty("Position")]
    public BoardPosition Position { get; set; }

    [JsonProperty("Price")]
    public CurrencyPair? Price { get; set; }

    [JsonProperty("Piece")]
    public string? Piece { get; set; }

    /// <summary>The hidden piece's type; −1 while Piece names none.</summary>
    public int PieceId
    {
        get
        {
            if (pieceId < 1 && !string.IsNullOrEmpty(Piece))
            {
                pieceId = PieceType.Parse(Piece);
            }

            return pieceId;
        }
    }

    /// <summary>The number in the uid, which orders the mists; −1 without digits.</summary>
    public int Index
    {
        get
        {
            if (index < 1)
            {
                index = MistsDataManager.ParseIndex(Uid);
            }

            return index;
        }
    }
}
