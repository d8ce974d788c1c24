/*
 * Places children in a uniform grid and reports the size that grid needs. GetPreferredSize and
 * SetLayout both refill the shared children list through CollectChildren, ask ColumnCount for the
 * columns, then round the row count up. SetLayout hands each cell to PlaceChild, which overwrites
 * the child's anchors, size and position, so a child's own size has no influence.
 */
namespace Orvane.Engine;

/// <summary>Lays its children out in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public Constraint constraint { get; set; }

    public int constraintCount { get; set; } = 2;

    /// <summary>Columns for the current width and child count.</summary>
    public int ColumnCount(int childCount)
    {
        if (childCount <= 0) return 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case Constraint.FixedRowCount:
                // Rounds up so that no child is left over: 7 children in 3 rows give (7 + 3 - 1) /
                // 3 = 3 columns.
                return Math.Max(1, (childCount + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
                var rt = GetComponent<RectTransform>();
                float w = (rt?.rect.width ?? cellSize.X) - padding.horizontal;
                // A row has one gap fewer than cells, so one spacing is added before dividing:
                // width 320, cell 100 and spacing 10 give 330 / 110 = 3. The small epsilon keeps
                // float rounding from dropping a column that just fits.
                return Math.Max(1, (int)MathF.Floor((w + spacing.X + 1e-3f) / (cellSize.X + spacing.X)));
        }
    }

    public override Vector2 GetPreferredSize()
    {
        CollectChildren();
        int cols = ColumnCount(children.Count);
        int rows = Math.Max(1, (children.Count + cols - 1) / cols);
        int usedCols = Math.Min(cols, Math.Max(1, children.Count));
        return new Vector2(
            padding.horizontal + usedCols * cellSize.X + (usedCols - 1) * spacing.X,
            padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y);
    }

    public override void SetLayout()
    {
        CollectChildren();
        var rt = GetComponent<RectTransform>();
        if (rt is null || children.Count == 0) return;
        int cols = ColumnCount(children.Count);
        int rows = (children.Count + cols - 1) / cols;
        int usedCols = Math.Min(cols, children.Count);
        var box = rt.rect;
        float contentW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float contentH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var align = AlignmentFraction();
        // Spare room is clamped at zero, so content wider than the box starts at the padding
        // instead of shifting out past the left edge.
        float x0 = padding.left + MathF.Max(0f, box.width - padding.horizontal - contentW) * align.X;
        float y0 = padding.top + MathF.Max(0f, box.height - padding.vertical - contentH) * align.Y;
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            PlaceChild(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
