/*
 * Describes a layout as plain settings that Apply turns into a layout group component on a game
 * object. The factory methods pick the private subclass, and the chained calls fill in padding and
 * alignment, which are read only when Apply runs.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>How a node places its children: a grid of cells, a row or a column.</summary>
public abstract class LayoutSpec
{
    public Padding Padding;
    public TextAnchor Align = TextAnchor.UpperLeft;

    internal abstract void Apply(GameObject go);

    public static LayoutSpec Grid(Vector2 cell, Vector2 spacing = default, int columns = 0) => new GridSpec(cell, spacing, columns);
    public static LayoutSpec Row(float spacing = 0f, bool expand = false, bool fitHeight = false) => new LineSpec(true, spacing, expand, fitHeight);
    public static LayoutSpec Column(float spacing = 0f, bool expand = false, bool fitWidth = false) => new LineSpec(false, spacing, expand, fitWidth);

    /// <summary>
    /// Changes this spec and returns it, not a copy, so nodes sharing one spec share the padding
    /// too, as far as they are built later.
    /// </summary>
    public LayoutSpec WithPadding(Padding p) { Padding = p; return this; }
    public LayoutSpec Aligned(TextAnchor a) { Align = a; return this; }

    sealed class GridSpec(Vector2 cell, Vector2 spacing, int columns) : LayoutSpec
    {
        internal override void Apply(GameObject go)
        {
            var g = go.AddComponent<GridLayoutGroup>();
            g.cellSize = cell; g.spacing = spacing; g.constraintCount = columns;
            g.padding = Padding; g.childAlignment = Align;
        }
    }

    sealed class LineSpec(bool horizontal, float spacing, bool expand, bool fitAcross) : LayoutSpec
    {
        internal override void Apply(GameObject go)
        {
            HorizontalOrVerticalLayoutGroup g = horizontal ? go.AddComponent<HorizontalLayoutGroup>() : go.AddComponent<VerticalLayoutGroup>();
            g.spacing = spacing; g.expandChildren = expand;
            // The fit flag acts across the line's direction: Row with fitHeight controls child
            // height only, Column with fitWidth controls child width only.
            g.controlChildHeight = horizontal && fitAcross;
            g.controlChildWidth = !horizontal && fitAcross;
            g.padding = Padding; g.childAlignment = Align;
        }
    }
}
