namespace Fernhollow.Board.Actions.Merging.Patterns;

/// <summary>Only tags the matches made where a row and a column cross; it finds nothing itself.</summary>
public class CrossedMatchPattern : IMatchPattern
{
    public List<MatchDef> GetMatches(int[,,]? matrix, int[,] defMatrix, int w, int h, int layer) => new();
}
