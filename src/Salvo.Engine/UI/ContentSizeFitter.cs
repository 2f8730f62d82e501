namespace Salvo.Engine;

/// <summary>
/// Sizes the element to what it holds: the preferred size of its layout group, or of its text. Used for the
/// content of a scroll view and for labels that grow with their words.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public bool horizontal;
    public bool vertical;

    internal void Fit(RectTransform rt, Rect parentRect)
    {
        float availW = (rt.anchorMax.X - rt.anchorMin.X) * parentRect.width + rt.sizeDelta.X;
        float availH = (rt.anchorMax.Y - rt.anchorMin.Y) * parentRect.height + rt.sizeDelta.Y;
        float w, h;
        var group = GetComponent<LayoutGroup>();
        if (group != null && group.enabled)
        {
            var s = group.PreferredSize(availW, availH);
            w = s.X; h = s.Y;
        }
        else if (GetComponent<Text>() is { } text)
        {
            w = text.preferredWidth;
            h = text.Lines(horizontal ? float.PositiveInfinity : availW).Count
                * UiSystem.Of(World.Current).measurer.LineHeight(text.fontSize) * text.lineSpacing;
        }
        else return;
        if (horizontal) rt.sizeDelta.X = w - (rt.anchorMax.X - rt.anchorMin.X) * parentRect.width;
        if (vertical) rt.sizeDelta.Y = h - (rt.anchorMax.Y - rt.anchorMin.Y) * parentRect.height;
    }
}
