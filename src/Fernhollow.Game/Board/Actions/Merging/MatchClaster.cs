/*
 * Collects matches and crossing points in two insertion-ordered lists without repeats, through
 * adders that can be chained.
 */
namespace Fernhollow.Board.Actions.Merging;

/// <summary>Matches joined where they cross, with their intersection points.</summary>
public class MatchClaster
{
    private readonly List<MatchDef> matchDefs = new();
    private readonly List<BoardPosition> intersections = new();

    public IReadOnlyList<MatchDef> MatchDefs => matchDefs;

    public IReadOnlyList<BoardPosition> Intersections => intersections;

    /// <summary>
    /// Leaves def.Claster as it was, so the link back needs SetClaster; repeats are found by
    /// reference, not by equal points.
    /// </summary>
    public MatchClaster AddMatchDef(MatchDef def)
    {
        if (!matchDefs.Contains(def))
        {
            matchDefs.Add(def);
        }

        return this;
    }

    public MatchClaster AddIntersection(BoardPosition point)
    {
        if (!intersections.Contains(point))
        {
            intersections.Add(point);
        }

        return this;
    }
}
