/*
 * Lays out children as equal cells in two steps that the layout pass calls in order. Fit runs
 * first, from the leaves up, and sizes the group from the counts FittedCounts gives. Arrange then
 * runs from the root down, reads the resulting rectangle, asks Counts how many cells it allows,
 * and places each child by its index. Both steps count children through TakesPart, so inactive or
 * destroyed ones leave no gap.
 */
using System.Numerics;

namespace Tintery.Engine.UI;

/// <summary>
/// A grid of equal cells: active children in child order, each sized to <see cref="CellSize"/>, filling rows
/// (or columns) from <see cref="StartCorner"/>. The block of cells is aligned in the group by
/// <see cref="LayoutGroup.ChildAlignment"/>. In a scroll view, <see cref="LayoutGroup.FitHeight"/> makes the
/// content as tall as its rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // At least 1, because CeilDiv divides by it.
        set => constraintCount = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid needs at least one column or row.");
    }

    internal override void Fit()
    {
        if (!FitWidth && !FitHeight) return;
        int count = CountChildren();
        var size = Rect.Size;
        var (columns, rows) = FittedCounts(count, size);
        // There is one gap fewer than there are columns, and Math.Max keeps an empty grid from
        // subtracting one. Three columns of 100 with spacing 10 need 320 plus padding.
        float width = Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        float height = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        ApplyFit(width, height);
    }

    internal override void Arrange()
    {
        int count = CountChildren();
        if (count == 0) return;
        var rect = Rect.Rect;
        var (cellsX, cellsY) = Counts(count, rect.Size);

        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            // perMainAxis keeps the full capacity, since it decides where a row wraps, while
            // actualX and actualY shrink to the cells in use so that the block is aligned by its
            // visible size. With room for 5 across and 3 children, the block is 3 wide and 1 high.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(count, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(count, perMainAxis));
        }

        var block = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var align = ChildAlignment.ToNormalized();
        float left = rect.XMin + Padding.Left + (rect.Width - Padding.Horizontal - block.X) * align.X;
        // Rows run downwards from the top edge, so the alignment's upward fraction is turned
        // round: an align.Y of 1 leaves the block at the top, and 0 moves it down by all the free
        // height.
        float top = rect.YMax - Padding.Top - (rect.Height - Padding.Vertical - block.Y) * (1f - align.Y);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var children = Node.Children;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child)) continue;
            // With 3 per row, index 4 gives x = 1 and y = 1. With the vertical axis the two
            // results swap roles, so a column fills first.
            int x = StartAxis == GridAxis.Horizontal ? index % perMainAxis : index / perMainAxis;
            int y = StartAxis == GridAxis.Horizontal ? index / perMainAxis : index % perMainAxis;
            // Mirroring uses the block's own size, so the first cell lands in its last column and
            // the block stays where it was aligned.
            if (fromRight) x = actualX - 1 - x;
            if (fromBottom) y = actualY - 1 - y;
            // A child without a rectangle is not resized, but it still takes a cell and is placed
            // by the centre pivot PlaceChild falls back on.
            child.GetComponent<RectTransform>()?.SetSize(CellSize);
            PlaceChild(child, new Vector2(left + x * (CellSize.X + Spacing.X), top - y * (CellSize.Y + Spacing.Y)), CellSize);
            index++;
        }
    }

    int CountChildren()
    {
        int count = 0;
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
            if (TakesPart(children[i])) count++;
        return count;
    }

    /// <summary>Cells across and down that the rectangle (or the constraint) allows.</summary>
    (int X, int Y) Counts(int count, Vector2 size)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (constraintCount, Math.Max(1, CeilDiv(count, constraintCount)));
            case GridConstraint.FixedRowCount:
                return (Math.Max(1, CeilDiv(count, constraintCount)), constraintCount);
            default:
                // One spacing is added because n cells have only n - 1 gaps: a width of 320 with
                // cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 stops rounding from
                // losing a cell that fits exactly, as after a fit. A group too small for one cell
                // still gets one.
                int x = Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                int y = Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                return (x, y);
        }
    }

    /// <summary>Columns and rows the content needs, for fitting the group to it.</summary>
    (int Columns, int Rows) FittedCounts(int count, Vector2 size)
    {
        if (count == 0) return (0, 0);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (Math.Min(constraintCount, count), CeilDiv(count, constraintCount));
            case GridConstraint.FixedRowCount:
                return (CeilDiv(count, constraintCount), Math.Min(constraintCount, count));
        }
        // When the width is not being fitted it can be trusted to set the columns, and only the
        // rows follow from the content. At a width that holds 3 columns, 7 children need 3 rows.
        if (StartAxis == GridAxis.Horizontal && !FitWidth)
        {
            int columns = Math.Min(Counts(count, size).X, count);
            return (columns, CeilDiv(count, columns));
        }
        if (StartAxis == GridAxis.Vertical && !FitHeight)
        {
            int rows = Math.Min(Counts(count, size).Y, count);
            return (CeilDiv(count, rows), rows);
        }
        // Here the size along the start axis is itself to be fitted, so it cannot limit the count,
        // and a near-square block is chosen instead: 5 children give 3 columns and 2 rows.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        return (side, CeilDiv(count, side));
    }

    /// <summary>
    /// Rounds up for a of zero or more and b of at least 1: 7 over 3 gives 9 / 3 = 3, 6 over 3
    /// gives 8 / 3 = 2, and 0 gives 0.
    /// </summary>
    static int CeilDiv(int a, int b) => (a + b - 1) / b;
}
