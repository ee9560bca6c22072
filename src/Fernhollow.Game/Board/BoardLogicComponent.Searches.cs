using System.Text;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Patterns;
using Fernhollow.Framework.Extensions;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board;

// The searches over the board: empty cells up and down, random points, the pattern matches and the dumps.
public partial class BoardLogicComponent
{
    /// <summary>From an empty cell, the lowest cell reachable straight down through empty (and unlocked) cells; else the cell itself.</summary>
    public virtual BoardPosition GetEmptyPointDown(BoardPosition point, BoardLogicComponent matrix, bool isIgnoreLock)
    {
        while (matrix.IsEmpty(point))
        {
            var below = point.Down;
            if (!below.IsValid || !matrix.IsEmpty(below) || (!isIgnoreLock && matrix.IsLockedCell(below)))
            {
                break;
            }

            point = below;
        }

        return point;
    }

    /// <summary>From an occupied cell, the top of the unbroken run of occupied cells above it; else the cell itself.</summary>
    public virtual BoardPosition GetEmptyPointUp(BoardPosition point, BoardLogicComponent matrix)
    {
        while (matrix.IsPieceAtPos(point))
        {
            var above = point.Up;
            if (!above.IsValid || !matrix.IsPieceAtPos(above))
            {
                break;
            }

            point = above;
        }

        return point;
    }

    public virtual bool IsMatchableAt(BoardPosition point)
    {
        var piece = GetPieceAt(point);
        if (piece == null || IsLockedCell(point))
        {
            return false;
        }

        return piece.GetComponent<MatchableCorePieceComponent>(MatchableCorePieceComponent.ComponentGuid) is { } core && core.IsMatchable(point);
    }

    /// <summary>1 where <see cref="IsMatchableAt"/> holds on the layer, else 0; the matrix argument is not read.</summary>
    public virtual int[,] GetDefMatrix(int[,,]? logicMatrix, int w, int h, int layer)
    {
        var map = new int[w, h];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                map[x, y] = IsMatchableAt(new BoardPosition(x, y, layer)) ? 1 : 0;
            }
        }

        return map;
    }

    /// <summary>Random matchable cells whose piece type is in the range and which carry none of the listed components.</summary>
    public virtual List<BoardPosition> GetRandomPoints(int fromType, int toType, int count, int layer, List<int>? ignoreComponents)
    {
        var map = GetDefMatrix(logicMatrix, CurrentWidth, CurrentHeight, layer);
        var points = new List<BoardPosition>();
        for (var x = 0; x < CurrentWidth; x++)
        {
            for (var y = 0; y < CurrentHeight; y++)
            {
                var position = new BoardPosition(x, y, layer);
                if (map[x, y] != 1 || GetPieceAt(position) is not { } piece || piece.PieceType < fromType || piece.PieceType > toType)
                {
                    continue;
                }

                if (!HasAnyComponent(piece, ignoreComponents))
                {
                    points.Add(position);
                }
            }
        }

        points.Shuffle(-1);
        if (points.Count > count)
        {
            points.RemoveRange(Math.Max(0, count), points.Count - Math.Max(0, count));
        }

        return points;
    }

    /// <summary>
    /// The pattern matches of a layer: row and column matches joined into crossed ones, small matches that touch a
    /// square dropped in favour of the squares. The pattern finders are given by the caller.
    /// </summary>
    public List<MatchDef> GetMatches(int[,,]? logicMatrix, int w, int h, int layer, IMatchPattern rows, IMatchPattern columns, IMatchPattern squares)
    {
        var map = GetDefMatrix(logicMatrix, w, h, layer);
        var joined = GetClasters(rows.GetMatches(logicMatrix, map, w, h, layer), columns.GetMatches(logicMatrix, map, w, h, layer));
        var result = new List<MatchDef>(joined);
        var squareMatches = squares.GetMatches(logicMatrix, map, w, h, layer);
        foreach (var match in joined)
        {
            if (match.MatchPoints.Count <= 3 && SharesPoint(match, squareMatches))
            {
                result.Remove(match);
            }
        }

        result.AddRange(squareMatches);
        return result;
    }

    /// <summary>
    /// Joins row and column matches that cross: each joins at most one crossed match, the first intersection found
    /// (rows, then columns, then the row's points, in order) wins. The matches that joined nothing follow, rows first.
    /// </summary>
    public static List<MatchDef> GetClasters(List<MatchDef> rows, List<MatchDef> columns)
    {
        var joined = new HashSet<MatchDef>(ReferenceEqualityComparer.Instance);
        var result = new List<MatchDef>();
        var pattern = new CrossedMatchPattern();
        foreach (var row in rows)
        {
            foreach (var column in columns)
            {
                foreach (var point in row.MatchPoints)
                {
                    if (!column.MatchPoints.Contains(point) || joined.Contains(row) || joined.Contains(column))
                    {
                        continue;
                    }

                    joined.Add(row);
                    joined.Add(column);
                    var claster = new MatchClaster().AddMatchDef(row).AddMatchDef(column).AddIntersection(point);
                    result.Add(new MatchDef(pattern).AddPoints(row.MatchPoints).AddPoints(column.MatchPoints).SetClaster(claster));
                }
            }
        }

        foreach (var row in rows)
        {
            if (!joined.Contains(row))
            {
                result.Add(row);
            }
        }

        foreach (var column in columns)
        {
            if (!joined.Contains(column))
            {
                result.Add(column);
            }
        }

        return result;
    }

    public virtual List<MatchDef> GetSquareMatches() => new();

    /// <summary>The layer-1 matrix with lock flags and occupancy, top row first; empty while the board logger is off.</summary>
    public virtual string LogMatrix()
    {
        if (Context?.Logger is not { IsLoggingEnabled: true } || logicMatrix == null)
        {
            return string.Empty;
        }

        var text = new StringBuilder("matrix\n");
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                var position = new BoardPosition(x, y, 1);
                text.Append(logicMatrix[x, y, 1].ToString(System.Globalization.CultureInfo.InvariantCulture).PadRight(3, '#'))
                    .Append('/').Append(IsLockedCell(position) ? '1' : '0')
                    .Append('/').Append(IsPieceAtPos(position) ? "#" : string.Empty)
                    .Append("; ");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The layer-1 values of a matrix, top row first.</summary>
    public static string LogMatrix(int[,,] matrix)
    {
        var text = new StringBuilder("matrix\n");
        var w = matrix.GetLength(0);
        var h = matrix.GetLength(1);
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                text.Append(matrix[x, y, 1].ToString(System.Globalization.CultureInfo.InvariantCulture).PadRight(3, '#')).Append("; ");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    public virtual void LogPieceStates()
    {
        if (Context?.Logger is { IsLoggingEnabled: true } boardLogger)
        {
            boardLogger.Log(string.Empty);
        }
    }
    private static bool HasAnyComponent(Piece piece, List<int>? ids)
    {
        if (ids == null)
        {
            return false;
        }

        for (var i = 0; i < ids.Count; i++)
        {
            if (piece.IsHasComponent(ids[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool SharesPoint(MatchDef match, List<MatchDef> others)
    {
        foreach (var other in others)
        {
            foreach (var point in match.MatchPoints)
            {
                if (other.MatchPoints.Contains(point))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
