namespace Fernhollow.Board.Fog;

public class FogDef
{
    public string Uid { get; set; } = string.Empty;

    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>The centre cell of the fog's cells.</summary>
    public virtual BoardPosition GetCenter() => BoardPosition.GetCenter(Positions);
}
