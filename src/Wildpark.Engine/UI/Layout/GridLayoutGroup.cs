/*
 * Arranges children in equal cells by turning each child's index into a column and a row. Shape
 * works out the column and row counts from the child count, the constraint and the current rect,
 * and both the size queries and SetLayout use it, so they agree for the same rect. SetLayout then
 * aligns the whole block and overwrites each child's size with CellSize.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Children in cells of one size, filling rows from the top left (or columns, when the start axis is
/// vertical); the block of cells is aligned inside the padding by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>Fill across a row first (0) or down a column first (1).</summary>
    public int StartAxis;

    (int cols, int rows) Shape(int count, float width, float height)
    {
        // Without this, a flexible grid with no children would get zero columns or rows and then
        // divide by it.
        if (count == 0) return (0, 0);
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                // Rounds up so a part-filled last row counts: 7 children in 3 columns give (7 + 2)
                // / 3 = 3 rows.
                rows = (count + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = (count + rows - 1) / rows;
                break;
            default:
                if (StartAxis == 0)
                {
                    cols = Math.Min(count, Fit(width - Padding.Horizontal, CellSize.X, Spacing.X));
                    rows = (count + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Min(count, Fit(height - Padding.Vertical, CellSize.Y, Spacing.Y));
                    cols = (count + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);
    }

    /// <summary>
    /// A line of n cells has only n - 1 gaps, so one spacing is added to the room before dividing:
    /// room 320, cell 100 and spacing 10 give 330 / 110 = 3. The small addend keeps float rounding
    /// from losing a cell that just fits, and the minimum of 1 keeps Shape's divisors above zero.
    /// </summary>
    static int Fit(float room, float cell, float spacing) => Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));

    internal override float MinSize(int axis) => PreferredSize(axis);

    internal override float PreferredSize(int axis)
    {
        var r = RectTransform.Rect;
        var (cols, rows) = Shape(LaidOutChildren().Count, r.Width, r.Height);
        return axis == 0
            ? Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X
            : Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void SetLayout()
    {
        var children = LaidOutChildren();
        var r = RectTransform.Rect;
        var (cols, rows) = Shape(children.Count, r.Width, r.Height);
        var blockW = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // The leftover is negative when the block is wider than the room, so a centred block then
        // sticks out on both sides.
        var x0 = Padding.Left + (r.Width - Padding.Horizontal - blockW) * AlignmentOnAxis(0);
        var y0 = Padding.Top + (r.Height - Padding.Vertical - blockH) * AlignmentOnAxis(1);
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            if (StartAxis == 0) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            SetChildAlongAxis(children[i], 0, x0 + col * (CellSize.X + Spacing.X), CellSize.X);
            SetChildAlongAxis(children[i], 1, y0 + row * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }
}
