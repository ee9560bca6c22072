namespace Fernhollow.Board.Render.Ground;

/// <summary>What the renderer resolves piece views through: piece type to the resource name of its view.</summary>
public class BoardResourcesDef
{
    public Dictionary<int, string>? ElementsResourcesDef { get; set; }
}
