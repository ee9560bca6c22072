namespace Fernhollow.Board.Actions.Merging.Patterns;

/// <summary>A pattern over the piece types of one range, inclusive.</summary>
public abstract class RangeMatchPattern : IMatchPattern
{
    public int FromType { get; init; } = 100;

    public int ToType { get; init; } = 199;

    public int MinCountForMatch { get; init; } = 3;

    public abstract List<MatchDef> GetMatches(int[,,]? matrix, int[,] defMatrix, int w, int h, int layer);

    protected bool IsInRange(int type) => type >= FromType && type <= ToType;
}
