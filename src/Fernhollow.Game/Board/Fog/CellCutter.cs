namespace Fernhollow.Board.Fog;

/// <summary>
/// Cuts a list of cells into orthogonally connected groups, one per call, each from the first cell still listed; a
/// group takes its start cell first, then cells in the order they were marked. The sets beside the list only answer
/// membership, so the groups come out as a scan of the list would cut them, without a scan per cell.
/// </summary>
internal sealed class CellCutter
{
    /// <summary>Whether a cell ends a cut: alone as the first cell (as <paramref name="alone"/>), else skipped and kept for later.</summary>
    public delegate bool Stop(BoardPosition cell, out BoardPosition alone);

    private readonly List<BoardPosition> cells;
    private readonly Stop? stop;
    private readonly Dictionary<BoardPosition, int>? indexOf;

    // Cells of one layer within a box not much larger than their count are found by their place in the box instead.
    private readonly int[]? boxIndex;
    private readonly int boxX;
    private readonly int boxY;
    private readonly int boxWidth;
    private readonly int boxHeight;
    private readonly int boxZ;
    private readonly bool[] taken;
    private readonly bool[] pending;
    private readonly Queue<int> queue = new();
    private int first;

    public CellCutter(List<BoardPosition> cells, Stop? stop = null)
    {
        this.cells = cells;
        this.stop = stop;
        taken = new bool[cells.Count];
        pending = new bool[cells.Count];
        if (cells.Count == 0)
        {
            return;
        }

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        var z = cells[0].Z;
        var oneLayer = true;
        foreach (var cell in cells)
        {
            (minX, maxX, minY, maxY) = (Math.Min(minX, cell.X), Math.Max(maxX, cell.X), Math.Min(minY, cell.Y), Math.Max(maxY, cell.Y));
            oneLayer &= cell.Z == z;
        }

        var area = ((long)maxX - minX + 1) * ((long)maxY - minY + 1);
        if (oneLayer && area <= (4L * cells.Count) + 1024)
        {
            (boxX, boxY, boxWidth, boxHeight, boxZ) = (minX, minY, maxX - minX + 1, maxY - minY + 1, z);
            boxIndex = new int[area];
            Array.Fill(boxIndex, -1);
            for (var i = cells.Count - 1; i >= 0; i--)
            {
                // From the back, so a cell listed twice keeps its first index.
                var cell = cells[i];
                boxIndex[((cell.X - boxX) * boxHeight) + (cell.Y - boxY)] = i;
            }

            return;
        }

        indexOf = new Dictionary<BoardPosition, int>(cells.Count, BoardPositionComparer.Instance);
        for (var i = 0; i < cells.Count; i++)
        {
            indexOf.TryAdd(cells[i], i);
        }
    }

    /// <summary>The next group, or an empty list once every cell is taken.</summary>
    public List<BoardPosition> Cut()
    {
        var group = new List<BoardPosition>();
        while (first < taken.Length && taken[first])
        {
            first++;
        }

        if (first >= taken.Length)
        {
            return group;
        }

        queue.Clear();
        queue.Enqueue(first);
        pending[first] = true;
        Span<int> next = stackalloc int[4];
        while (queue.TryDequeue(out var index))
        {
            pending[index] = false;
            var cell = cells[index];
            if (stop != null && stop(cell, out var alone))
            {
                if (group.Count == 0)
                {
                    taken[index] = true;
                    group.Add(alone);
                    return group;
                }

                continue;
            }

            taken[index] = true;
            group.Add(cell);

            // Only cells not taken are offered, and a taken cell is in this group or an earlier one.
            var count = Neighbours(cell, next);
            for (var i = 0; i < count; i++)
            {
                if (!pending[next[i]])
                {
                    pending[next[i]] = true;
                    queue.Enqueue(next[i]);
                }
            }
        }

        return group;
    }

    /// <summary>The cells of <paramref name="list"/> orthogonally next to <paramref name="at"/>, in list order.</summary>
    public static List<BoardPosition> FindConnections(BoardPosition at, List<BoardPosition> list)
    {
        var found = new List<BoardPosition>();
        foreach (var cell in list)
        {
            if (cell.Z == at.Z && Math.Abs(cell.X - at.X) + Math.Abs(cell.Y - at.Y) == 1)
            {
                found.Add(cell);
            }
        }

        return found;
    }

    // The untaken listed neighbours of a cell, by list index in list order.
    private int Neighbours(BoardPosition cell, Span<int> into)
    {
        var count = 0;
        Consider(cell.Left, into, ref count);
        Consider(cell.Up, into, ref count);
        Consider(cell.Right, into, ref count);
        Consider(cell.Down, into, ref count);
        into[..count].Sort();
        return count;
    }

    private void Consider(BoardPosition cell, Span<int> into, ref int count)
    {
        var index = IndexOf(cell);
        if (index >= 0 && !taken[index])
        {
            into[count++] = index;
        }
    }

    private int IndexOf(BoardPosition cell)
    {
        if (boxIndex == null)
        {
            return indexOf != null && indexOf.TryGetValue(cell, out var listed) ? listed : -1;
        }

        var x = cell.X - boxX;
        var y = cell.Y - boxY;
        return cell.Z == boxZ && (uint)x < (uint)boxWidth && (uint)y < (uint)boxHeight ? boxIndex[(x * boxHeight) + y] : -1;
    }
}
