/*
 * Arranges children in equal cells and offers the size that the resulting grid needs. The two
 * Calculate methods turn the child count and constraint into columns and rows, and SetCells then
 * sizes and places the children. The horizontal pass must finish first, because a flexible grid
 * derives its row count from the width that pass has set. Positions are offsets from the left and
 * top edges, and startCorner mirrors the cell indices instead of changing that origin.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in cells of one size, filled row by row (or column by column) from a start corner. The number
/// of columns or rows may be fixed; otherwise as many cells fit as the rectangle allows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    /// <summary>
    /// Used as a divisor, so the setter keeps it at 1 or more.
    /// </summary>
    private int _constraintCount = 2;

    public Corner startCorner { get; set; } = Corner.UpperLeft;

    public Axis startAxis { get; set; } = Axis.Horizontal;

    public Vector2 cellSize { get; set; } = new(100, 100);

    public Vector2 spacing { get; set; }

    public Constraint constraint { get; set; } = Constraint.Flexible;

    public int constraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>
    /// A new setting that affects the arrangement must be added here to count in the settings hash.
    /// </summary>
    internal override void AddSettings(ref HashCode h)
    {
        base.AddSettings(ref h);
        h.Add(HashCode.Combine(startCorner, startAxis, cellSize, spacing, constraint, _constraintCount));
    }

    /// <summary>
    /// Rounds up, but forgives a tiny excess from float division: 7 / 3 gives 3, while 2.0005 still
    /// gives 2.
    /// </summary>
    private static int CeilCount(float v) => (int)MathF.Ceiling(v - 0.001f);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var n = rectChildren.Count;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                minColumns = preferredColumns = CeilCount(n / (float)_constraintCount);
                break;
            // With no fixed count, one column is the least and a roughly square grid is preferred:
            // 10 children give 4 columns.
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // Each column is counted with a gap, then the gap after the last is removed. Three cells
        // of 100 with spacing 10 need 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = CeilCount(n / (float)_constraintCount);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = rectTransform.rect.width;
                // Spacing is added to the available width because the last cell needs no gap after
                // it. A width of 350 without padding, with cells of 100 and spacing 10, gives 360
                // / 110, so 3 columns.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                break;
        }
        var h = padding.vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        // Cells are sized in the horizontal pass and placed in the vertical one, when both sizes are known.
        if (axis == 0)
        {
            // Offset 0 is provisional; the vertical pass overwrites it.
            foreach (var child in rectChildren)
            {
                SetChildAlongAxis(child, 0, 0, cellSize.X);
                SetChildAlongAxis(child, 1, 0, cellSize.Y);
            }
            return;
        }
        var n = rectChildren.Count;
        // The clamps below use n as their upper bound, and Math.Clamp throws when that is under
        // the lower bound of 1.
        if (n == 0) return;
        var size = rectTransform.rect.size;
        int cellCountX, cellCountY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = _constraintCount;
                cellCountY = n > cellCountX ? CeilCount(n / (float)cellCountX) : 1;
                break;
            case Constraint.FixedRowCount:
                cellCountY = _constraintCount;
                cellCountX = n > cellCountY ? CeilCount(n / (float)cellCountY) : 1;
                break;
            default:
                // A cell step of zero or less cannot be divided by usefully, so the count is
                // treated as unlimited and the clamps below reduce it to what the children need.
                cellCountX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                cellCountY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }
        // The corner's value splits into a right flag and a lower flag: LowerRight (3) gives 1 and
        // 1, LowerLeft (2) gives 0 and 1.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        // The actual counts describe the block to be aligned, so columns or rows that would stay
        // empty do not shift it. With room for 5 columns but only 3 children, actualX is 3.
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            // With 3 cells per row, child 3 lands at x 0, y 1. Starting from the right in a grid 3
            // columns wide, its x becomes 3 - 1 - 0 = 2.
            int x, y;
            if (startAxis == Axis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
