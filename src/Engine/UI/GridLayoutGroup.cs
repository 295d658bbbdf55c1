/*
 * Arranges children in a grid of equally sized cells. Shape turns the child count and the
 * available width into columns and rows, and both PreferredSize and Arrange go through it, so
 * measuring and placing agree for the same children and width.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children as equal cells in rows from the upper left, left to right.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            // With no children Shape still counts one, so the preferred size is one cell plus
            // padding.
            var count = Children().Count;
            var (columns, rows) = Shape(count, OwnRect.Size.X);
            return new Vector2(Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
                Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    internal override void Arrange()
    {
        var children = Children();
        if (children.Count == 0)
            return;
        var box = OwnRect.Size;
        var (columns, rows) = Shape(children.Count, box.X);
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var freeX = MathF.Max(0f, box.X - Padding.Horizontal - block.X);
        var freeY = MathF.Max(0f, box.Y - Padding.Vertical - block.Y);
        // Space left over around the whole block is shared out by the alignment factor; a block
        // larger than the box has no free space and starts at the padding.
        var left = Padding.Left + freeX * ChildAlignment.Horizontal();
        var top = Padding.Top + freeY * ChildAlignment.FromTop();
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            LayoutSizes.Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    /// <summary>
    /// The flexible case adds one spacing to the width because n cells have only n - 1 gaps: width
    /// 320, cell 100 and spacing 10 give 330 / 110 = 3 columns.
    /// </summary>
    private (int Columns, int Rows) Shape(int count, float width)
    {
        count = Math.Max(count, 1);
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => (count + ConstraintCount - 1) / ConstraintCount,
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X))),
        };
        // Never more columns than children, so alignment works on the cells in use; the row count
        // then rounds up, 7 children in 3 columns making 3 rows.
        columns = Math.Clamp(columns, 1, count);
        return (columns, (count + columns - 1) / columns);
    }
}
