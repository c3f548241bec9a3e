/*
 * Arranges children in a grid of equal cells and reports the space that the grid needs. The
 * horizontal input pass refreshes rectChildren through the base class and the later passes reuse
 * that list, so it has to run first. With a flexible constraint, the vertical input pass derives
 * the row count from the rectangle's current width, so that width must be settled by then. Of the
 * two placement passes, the horizontal one sets only anchors and sizes, and the vertical one works
 * out both coordinates of each cell.
 */
namespace Velmora.Engine.UI;

/// <summary>Places the children in cells of <see cref="cellSize"/>, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private Corner corner;
    private Axis axisV;
    private Vector2 cell = new(100f);
    private Vector2 gap;
    private Constraint constraintV;
    private int constraintCountV = 2;

    public Corner startCorner
    {
        get => corner;
        set => SetProperty(ref corner, value);
    }

    public Axis startAxis
    {
        get => axisV;
        set => SetProperty(ref axisV, value);
    }

    public Vector2 cellSize
    {
        get => cell;
        set
        {
            // A vector with a NaN or infinite component is dropped and the old value stays,
            // because the cell size feeds the size and position sums.
            if (float.IsFinite(value.X) && float.IsFinite(value.Y)) SetProperty(ref cell, value);
        }
    }

    public Vector2 spacing
    {
        get => gap;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y)) SetProperty(ref gap, value);
        }
    }

    public Constraint constraint
    {
        get => constraintV;
        set => SetProperty(ref constraintV, value);
    }

    public int constraintCount
    {
        get => constraintCountV;
        // The count is used as a divisor, so it is held at 1 or more.
        set => SetProperty(ref constraintCountV, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var n = rectChildren.Count;
        switch (constraintV)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCountV;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns, with 0.001 taken off to absorb float error: 7
                // children in 2 rows give 3.499 and so 4 columns, while 6 give 2.999 and so 3.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCountV - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square grid: 10 children have a root of about 3.16, so 4
                // columns are preferred.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // Each column counts as a cell plus a gap, and the surplus last gap comes off: 3 columns
        // of 100 with a gap of 10 need 320 plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cell.X + gap.X) * minColumns - gap.X,
            padding.horizontal + (cell.X + gap.X) * preferredColumns - gap.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        int minRows;
        switch (constraintV)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)constraintCountV - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = constraintCountV;
                break;
            default:
                var width = rectTransform.rect.width;
                // Columns need one gap fewer than cells, so adding a gap to the inner width lets a
                // plain division count them: 320 wide with cells of 100 and a gap of 10 gives
                // 330.001 / 110, so 3. The 0.001 stops rounding error from losing a column on an
                // exact fit.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + gap.X + 0.001f) / (cell.X + gap.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                break;
        }
        var minSpace = padding.vertical + (cell.Y + gap.Y) * minRows - gap.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var n = rectChildren.Count;
        if (axis == 0)
        {
            // Sizes first; positions need both axes and are set in the vertical pass.
            foreach (var child in rectChildren)
            {
                // With both anchors on the parent's top-left corner, sizeDelta is the child's
                // actual size and not an offset from a stretched one.
                child.anchorMin = new Vector2(0f, 1f);
                child.anchorMax = new Vector2(0f, 1f);
                child.sizeDelta = cell;
            }
            return;
        }
        var r = rectTransform.rect;
        int cellCountX, cellCountY;
        switch (constraintV)
        {
            case Constraint.FixedColumnCount:
                cellCountX = constraintCountV;
                // Integer division rounded up: 7 children in 3 columns take 2 full rows and 1
                // partial row, so 3.
                cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
                break;
            case Constraint.FixedRowCount:
                cellCountY = constraintCountV;
                cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
                break;
            default:
                // When cell plus gap is zero or less there is nothing to divide by, so the count
                // is unlimited here and the clamps below bring it down to what the children use.
                cellCountX = cell.X + gap.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + gap.X + 0.001f) / (cell.X + gap.X)));
                cellCountY = cell.Y + gap.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + gap.Y + 0.001f) / (cell.Y + gap.Y)));
                break;
        }
        // Decodes the enum by its numbers, so they must not be reordered: the remainder is 1 for
        // the right corners and the quotient is 1 for the lower ones, which makes LowerLeft (2) 0
        // and 1.
        var cornerX = (int)corner % 2;
        var cornerY = (int)corner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (axisV == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts the cells in use, not those that would fit: 3 children in a row with room for
            // 8 give 3, so alignment later moves the block of 3 and not a mostly empty row.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * cell.X + (actualX - 1) * gap.X, actualY * cell.Y + (actualY - 1) * gap.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (axisV == Axis.Horizontal)
            {
                // The remainder walks along a row and the quotient picks the row: with 3 cells per
                // row, child 5 lands in column 2, row 1.
                px = i % cellsPerMainAxis;
                py = i / cellsPerMainAxis;
            }
            else
            {
                px = i / cellsPerMainAxis;
                py = i % cellsPerMainAxis;
            }
            // Mirrors the index inside the used block, so with 4 columns a right-hand start puts
            // the first child in column 3.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cell.X + gap.X) * px, cell.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cell.Y + gap.Y) * py, cell.Y);
        }
    }
}
