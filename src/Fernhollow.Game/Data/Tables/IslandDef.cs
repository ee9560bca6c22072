using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A purchasable island of a field: its cells, the pieces it brings and its store key. Cells are read by <see cref="BoardPositionJsonConverter"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class IslandDef
{
    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    [JsonProperty("Level")]
    public int Level { get; set; }

    [JsonProperty("IsActive")]
    public bool IsActive { get; set; }

    [JsonProperty("IsBridgeOn")]
    public bool IsBridgeOn { get; set; }

    [JsonProperty("PurchaseKey")]
    public string? PurchaseKey { get; set; }

    [JsonProperty("Hero")]
    public string? Hero { get; set; }

    [JsonProperty("Positions")]
    public List<BoardPosition> Positions { get; set; } = new();

    [JsonProperty("Pieces")]
    public Dictionary<string, List<BoardPosition>>? Pieces { get; set; }

    [JsonProperty("Price")]
    public CurrencyPair? Price { get; set; }

    [JsonProperty("Center")]
    public BoardPosition Center { get; set; } = BoardPosition.Default;

    /// <summary>The stored centre; an inactive island without one gets the centre of its cells, kept from then on.</summary>
    public BoardPosition GetCenter()
    {
        if (!IsActive && Center == BoardPosition.Default)
        {
            Center = BoardPosition.GetCenter(Positions);
        }

        return Center;
    }

    /// <summary>The world position of the centre cell on that board.</summary>
    public Vector3 GetCenter(BoardController board)
    {
        var center = GetCenter();
        return board.BoardDef?.GetSectorCenterWorldPosition(center.X, center.Y, 0) ?? Vector3.Zero;
    }
}
