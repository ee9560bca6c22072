namespace Fernhollow.Board.Actions.Merging.Patterns;

/// <summary>Finds the matches of one shape over the cells whose matchability map value is 1.</summary>
public interface IMatchPattern
{
    List<MatchDef> GetMatches(int[,,]? matrix, int[,] defMatrix, int w, int h, int layer);
}
