/*
 * Shape turns the child count into columns and rows, and Extent turns those into a block size.
 * PreferredSize and Arrange both go through them, so the size reported and the cells placed follow
 * the same grid. A flexible grid counts columns from the rectangle's current width, so that width
 * must be settled before the preferred height is read.
 */
using System.Numerics;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Text;

namespace Dreamballs.Platform.UI.Layout;

/// <summary>
/// Places the children in rows of equal cells, left to right and top to bottom, each sized
/// <see cref="CellSize"/>. The block of cells sits by <see cref="LayoutGroup.ChildAlignment"/> inside the
/// padding.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns when the constraint fixes them; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    internal override Vector2 PreferredSize
    {
        get
        {
            var count = LayoutChildren().Count;
            var (columns, rows) = Shape(count);
            return new Vector2(
                Padding.Horizontal + Extent(columns, CellSize.X, Spacing.X),
                Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y));
        }
    }

    internal override void Arrange()
    {
        var rect = RectTransform.Rect;
        var children = LayoutChildren();
        var (columns, rows) = Shape(children.Count);
        var blockWidth = Extent(columns, CellSize.X, Spacing.X);
        var blockHeight = Extent(rows, CellSize.Y, Spacing.Y);
        // Goes negative when the block is wider than the padded space, so a non-zero alignment
        // factor then shifts cells left past the padding.
        var left = Padding.Left + (ChildAlignment.Horizontal() * (rect.Width - Padding.Horizontal - blockWidth));
        var top = Padding.Top + (ChildAlignment.FromTop() * (rect.Height - Padding.Vertical - blockHeight));
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], left + (column * (CellSize.X + Spacing.X)), top + (row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }

    /// <summary>Columns and rows that <paramref name="count"/> children fill.</summary>
    private (int Columns, int Rows) Shape(int count)
    {
        if (count == 0)
        {
            // Returning early avoids dividing by zero columns below.
            return (1, 0);
        }

        // A row of n cells has n - 1 gaps, so one spacing is added before dividing: inner width
        // 320, cells 100, spacing 10 gives 330 / 110 = 3. The 1e-3 keeps float rounding from
        // losing an exact fit.
        var columns = Constraint == GridConstraint.FixedColumnCount
            ? constraintCount
            : Math.Max(1, (int)MathF.Floor((RectTransform.Rect.Width - Padding.Horizontal + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X)));
        columns = Math.Min(columns, count);
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows.
        return (columns, (count + columns - 1) / columns);
    }

    /// <summary>
    /// Without the zero case, no rows would measure minus one spacing.
    /// </summary>
    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0f : (cells * cell) + ((cells - 1) * spacing);
}
