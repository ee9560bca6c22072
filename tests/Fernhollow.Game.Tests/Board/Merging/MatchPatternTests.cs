/*
 * Runs the row, column and square patterns over small hand-written grids and compares the matches
 * they return. Parse turns a line of text into types and matchable flags, Matrix and Map put these
 * into the arrays a pattern takes, and Runs shortens the resulting matches to text. No board or
 * service is involved.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Patterns;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>The row, column and square scans over a type matrix; '*' after a type marks a cell that may not match.</summary>
public sealed class MatchPatternTests
{
    /// <summary>
    /// Matrix makes the third dimension one larger than this, so layer 0 exists but holds only
    /// zeros, and the types lie on layer 1.
    /// </summary>
    private const int Layer = 1;

    /// <summary>
    /// A blocked cell or a 0 breaks a run: in the third row cells 0 and 1 are only two, so just 3-5
    /// remains. The rows with 100, 199, 99 and 200 pin the limits: the first two match, the last
    /// two do not.
    /// </summary>
    [Theory]
    [InlineData("105 105 105 107", "0-2")]
    [InlineData("105 105 107 107 107", "2-4")]
    [InlineData("105 105 105* 105 105 105", "3-5")]
    [InlineData("105 105 105 105 105", "0-4")]
    [InlineData("105 105 105 106 106 106", "0-2 3-5")]
    [InlineData("100 100 100 199 199 199", "0-2 3-5")]
    [InlineData("99 99 99 200 200 200", "")]
    [InlineData("105 105 0 105 105", "")]
    public void RunsOfThreeOrMoreAreFoundAlongRowsAndColumns(string line, string runs)
    {
        var (types, matchable) = Parse(line);
        var w = types.Length;

        var rows = new RowMatchPattern().GetMatches(Matrix(w, 1, (x, _) => types[x]), Map(w, 1, (x, _) => matchable[x]), w, 1, Layer);
        // The same line is laid along y, with width 1 and height w, so both patterns must give the
        // same runs.
        var columns = new ColumnMatchPattern().GetMatches(Matrix(1, w, (_, y) => types[y]), Map(1, w, (_, y) => matchable[y]), 1, w, Layer);

        Assert.Equal(runs, Runs(rows, p => p.X));
        Assert.Equal(runs, Runs(columns, p => p.Y));
        Assert.All(rows, r => Assert.All(r.MatchPoints, p => Assert.Equal((0, Layer), (p.Y, p.Z))));
    }

    /// <summary>
    /// In the first case the square at (0, 0) takes rows 0 and 1, leaving row 2 alone too thin for
    /// a second. Four columns hold two squares side by side, at x = 0 and x = 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "105 105", "105 105", "105 105" }, "(0,0)")]
    [InlineData(new[] { "105 105 105", "105 105 105", "105 105 105" }, "(0,0)")]
    [InlineData(new[] { "105 105 105 105", "105 105 105 105" }, "(0,0) (2,0)")]
    [InlineData(new[] { "105 105", "105 106" }, "")]
    [InlineData(new[] { "105 105", "105 105*" }, "")]
    [InlineData(new[] { "205 205", "205 205" }, "")]
    public void SquaresNeverShareACellAndTheFirstInScanOrderWins(string[] linesBottomFirst, string corners)
    {
        var parsed = linesBottomFirst.Select(Parse).ToList();
        var w = parsed[0].Types.Length;
        var h = parsed.Count;

        var squares = new SquareMatchPattern().GetMatches(Matrix(w, h, (x, y) => parsed[y].Types[x]), Map(w, h, (x, y) => parsed[y].Matchable[x]), w, h, Layer);

        Assert.Equal(corners, string.Join(" ", squares.Select(s => $"({s.MatchPoints[0].X},{s.MatchPoints[0].Y})")));
        Assert.All(squares, s => Assert.Equal(4, s.GetPriority()));
        if (squares.Count > 0)
        {
            // The points run through y before x. The literal fits because each case with a square
            // has its first at (0, 0).
            Assert.Equal("match => (p0:[0,0,1] p1:[0,1,1] p2:[1,0,1] p3:[1,1,1] )", squares[0].ToString());
        }
    }

    [Fact]
    public void AMatchHoldsEachCellOnceAndRanksByItsSize()
    {
        var match = new MatchDef(new RowMatchPattern());
        Assert.Equal(0, match.GetPriority());
        Assert.Equal("match => ()", match.ToString());

        // Four points are offered but only two differ; they keep the order in which they first
        // came.
        match.AddPoint(new BoardPosition(1, 2, 1)).AddPoint(new BoardPosition(1, 2, 1)).AddPoints(new[] { new BoardPosition(2, 2, 1), new BoardPosition(1, 2, 1) });

        Assert.Equal(2, match.GetPriority());
        Assert.Equal("match => (p0:[1,2,1] p1:[2,2,1] )", match.ToString());
    }

    /// <summary>
    /// "105*" gives type 105 with matchable false; a plain "105" gives true.
    /// </summary>
    private static (int[] Types, bool[] Matchable) Parse(string line)
    {
        var cells = line.Split(' ');
        return (cells.Select(c => int.Parse(c.TrimEnd('*'), System.Globalization.CultureInfo.InvariantCulture)).ToArray(), cells.Select(c => !c.EndsWith('*')).ToArray());
    }

    private static int[,,] Matrix(int w, int h, Func<int, int, int> type)
    {
        var matrix = new int[w, h, Layer + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                matrix[x, y, Layer] = type(x, y);
            }
        }

        return matrix;
    }

    private static int[,] Map(int w, int h, Func<int, int, bool> matchable)
    {
        var map = new int[w, h];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                map[x, y] = matchable(x, y) ? 1 : 0;
            }
        }

        return map;
    }

    /// <summary>
    /// Takes the first and last point of each match, so it relies on points being ordered along the
    /// line; no matches give an empty string.
    /// </summary>
    private static string Runs(List<MatchDef> matches, Func<BoardPosition, int> along) =>
        string.Join(" ", matches.Select(m => $"{along(m.MatchPoints[0])}-{along(m.MatchPoints[^1])}"));
}
