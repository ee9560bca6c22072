/*
 * Finds 2 × 2 blocks of one piece type on a single layer. GetMatches tries each cell as the
 * block's lowest-x, lowest-y corner, row by row, and IsSquare checks the four cells. The used
 * grid, local to one call, carries claimed cells from one test to the next.
 */
namespace Fernhollow.Board.Actions.Merging.Patterns;

/// <summary>2 × 2 blocks of one type; a cell joins one block at most, the first found in scan order.</summary>
public class SquareMatchPattern : RangeMatchPattern
{
    public override List<MatchDef> GetMatches(int[,,]? matrix, int[,] defMatrix, int w, int h, int layer)
    {
        var matches = new List<MatchDef>();
        if (matrix == null)
        {
            return matches;
        }

        var used = new bool[w, h];
        // Both loops stop one short because a block reaches x + 1 and y + 1; a board one cell wide
        // gives no match.
        for (var y = 0; y < h - 1; y++)
        {
            for (var x = 0; x < w - 1; x++)
            {
                if (!IsSquare(matrix, defMatrix, used, x, y, layer))
                {
                    continue;
                }

                matches.Add(new MatchDef(this)
                    .AddPoint(new BoardPosition(x, y, layer))
                    .AddPoint(new BoardPosition(x, y + 1, layer))
                    .AddPoint(new BoardPosition(x + 1, y, layer))
                    .AddPoint(new BoardPosition(x + 1, y + 1, layer)));
                // In a 3 × 2 field of one type the block at x = 0 claims column 1, so x = 1 fails.
                used[x, y] = used[x, y + 1] = used[x + 1, y] = used[x + 1, y + 1] = true;
            }
        }

        return matches;
    }

    private bool IsSquare(int[,,] matrix, int[,] defMatrix, bool[,] used, int x, int y, int z)
    {
        // One range check is enough, since the other three cells must equal this value.
        var v = matrix[x, y, z];
        if (!IsInRange(v))
        {
            return false;
        }

        for (var dx = 0; dx < 2; dx++)
        {
            for (var dy = 0; dy < 2; dy++)
            {
                if (used[x + dx, y + dy] || matrix[x + dx, y + dy, z] != v || defMatrix[x + dx, y + dy] != 1)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
