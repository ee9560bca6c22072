namespace Fernhollow.Board.Actions.Merging.Patterns;

/// <summary>Runs of one type along a row.</summary>
public class RowMatchPattern : LineMatchPattern
{
    public RowMatchPattern()
        : base(1, 0)
    {
    }
}
