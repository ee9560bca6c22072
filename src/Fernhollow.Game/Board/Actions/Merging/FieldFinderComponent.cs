using Fernhollow.Board.Actions.Movement;
using Fernhollow.Framework.Ecs;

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
