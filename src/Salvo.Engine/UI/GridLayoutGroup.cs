/*
 * Measures and places a grid of equal cells. PreferredSize and Arrange both get their column count
 * from Columns, so they agree on the rows whenever they are given the same width.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Places children in cells of one size, row by row from the upper left, in sibling order. The column count is
/// fixed when <see cref="constraintCount"/> is above 0, otherwise as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int constraintCount;

    int Columns(float width, int count)
    {
        if (constraintCount > 0) return constraintCount;
        float inner = width - padding.left - padding.right;
        // One spacing is added because n cells have only n - 1 gaps: 320 wide with cells of 100
        // and spacing 10 gives 330 / 110 = 3 columns.
        int c = (int)MathF.Floor((inner + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X));
        return Math.Clamp(c, 1, Math.Max(1, count));
    }

    public override Vector2 PreferredSize(float availableWidth, float availableHeight)
    {
        int n = Children().Count;
        int cols = Columns(availableWidth, n);
        // Rounds up, so 7 children in 3 columns need 3 rows.
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        // An empty group still reports the width of one cell, but no rows.
        int usedCols = Math.Min(cols, Math.Max(n, 1));
        return new Vector2(
            padding.left + padding.right + usedCols * cellSize.X + Math.Max(0, usedCols - 1) * spacing.X,
            padding.top + padding.bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    internal override void Arrange(Rect rect)
    {
        var kids = Children();
        if (kids.Count == 0) return;
        int cols = Columns(rect.width, kids.Count);
        int rows = (kids.Count + cols - 1) / cols;
        // The block counts only columns in use, so two children in a four-column grid are aligned
        // as a pair.
        int usedCols = Math.Min(cols, kids.Count);
        float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float ox = padding.left + AlignOffset(rect.width - padding.left - padding.right - blockW, true);
        float oy = padding.top + AlignOffset(rect.height - padding.top - padding.bottom - blockH, false);
        for (int i = 0; i < kids.Count; i++)
        {
            int cx = i % cols, cy = i / cols;
            Place(kids[i], rect, ox + cx * (cellSize.X + spacing.X), oy + cy * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}
