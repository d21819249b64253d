/*
 * Places the collected children in fixed-size cells, filling each row from the left before
 * starting the next. Arrange derives the column count from the constraint, then the rows, and
 * aligns the whole block inside the padding. Property setters pass through LayoutSetting.Change
 * with this group.
 */
using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);

    public Vector2 CellSize
    {
        get => cellSize;
        set => LayoutSetting.Change(this, ref cellSize, value);
    }

    private Vector2 spacing;

    public Vector2 Spacing
    {
        get => spacing;
        set => LayoutSetting.Change(this, ref spacing, value);
    }

    private GridConstraint constraint;

    public GridConstraint Constraint
    {
        get => constraint;
        set => LayoutSetting.Change(this, ref constraint, value);
    }

    private int constraintCount = 2;

    public int ConstraintCount
    {
        get => constraintCount;
        set => LayoutSetting.Change(this, ref constraintCount, value);
    }

    internal override void Arrange()
    {
        CollectChildren();
        int n = children.Count;
        if (n == 0) return;
        var size = RectTransform.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        // Fixed rows round up: 7 children in 2 rows need 4 columns. Otherwise the width decides:
        // 320 with cells of 100 and spacing 10 gives 330 / 110 = 3, the small addend absorbing
        // rounding error.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((innerW + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
        // Unfilled columns must not widen the block, or alignment would be off.
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float blockW = columns * CellSize.X + (columns - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // A block larger than the inner area starts at the padding edge, since leftover space
        // never goes below zero.
        float x0 = Padding.Left + MathF.Max(0, innerW - blockW) * HorizontalFraction(ChildAlignment);
        float y0 = Padding.Top + MathF.Max(0, innerH - blockH) * VerticalFraction(ChildAlignment);
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
