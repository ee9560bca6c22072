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
            && logic.TryGetLayerGrids(stampLayer, out var pieces, out var keys, out var cells, out var locked, out var firstSlot))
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
    // the map holds none off the grid), so Fill would pass it over: it is not pushed. A cell's piece is read only
    // where its merge key says the piece must answer for itself.
    private void FillOnGrid(int type, BoardPosition point, List<BoardPosition> field, bool ignoreLock, Piece?[] pieces, int[] keys, BoardCell[] cells, bool[] locked, int firstSlot)
    {
        var width = stampWidth;
        var height = stampHeight;
        var layer = stampLayer;
        var marks = stamps;
        var mark = stamp;
        if (indexes.Length < (width * height) + 4)
        {
            indexes = new int[(width * height) + 4];
        }

        var stack = indexes;
        var top = 0;
        // Each entry holds y above x in 16 bits each (the caller keeps the board under 32,768 a side), which spares
        // a division per cell.
        stack[top++] = (point.Y << 16) | point.X;
        var first = true;
        while (top > 0)
        {
            var entry = stack[--top];
            var x = entry & 0xFFFF;
            var y = entry >> 16;
            var index = (y * width) + x;
            var checkPiece = !first;
            first = false;
            if (marks[index] == mark)
            {
                continue;
            }

            var slot = firstSlot + index;
            if (checkPiece && keys[slot] != type
                && (keys[slot] != BoardLogicComponent.AskThePiece || !(pieces[slot] is { } piece && piece.PieceType == type && piece.Matchable is { } matchable && matchable.IsMatchable())))
            {
                continue;
            }

            if (!ignoreLock && locked[slot] && IsLockedForDrop(cells[slot]))
            {
                continue;
            }

            field.Add(new BoardPosition(x, y, layer));
            marks[index] = mark;
            // Pushed in reverse so Left is taken first, then Right, Up and Down; a marked cell is left off as Push
            // does. A cell is marked once and pushes at most four, but a cell may wait on the stack more than once:
            // the stack grows when it must.
            if (top + 4 > stack.Length)
            {
                Array.Resize(ref indexes, indexes.Length * 2);
                stack = indexes;
            }

            if (y > 0 && marks[index - width] != mark)
            {
                stack[top++] = entry - 0x10000;
            }

            if (y + 1 < height && marks[index + width] != mark)
            {
                stack[top++] = entry + 0x10000;
            }

            if (x + 1 < width && marks[index + 1] != mark)
            {
                stack[top++] = entry + 1;
            }

            if (x > 0 && marks[index - 1] != mark)
            {
                stack[top++] = entry - 1;
            }
        }
    }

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

    private void BeginMarks(int layer)
    {
        grouped.Clear();
        var logic = Context;
        stampWidth = Math.Max(0, logic?.CurrentWidth ?? 0);
        stampHeight = Math.Max(0, logic?.CurrentHeight ?? 0);
        stampLayer = layer;
        if (stamps.Length < stampWidth * stampHeight)
        {
            stamps = new int[stampWidth * stampHeight];
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    private bool OnGrid(BoardPosition cell) => (uint)cell.X < (uint)stampWidth && (uint)cell.Y < (uint)stampHeight && cell.Z == stampLayer;

    private bool IsMarked(BoardPosition cell) => OnGrid(cell) ? stamps[(cell.Y * stampWidth) + cell.X] == stamp : grouped.Contains(cell);

    private void Mark(BoardPosition cell)
    {
        if (OnGrid(cell))
        {
            stamps[(cell.Y * stampWidth) + cell.X] = stamp;
        }
        else
        {
            grouped.Add(cell);
        }
    }
}
