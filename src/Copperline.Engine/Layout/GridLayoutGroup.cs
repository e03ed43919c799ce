/*
 * Computes the size a uniform grid asks for and places the node's layout children in its cells.
 * The size properties turn a child count into columns or rows and then into a length, while
 * Arrange works out the real cell counts from the node's current size, aligns the block and walks
 * the children. In the flexible mode the height depends on the node's present width, so the width
 * must be settled before the height is read. Both sides share SafeConstraint, CeilDiv and
 * FittingCount, so a change to one of these affects measuring and placing together.
 */
using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Layout;

/// <summary>The corner the first cell of a grid sits in.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>Whether a grid fills rows first (horizontal) or columns first (vertical).</summary>
public enum GridAxis { Horizontal, Vertical }

/// <summary>What fixes the number of columns or rows of a grid.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Lays its children out in cells of one size: as many columns as fit the width (or a fixed column or
/// row count), starting at a corner, filling rows or columns first, the block aligned by the child
/// alignment. Children are sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// Keeps the fixed count at 1 or more, since it is used as a divisor.
    /// </summary>
    private int SafeConstraint => Math.Max(1, ConstraintCount);

    /// <summary>
    /// With no fixed count the preferred shape is close to a square: 10 children have a root of
    /// about 3.16, giving 4 columns.
    /// </summary>
    private int PreferredColumns(int n) => Constraint switch
    {
        GridConstraint.FixedColumnCount => SafeConstraint,
        GridConstraint.FixedRowCount => CeilDiv(n, SafeConstraint),
        _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
    };

    /// <summary>
    /// A flexible grid can shrink to a single column, so its minimum width is that of one cell plus
    /// padding.
    /// </summary>
    private int MinColumns(int n) => Constraint switch
    {
        GridConstraint.FixedColumnCount => SafeConstraint,
        GridConstraint.FixedRowCount => CeilDiv(n, SafeConstraint),
        _ => 1,
    };

    private int Rows(int n)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return CeilDiv(n, SafeConstraint);
            case GridConstraint.FixedRowCount: return SafeConstraint;
            default:
                // Uses the width the node has now; a narrower node gives fewer columns and so a
                // larger minimum height.
                var columns = FittingCount(Node.Size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                return CeilDiv(n, columns);
        }
    }

    /// <summary>
    /// Integer division rounded up: 7 children in rows of 3 give (7 + 2) / 3 = 3 rows.
    /// </summary>
    private static int CeilDiv(int n, int d) => Math.Max(0, (n + d - 1) / d);

    private static int FittingCount(float space, float cell, float spacing)
    {
        if (cell + spacing <= 0) return int.MaxValue;
        // A row of cells has one gap fewer than cells, so one spacing is added to the space before
        // dividing: 320 wide with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 stops
        // float rounding from losing a cell that just fits, and one cell is counted even when none
        // fits.
        return Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));
    }

    /// <summary>
    /// The product counts a gap after the last cell too, which is taken off again.
    /// </summary>
    private float WidthFor(int columns) => Padding.Horizontal + (CellSize.X + Spacing.X) * columns - Spacing.X;
    private float HeightFor(int rows) => Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;

    public override float MinWidth => WidthFor(MinColumns(LayoutChildCount));
    public override float PreferredWidth => WidthFor(PreferredColumns(LayoutChildCount));
    public override float FlexibleWidth => -1;
    public override float MinHeight => HeightFor(Rows(LayoutChildCount));
    public override float PreferredHeight => MinHeight;
    public override float FlexibleHeight => -1;

    protected override void Arrange()
    {
        var n = LayoutChildCount;
        // An empty grid must stop here, because the clamps below would get an upper bound under 1
        // and throw.
        if (n == 0) return;
        var size = Node.Size;

        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = SafeConstraint;
                cellsY = CeilDiv(n, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = SafeConstraint;
                cellsX = CeilDiv(n, cellsY);
                break;
            default:
                cellsX = FittingCount(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                cellsY = FittingCount(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
                break;
        }

        // perMainAxis is where the filling wraps; actualX and actualY measure the block to align.
        // With room for 5 columns but 3 children, actualX is 3, so alignment ignores the two empty
        // columns.
        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(n, perMainAxis));
        }

        var required = new Vector2(
            actualX * CellSize.X + (actualX - 1) * Spacing.X,
            actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var startX = GetStartOffset(0, required.X);
        var startY = GetStartOffset(1, required.Y);
        // The block keeps its place whichever corner is chosen; only the cell indexes inside it
        // are mirrored. With 3 columns, column 0 becomes column 2.
        var flipX = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var children = Node.Children;
        var index = 0;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[k];
            if (!LayoutUtility.IsLayoutChild(child)) continue;
            int x, y;
            // Index counts layout children only, so a skipped child leaves no hole. Filling rows
            // of 3, index 4 lands at x = 1, y = 1.
            if (StartAxis == GridAxis.Horizontal) { x = index % perMainAxis; y = index / perMainAxis; }
            else { x = index / perMainAxis; y = index % perMainAxis; }
            if (flipX) x = actualX - 1 - x;
            if (flipY) y = actualY - 1 - y;
            SetChildAlongAxis(child, 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(child, 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
            index++;
        }
    }
}
