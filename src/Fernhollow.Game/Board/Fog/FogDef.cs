namespace Fernhollow.Board.Fog;

public class FogDef
{
    public string Uid { get; set; } = string.Empty;

    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>Whether the player may open the fog now.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>The piece that must have been built before the fog opens; -1 for none.</summary>
    public int PieceId { get; set; } = -1;

    /// <summary>The player level the fog asks for.</summary>
    public int Level { get; set; }

    /// <summary>The Mana that opens it, or none.</summary>
    public Economy.CurrencyPair? Price { get; set; }

    /// <summary>The centre cell of the fog's cells.</summary>
    public virtual BoardPosition GetCenter() => BoardPosition.GetCenter(Positions);
}
