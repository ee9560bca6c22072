/*
 * Gathers a match's cells through chainable adders into a list without repeats, whose length is
 * the priority, and keeps a link to its cluster.
 */
using Fernhollow.Board.Actions.Merging.Patterns;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>One match found on the board: its pattern, its points (each once, in order of addition) and an optional cluster.</summary>
public class MatchDef
{
    private readonly List<BoardPosition> matchPoints = new();

    public MatchDef(IMatchPattern? pattern = null) => Pattern = pattern;

    public IMatchPattern? Pattern { get; set; }

    public IReadOnlyList<BoardPosition> MatchPoints => matchPoints;

    public MatchClaster? Claster { get; private set; }

    /// <summary>Bigger matches come first: the number of points.</summary>
    public int GetPriority() => matchPoints.Count;

    public MatchDef AddPoint(BoardPosition point)
    {
        // A repeat keeps its first place: adding A, B, A leaves A, B and a priority of 2.
        if (!matchPoints.Contains(point))
        {
            matchPoints.Add(point);
        }

        return this;
    }

    public MatchDef AddPoints(IEnumerable<BoardPosition> points)
    {
        foreach (var point in points)
        {
            AddPoint(point);
        }

        return this;
    }

    public MatchDef SetClaster(MatchClaster? claster)
    {
        // Sets this side only: the cluster's MatchDefs stays as it was, and null clears the link.
        Claster = claster;
        return this;
    }

    public override string ToString()
    {
        var text = new System.Text.StringBuilder("match => (");
        for (var i = 0; i < matchPoints.Count; i++)
        {
            // Each point ends with a space, so a single point 1,2,0 gives "match => (p0:[1,2,0]
            // )".
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"p{i}:[{matchPoints[i].X},{matchPoints[i].Y},{matchPoints[i].Z}] ");
        }

        return text.Append(')').ToString();
    }
}
