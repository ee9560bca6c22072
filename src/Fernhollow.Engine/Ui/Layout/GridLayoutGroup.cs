/*
 * Arranges child rectangles in a grid of equal cells. The horizontal calculation collects the
 * children and reports widths, and the vertical one turns the column count into rows and reports a
 * height. The set passes then write to the children: the horizontal one gives them only their cell
 * width, while the vertical one fixes the final column and row of each child and writes both axes.
 * The passes must run in that order, because they share the collected child list and a flexible
 * grid reads the width its rectangle already has.
 */
using System.Numerics;

namespace Fernhollow.Engine.Ui.Layout;

/// <summary>Places its children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => Change(ref cellSize, value);
    }

    /// <summary>Gap between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    /// <summary>Whether the columns or rows are counted.</summary>
    public GridConstraint Constraint
    {
        get => constraint;
        set => Change(ref constraint, value);
    }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // At least 1, because the count is used as a divisor when rows or columns are worked out.
        set => Change(ref constraintCount, Math.Max(1, value));
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills RectChildren, which the three later passes reuse without
        // collecting again.
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up so that leftovers get a column: 7 children in 3 rows give 2.333, so 3
                // columns. Subtracting 0.001 keeps a quotient that lands a hair above a whole
                // number from adding an empty column.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square block: 10 children prefer 4 columns, though the grid
                // accepts a single one.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Each column brings one gap and the last gap is taken off again: 3 columns of 100 with
        // spacing 10 need 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f,
            0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                break;
            default:
                // Depends on the rectangle's current width, so the horizontal layout has to be set
                // before this runs.
                rows = (int)MathF.Ceiling(count / (float)ColumnsThatFit());
                break;
        }

        var space = Padding.Vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal()
    {
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            // The position 0 is provisional; SetLayoutVertical overwrites it once the columns are
            // known.
            SetChildAlongAxis(children[i], 0, 0f, cellSize.X);
        }
    }

    /// <inheritdoc />
    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var count = children.Count;
        // Math.Clamp below throws if its upper bound, count, is under 1.
        if (count == 0)
        {
            return;
        }

        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            default:
                columns = ColumnsThatFit();
                break;
        }

        // Columns beyond the number of children are dropped so that alignment works on the width
        // really filled: 3 children with 5 fixed columns are aligned as a block of 3.
        var usedColumns = Math.Clamp(columns, 1, count);
        var usedRows = (int)MathF.Ceiling(count / (float)usedColumns);
        var required = new Vector2(
            usedColumns * cellSize.X + (usedColumns - 1) * spacing.X,
            usedRows * cellSize.Y + (usedRows - 1) * spacing.Y);
        var startX = GetStartOffset(0, required.X);
        var startY = GetStartOffset(1, required.Y);
        for (var i = 0; i < count; i++)
        {
            // With 3 used columns, child 4 lands in column 1 of row 1.
            var column = i % usedColumns;
            var row = i / usedColumns;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * column, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * row, cellSize.Y);
        }
    }

    private int ColumnsThatFit()
    {
        var step = cellSize.X + spacing.X;
        // A step of zero or less would make the division meaningless, so the columns count as
        // unlimited and all children go in one row.
        if (step <= 0f)
        {
            return int.MaxValue;
        }

        // One spacing is added because the last column needs no gap after it: width 320 without
        // padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 absorbs rounding, and
        // even a too narrow rectangle gets one column.
        return Math.Max(1, (int)MathF.Floor((RectTransform.Rect.Width - Padding.Horizontal + spacing.X + 0.001f) / step));
    }
}
