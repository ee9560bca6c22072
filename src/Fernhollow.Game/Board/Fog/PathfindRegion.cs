namespace Fernhollow.Board.Fog;

/// <summary>A closed region of cells the path finder keeps; its cells may be set aside for a while.</summary>
public class PathfindRegion
{
    public HashSet<BoardPosition> Positions { get; } = new();
}
