using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Habitats;

/// <summary>One zoo habitat: its enclosure piece, the creature that opens it, its cells, fireflies and opening rewards.</summary>
public class HabitatDef
{
    private int pieceId = -1;
    private int creatureId = -1;

    /// <summary>The habitat piece's abbreviation; also the key the zoo fogs list it under.</summary>
    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    /// <summary>The creature whose arrival opens the habitat; it and every lower level of its chain belong here.</summary>
    [JsonProperty("Creature")]
    public string Creature { get; set; } = string.Empty;

    /// <summary>The cell inside the habitat the opening creature moves to.</summary>
    [JsonProperty("Target")]
    public BoardPosition Target { get; set; } = BoardPosition.Default;

    [JsonProperty("Positions")]
    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>The zoo level from which the habitat can open; taken from the zoo fog that holds it.</summary>
    [JsonProperty("Level")]
    public int Level { get; set; }

    [JsonProperty("FireflyAmount")]
    public int FireflyAmount { get; set; }

    [JsonProperty("FireflyReward")]
    public CurrencyPair? FireflyReward { get; set; }

    [JsonProperty("OpenRewards")]
    public List<CurrencyPair> OpenRewards { get; set; } = new();

    /// <summary>Whether the habitat is in play; taken from the zoo fog that holds it.</summary>
    [JsonProperty("IsActive")]
    public bool IsActive { get; set; }

    [JsonIgnore]
    public int PieceId => pieceId >= 1 || string.IsNullOrEmpty(Uid) ? pieceId : pieceId = PieceType.Parse(Uid);

    [JsonIgnore]
    public int CreatureId => creatureId >= 1 || string.IsNullOrEmpty(Creature) ? creatureId : creatureId = PieceType.Parse(Creature);

    /// <summary>The habitat's cells on the piece layer.</summary>
    public List<BoardPosition> GetPiecePositions()
    {
        var layer = BoardLayer.Piece.Layer;
        var cells = new List<BoardPosition>(Positions.Count);
        foreach (var cell in Positions)
        {
            cells.Add(cell.SetZ(layer));
        }

        return cells;
    }

    /// <summary>The cell the habitat piece stands on: the lowest cell as the board names a piece's cell (least x, then greatest y).</summary>
    public BoardPosition GetBaseCell()
    {
        var best = BoardPosition.Default;
        foreach (var cell in Positions)
        {
            if (best.X < 0 || cell.X < best.X || (cell.X == best.X && cell.Y > best.Y))
            {
                best = cell;
            }
        }

        return best;
    }
}
