using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fog;

/// <summary>A fog of a field: the cells it hides, what opens it and the pieces it keeps.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class FogDef : IslandDef
{
    private int pieceId = PieceType.None;
    private (int Id, BoardPosition Cell)? landmark;
    private bool landmarkFound;

    /// <summary>A piece that must have been built on this field before the fog opens; empty for none.</summary>
    [JsonProperty("Piece")]
    public string? Piece { get; set; }

    /// <summary>Granted when the fog opens.</summary>
    [JsonProperty("Reward")]
    public CurrencyPair? Reward { get; set; }

    /// <summary>The type of <see cref="Piece"/>; −1 while it names none (parsed again then, kept once found).</summary>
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
        set => pieceId = value;
    }

    /// <summary>The first landmark among the fog's pieces with its first cell; none when the fog keeps no landmark.</summary>
    public (int Id, BoardPosition Cell)? Landmark
    {
        get
        {
            if (!landmarkFound)
            {
                landmarkFound = true;
                landmark = FindLandmark();
            }

            return landmark;
        }
    }

    private (int Id, BoardPosition Cell)? FindLandmark()
    {
        if (Pieces == null)
        {
            return null;
        }

        (int, BoardPosition)? first = null;
        var count = 0;
        foreach (var (name, cells) in Pieces)
        {
            var id = PieceType.Parse(name);
            if (id == PieceType.None || cells == null || cells.Count == 0 || !PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Landmark))
            {
                continue;
            }

            count++;
            first ??= (id, cells[0]);
        }

        if (count > 1)
        {
            Logger.LogError($"[FogDef] => Get Landmark: detect {count} landmarks inside one fog. Only one landmark per fog supported. Fog uid '{Uid}'");
        }

        return first;
    }
}
