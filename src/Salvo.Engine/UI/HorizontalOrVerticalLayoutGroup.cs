/*
 * Lays children out along one axis, which the subclass picks through Horizontal. PreferredSize
 * adds up the children's sizes along that axis and takes the largest across it. Arrange works in
 * two passes: the first totals the lengths to find the free space, the second places each child
 * and moves the position on.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Places children in a row or a column with a spacing. With <see cref="controlChildWidth"/> (or height) it sets
/// the children's size across the group; with <see cref="expandChildren"/> it shares the free length out.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool controlChildWidth, controlChildHeight;
    public bool expandChildren;

    protected abstract bool Horizontal { get; }

    public override Vector2 PreferredSize(float availableWidth, float availableHeight)
    {
        var kids = Children();
        float along = 0f, across = 0f;
        for (int i = 0; i < kids.Count; i++)
        {
            Vector2 s = ChildSize(kids[i]);
            along += Horizontal ? s.X : s.Y;
            across = MathF.Max(across, Horizontal ? s.Y : s.X);
        }
        // The floor of 0 keeps an empty group from subtracting a spacing.
        along += spacing * MathF.Max(0, kids.Count - 1);
        return Horizontal
            ? new Vector2(along + padding.left + padding.right, across + padding.top + padding.bottom)
            : new Vector2(across + padding.left + padding.right, along + padding.top + padding.bottom);
    }

    internal override void Arrange(Rect rect)
    {
        var kids = Children();
        if (kids.Count == 0) return;
        float innerW = rect.width - padding.left - padding.right, innerH = rect.height - padding.top - padding.bottom;
        float total = 0f;
        for (int i = 0; i < kids.Count; i++) { Vector2 s = ChildSize(kids[i]); total += Horizontal ? s.X : s.Y; }
        total += spacing * (kids.Count - 1);
        // Negative when the children overflow; nothing is shrunk then, and AlignOffset receives
        // the negative length.
        float free = (Horizontal ? innerW : innerH) - total;
        // Each child gets an equal share on top of its own size: 400 inside, three children of 100
        // and spacing 10 leave 80 free, so each grows by about 26.7.
        float extra = expandChildren && free > 0 ? free / kids.Count : 0f;
        // Shared-out space fills the whole length, which leaves nothing to align.
        float pos = extra > 0 ? 0f : AlignOffset(free, Horizontal);
        for (int i = 0; i < kids.Count; i++)
        {
            Vector2 s = ChildSize(kids[i]);
            if (Horizontal)
            {
                s.X += extra;
                // Replaces the child's own height before the offset is worked out, so the offset
                // is taken from zero spare height.
                if (controlChildHeight) s.Y = innerH;
                float y = padding.top + AlignOffset(innerH - s.Y, false);
                Place(kids[i], rect, padding.left + pos, y, s);
                pos += s.X + spacing;
            }
            else
            {
                s.Y += extra;
                if (controlChildWidth) s.X = innerW;
                float x = padding.left + AlignOffset(innerW - s.X, true);
                Place(kids[i], rect, x, padding.top + pos, s);
                pos += s.Y + spacing;
            }
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Horizontal => false;
}
