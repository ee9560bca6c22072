namespace Fernhollow.Board.Actions.Merging.Patterns;

/// <summary>Runs of one type along one axis, on cells that may match.</summary>
public abstract class LineMatchPattern : RangeMatchPattern
{
    // The run's direction: (1, 0) along a row, (0, 1) along a column.
    private readonly int dx;
    private readonly int dy;

    protected LineMatchPattern(int dx, int dy)
    {
        this.dx = dx;
        this.dy = dy;
    }

    public override List<MatchDef> GetMatches(int[,,]? matrix, int[,] defMatrix, int w, int h, int layer)
    {
        var matches = new List<MatchDef>();
        if (matrix == null)
        {
            return matches;
        }

        var length = dx == 1 ? w : h;
        var lines = dx == 1 ? h : w;
        for (var line = 0; line < lines; line++)
        {
            // A short run is skipped whole: its cells cannot start a longer one.
            for (var along = 0; along < length - 2;)
            {
                var (x, y) = dx == 1 ? (along, line) : (line, along);
                var count = GetMatchesFromPoint(matrix, defMatrix, length, x, y, layer, 1);
                if (count >= MinCountForMatch)
                {
                    var match = new MatchDef(this);
                    for (var i = 0; i < count; i++)
                    {
                        match.AddPoint(new BoardPosition(x + (i * dx), y + (i * dy), layer));
                    }

                    matches.Add(match);
                }

                along += count;
            }
        }

        return matches;
    }

    /// <summary>The length of the run that starts at (x, y), counted on from <paramref name="count"/>; <paramref name="length"/> bounds the axis.</summary>
    public int GetMatchesFromPoint(int[,,] matrix, int[,] defMatrix, int length, int x, int y, int z, int count)
    {
        while ((dx == 1 ? x : y) + 1 < length)
        {
            var v = matrix[x, y, z];
            if (v != matrix[x + dx, y + dy, z] || !IsInRange(v) || defMatrix[x, y] != 1 || defMatrix[x + dx, y + dy] != 1)
            {
                break;
            }

            count++;
            x += dx;
            y += dy;
        }

        return count;
    }
}
