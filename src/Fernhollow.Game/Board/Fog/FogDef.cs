namespace Fernhollow.Board.Fog;

public class FogDef
{
    public string Uid { get; set; } = string.Empty;
}
