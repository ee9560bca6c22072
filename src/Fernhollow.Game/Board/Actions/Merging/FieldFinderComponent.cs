using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>Finds cells and pieces on the board for the actions: the merge group around a cell and filtered cell lists.</summary>
public class FieldFinderComponent : BoardLogicChildComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // Lock owners that do not stop a group: a drop in progress holds its cells while it asks for the group.
    private static readonly List<Type> dropLockTypes = new() { typeof(DragAndCheckMatchAction) };

    // The group's cells beside the list, so a group of a whole board of one kind stays linear: on the searched layer's
    // grid a cell is marked by this search's stamp (nothing to clear or hash between searches); cells off that grid
    // (a list seeded from elsewhere) go to the set.
    private readonly HashSet<BoardPosition> grouped = new(BoardPositionComparer.Instance);
    private int[] stamps = Array.Empty<int>();
    private int stamp;
    private int stampWidth;
    private int stampHeight;
    private int stampLayer;
    private BoardPosition[] pending = new BoardPosition[64];
    private int[] indexes = Array.Empty<int>();
    private BoardPosition[] found = Array.Empty<BoardPosition>();

    public override int Guid => ComponentGuid;

    /// <summary>Adds the group of one type standing at <paramref name="point"/> to <paramref name="field"/>; false when no merge piece stands there.</summary>
    public virtual bool Find(BoardPosition point, List<BoardPosition> field, out int current, bool ignoreLock)
    {
        current = -1;
        var logic = Context;
        if (logic == null || (!ignoreLock && logic.IsLockedCell(point)))
        {
            return false;
        }

        var piece = logic.GetPieceAt(point);
        if (piece == null || !PieceIsCorrect(piece.PieceType, point))
        {
            return false;
        }

        current = piece.PieceType;
        FindField(current, point, field, ignoreLock);
        return true;
    }

    /// <summary>Depth-first, neighbours Left, Right, Up, Down; cells already in the list are neither visited nor checked.</summary>
    public virtual List<BoardPosition> FindField(int type, BoardPosition point, List<BoardPosition> field, bool ignoreLock)
    {
        BeginMarks(point.Z);
        foreach (var cell in field)
        {
            Mark(cell);
        }

        Fill(type, point, field, ignoreLock);
        grouped.Clear();
        return field;
    }

    public virtual bool PieceIsCorrect(int type, BoardPosition point)
    {
        var piece = Context?.GetPieceAt(point);
        return piece != null && piece.PieceType == type && piece.Matchable is { } matchable && matchable.IsMatchable();
    }

    /// <summary>Cells of the piece layer, columns outer, that pass <paramref name="predicate"/>; locked cells out when <paramref name="checkLock"/>.</summary>
    public virtual List<BoardPosition> FindWhere(Func<BoardPosition, BoardLogicComponent, bool> predicate, bool checkLock)
    {
        var cells = new List<BoardPosition>();
        var logic = Context;
        if (logic == null)
        {
            return cells;
        }

        for (var x = 0; x < logic.CurrentWidth; x++)
        {
            for (var y = 0; y < logic.CurrentHeight; y++)
            {
                var cell = new BoardPosition(x, y, BoardLayer.Piece.Layer);
                if ((!checkLock || !logic.IsLockedCell(cell)) && predicate(cell, logic))
                {
                    cells.Add(cell);
                }
            }
        }

        return cells;
    }

    // The depth-first fill without recursion (a board of one kind would nest a call per cell): a cell is checked
    // when it is taken off the stack, which is when the recursive form would reach it, so the order is the same.
    private void Fill(int type, BoardPosition point, List<BoardPosition> field, bool ignoreLock)
    {
        var logic = Context;
        if (logic == null)
        {
            return;
        }

        // The plain board and finder read the layer's flat grids by index: the same answers as the virtual questions
        // below, without a call chain per cell.
        if (GetType() == typeof(FieldFinderComponent) && logic.GetType() == typeof(BoardLogicComponent)
            && stampWidth == logic.GridWidth && stampHeight == logic.GridHeight && stampWidth < 0x8000 && stampHeight < 0x8000
            && !logic.MayHoldPiecesOffGrid && type != BoardLogicComponent.NoMergeKey && type != BoardLogicComponent.AskThePiece
            && (uint)point.X < (uint)stampWidth && (uint)point.Y < (uint)stampHeight && point.Z == stampLayer
            && logic.TryGetLayerGrids(stampLayer, out var pieces, out var keys, out var cells, out var locked, out var firstSlot)
            && GridsHoldTheLayer(firstSlot + (stampWidth * stampHeight), pieces, keys, cells, locked))
        {
            FillOnGrid(type, point, field, ignoreLock, pieces, keys, cells, locked, firstSlot);
            return;
        }

        var top = 0;
        Push(ref top, point);
        var first = true;
        while (top > 0)
        {
            var cell = pending[--top];
            // The start cell was checked by the caller; every other one is checked here, before its lock.
            if (IsMarked(cell) || (!first && !PieceIsCorrect(type, cell)) || (!ignoreLock && logic.IsLockedCell(cell, dropLockTypes)))
            {
                first = false;
                continue;
            }

            first = false;
            field.Add(cell);
            Mark(cell);
            // Pushed in reverse so Left is taken first, then Right, Up and Down.
            Push(ref top, cell.Down);
            Push(ref top, cell.Up);
            Push(ref top, cell.Right);
            Push(ref top, cell.Left);
        }
    }

    // Fill's walk in the same order on cell indexes. A cell beyond an edge holds no piece here (the caller checked
    // the map holds none off the grid), so Fill would pass it over: the stamp grid's border carries this search's
    // stamp and such a cell is never pushed. A cell's piece is read only where its merge key says the piece must
    // answer for itself. This is the worst case of every drop on a full board, so the arrays are read by reference
    // (every index is checked by the layout: the caller checked the point, the border stops the neighbours) and the
    // group is gathered in a buffer and handed to the list at once.
    private void FillOnGrid(int type, BoardPosition point, List<BoardPosition> field, bool ignoreLock, Piece?[] pieces, int[] keys, BoardCell[] cells, bool[] locked, int firstSlot)
    {
        var width = stampWidth;
        var rowStride = width + 2;
        var layer = stampLayer;
        var mark = stamp;
        var count = width * stampHeight;
        // Each accepted cell pushes at most four, so the stack never outgrows this and needs no check per push.
        if (indexes.Length < (count * 4) + 1)
        {
            indexes = new int[(count * 4) + 1];
        }

        if (found.Length < count)
        {
            found = new BoardPosition[count];
        }

        ref var marks = ref MemoryMarshal.GetArrayDataReference(stamps);
        ref var stack = ref MemoryMarshal.GetArrayDataReference(indexes);
        ref var group = ref MemoryMarshal.GetArrayDataReference(found);
        ref var key = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(keys), firstSlot);
        ref var lockedAt = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(locked), firstSlot);
        var top = 0;
        var size = 0;
        // Each entry holds y above x in 16 bits each (the caller keeps the board under 32,768 a side), which spares
        // a division per cell.
        Unsafe.Add(ref stack, top++) = (point.Y << 16) | point.X;
        var first = true;
        while (top > 0)
        {
            var entry = Unsafe.Add(ref stack, --top);
            var x = entry & 0xFFFF;
            var y = entry >> 16;
            var index = (y * width) + x;
            var stampAt = index + (2 * y) + rowStride + 1;
            var checkPiece = !first;
            first = false;
            if (Unsafe.Add(ref marks, stampAt) == mark)
            {
                continue;
            }

            var cellKey = Unsafe.Add(ref key, index);
            if (checkPiece && cellKey != type
                && (cellKey != BoardLogicComponent.AskThePiece || !(pieces[firstSlot + index] is { } piece && piece.PieceType == type && piece.Matchable is { } matchable && matchable.IsMatchable())))
            {
                continue;
            }

            if (!ignoreLock && Unsafe.Add(ref lockedAt, index) && IsLockedForDrop(cells[firstSlot + index]))
            {
                continue;
            }

            Unsafe.Add(ref group, size++) = new BoardPosition(x, y, layer);
            Unsafe.Add(ref marks, stampAt) = mark;
            // Pushed in reverse so Left is taken first, then Right, Up and Down; a marked cell is left off as Push
            // does. A cell may wait on the stack more than once; it is passed over when taken the second time.
            if (Unsafe.Add(ref marks, stampAt - rowStride) != mark)
            {
                Unsafe.Add(ref stack, top++) = entry - 0x10000;
            }

            if (Unsafe.Add(ref marks, stampAt + rowStride) != mark)
            {
                Unsafe.Add(ref stack, top++) = entry + 0x10000;
            }

            if (Unsafe.Add(ref marks, stampAt + 1) != mark)
            {
                Unsafe.Add(ref stack, top++) = entry + 1;
            }

            if (Unsafe.Add(ref marks, stampAt - 1) != mark)
            {
                Unsafe.Add(ref stack, top++) = entry - 1;
            }
        }

        field.AddRange(new ReadOnlySpan<BoardPosition>(found, 0, size));
    }

    // The grid walk reads by reference, so a grid shorter than the layer must send the search the slow way, never
    // past an array's end.
    private bool GridsHoldTheLayer(int end, Piece?[] pieces, int[] keys, BoardCell[] cells, bool[] locked) =>
        pieces.Length >= end && keys.Length >= end && cells.Length >= end && locked.Length >= end
        && stamps.Length >= (stampWidth + 2) * (stampHeight + 2);

    // IsLockedCell with the drop's own locks read as open, on a cell of the grid.
    private static bool IsLockedForDrop(BoardCell cell)
    {
        var lockers = cell.Lockers;
        for (var i = 0; i < lockers.Count; i++)
        {
            if (lockers[i] == null || !dropLockTypes.Contains(lockers[i]!.GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private void Push(ref int top, BoardPosition cell)
    {
        // A cell marked now stays marked, so it would be passed over when taken.
        if (IsMarked(cell))
        {
            return;
        }

        if (top == pending.Length)
        {
            Array.Resize(ref pending, Math.Max(64, pending.Length * 2));
        }

        pending[top++] = cell;
    }

    // The stamp grid has a border a cell wide, stamped at every search, so the grid walk needs no edge tests.
    private void BeginMarks(int layer)
    {
        grouped.Clear();
        var logic = Context;
        stampWidth = Math.Max(0, logic?.CurrentWidth ?? 0);
        stampHeight = Math.Max(0, logic?.CurrentHeight ?? 0);
        stampLayer = layer;
        var rowStride = stampWidth + 2;
        var rows = stampHeight + 2;
        if (stamps.Length < rowStride * rows)
        {
            stamps = new int[rowStride * rows];
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }

        stamps.AsSpan(0, rowStride).Fill(stamp);
        stamps.AsSpan((rows - 1) * rowStride, rowStride).Fill(stamp);
        for (var row = 1; row < rows - 1; row++)
        {
            stamps[row * rowStride] = stamp;
            stamps[(row * rowStride) + rowStride - 1] = stamp;
        }
    }

    private bool OnGrid(BoardPosition cell) => (uint)cell.X < (uint)stampWidth && (uint)cell.Y < (uint)stampHeight && cell.Z == stampLayer;

    private int StampIndex(BoardPosition cell) => ((cell.Y + 1) * (stampWidth + 2)) + cell.X + 1;

    private bool IsMarked(BoardPosition cell) => OnGrid(cell) ? stamps[StampIndex(cell)] == stamp : grouped.Contains(cell);

    private void Mark(BoardPosition cell)
    {
        if (OnGrid(cell))
        {
            stamps[StampIndex(cell)] = stamp;
        }
        else
        {
            grouped.Add(cell);
        }
    }
}
