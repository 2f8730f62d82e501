using System.Numerics;

namespace Salvo.Engine;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
public struct Padding(float left, float right, float top, float bottom)
{
    public float left = left, right = right, top = top, bottom = bottom;
    public static Padding All(float v) => new(v, v, v, v);
}

/// <summary>
/// Places the active children of its element, in sibling order, every layout pass. Children are anchored to the
/// group's upper-left corner and their anchored positions and sizes are overwritten.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    [NotCopied] List<RectTransform>? scratch;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The size the children need, in canvas units (for a content size fitter).</summary>
    public abstract Vector2 PreferredSize(float availableWidth, float availableHeight);

    internal abstract void Arrange(Rect rect);

    /// <summary>The children the group places (active ones without an ignore-layout element).</summary>
    protected List<RectTransform> Children()
    {
        var t = transform;
        // Room for every child, shown or not, so rows switched on later in play (a kill feed) allocate nothing.
        var list = scratch ??= new List<RectTransform>(t.childCount);
        list.Clear();
        if (list.Capacity < t.childCount) list.Capacity = t.childCount;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject go = t.GetChild(i).gameObject;
            if (!go.activeSelf) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) list.Add(rt);
        }
        return list;
    }

    protected static Vector2 ChildSize(RectTransform rt)
    {
        var le = rt.GetComponent<LayoutElement>();
        float w = le != null && le.preferredWidth >= 0 ? le.preferredWidth : rt.sizeDelta.X;
        float h = le != null && le.preferredHeight >= 0 ? le.preferredHeight : rt.sizeDelta.Y;
        var text = rt.GetComponent<Text>();
        if (text != null && le == null && rt.GetComponent<ContentSizeFitter>() is { horizontal: true }) w = text.preferredWidth;
        return new Vector2(w, h);
    }

    /// <summary>Puts a child's upper-left corner at (x, -y) from the group's upper-left corner, with the given size.</summary>
    protected static void Place(RectTransform child, Rect groupRect, float x, float y, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + child.pivot.X * size.X, -y - (1f - child.pivot.Y) * size.Y);
    }

    /// <summary>Offset that aligns a block of the given size inside the free space along one axis.</summary>
    protected float AlignOffset(float free, bool horizontal)
    {
        int k = horizontal ? (int)childAlignment % 3 : (int)childAlignment / 3;
        return MathF.Max(0f, free) * k * 0.5f;
    }
}
