namespace Fernhollow.Board.Fields;

/// <summary>
/// Marks cells once each, as a set would: cells on one layer within a box get a bit each of a grid kept from use to use,
/// so a field of thousands of cells marks them in a few hundred bytes instead of a set whose arrays are large objects
/// (each load a collection of the older generations). A cell on another layer, or outside the box, goes to a set.
/// </summary>
internal sealed class CellMarks
{
    // A grid is used while it holds at most this many bits a cell (plus a small board's worth).
    private const int BitsACell = 16;
    private const int SmallBoardBits = 4096;

    [ThreadStatic]
    private static CellMarks? kept;

    private ulong[] bits = [];
    private int minX;
    private int minY;
    private int width;
    private int height;
    private int layer;
    private HashSet<BoardPosition>? others;

    /// <summary>The thread's marks, emptied, with a grid over the box when it is dense enough.</summary>
    public static CellMarks Over(in Box box)
    {
        var marks = kept ??= new CellMarks();
        box.Lay(marks);
        return marks;
    }

    /// <summary>The marks, made when missing, emptied, with a grid over the box of the board's cells on the layer of the first.</summary>
    public static CellMarks OverBoard(ref CellMarks? marks, PiecePositionsCacheComponent cache)
    {
        var box = Box.Empty;
        foreach (var entry in cache.Cache)
        {
            foreach (var cell in entry.Value)
            {
                box.Add(cell);
            }
        }

        marks ??= new CellMarks();
        box.Lay(marks);
        return marks;
    }

    /// <summary>True when the cell was not marked yet.</summary>
    public bool Add(BoardPosition cell)
    {
        var x = (long)cell.X - minX;
        var y = (long)cell.Y - minY;
        if (cell.Z != layer || x < 0 || y < 0 || x >= width || y >= height)
        {
            return (others ??= new HashSet<BoardPosition>(BoardPositionComparer.Instance)).Add(cell);
        }

        var bit = (int)((x * height) + y);
        ref var word = ref bits[bit >> 6];
        var mask = 1UL << (bit & 63);
        if ((word & mask) != 0)
        {
            return false;
        }

        word |= mask;
        return true;
    }

    private void Reset(int fromX, int fromY, int toX, int toY, int onLayer, int cells)
    {
        others?.Clear();
        layer = onLayer;
        minX = fromX;
        minY = fromY;
        var area = toX < fromX || toY < fromY ? 0 : ((long)toX - fromX + 1) * ((long)toY - fromY + 1);
        if (area == 0 || area > ((long)cells * BitsACell) + SmallBoardBits)
        {
            width = height = 0;
            return;
        }

        width = toX - fromX + 1;
        height = toY - fromY + 1;
        var words = (int)((area + 63) >> 6);
        if (bits.Length < words)
        {
            bits = new ulong[words];
        }
        else
        {
            Array.Clear(bits, 0, words);
        }
    }

    /// <summary>The box of the cells on the layer of the first one added, grown cell by cell, that a grid is laid over.</summary>
    public struct Box
    {
        private int minX;
        private int minY;
        private int maxX;
        private int maxY;
        private int layer;
        private int cells;

        public static Box Empty => new() { minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue };

        public void Add(BoardPosition cell)
        {
            layer = cells++ == 0 ? cell.Z : layer;
            if (cell.Z == layer)
            {
                minX = Math.Min(minX, cell.X);
                minY = Math.Min(minY, cell.Y);
                maxX = Math.Max(maxX, cell.X);
                maxY = Math.Max(maxY, cell.Y);
            }
        }

        internal readonly void Lay(CellMarks marks) => marks.Reset(minX, minY, maxX, maxY, layer, cells);
    }
}
