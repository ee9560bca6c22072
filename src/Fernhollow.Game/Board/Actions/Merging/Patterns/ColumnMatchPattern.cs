namespace Fernhollow.Board.Actions.Merging.Patterns;

/// <summary>Runs of one type along a column.</summary>
public class ColumnMatchPattern : LineMatchPattern
{
    public ColumnMatchPattern()
        : base(0, 1)
    {
    }
}
