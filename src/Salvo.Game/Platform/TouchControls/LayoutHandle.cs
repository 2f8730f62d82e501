using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The frame the layout editor draws over one movable control: one finger (or the mouse) drags the control,
/// two fingers pinch it larger or smaller. The frame follows the control every frame.
/// </summary>
public sealed class LayoutHandle : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IDragWithoutThreshold
{
    public MovableControl? control;
    public TouchLayoutEditor? editor;
    [NotCopied] Dictionary<int, Vector2>? fingers;

    RectTransform Rect => GetComponent<RectTransform>()!;

    public void OnPointerDown(PointerEventData e)
    {
        (fingers ??= new Dictionary<int, Vector2>())[e.pointerId] = e.position;
        editor?.Select(this);
    }

    public void OnPointerUp(PointerEventData e) => fingers?.Remove(e.pointerId);

    public void OnDrag(PointerEventData e)
    {
        if (control == null || fingers == null || !fingers.ContainsKey(e.pointerId)) return;
        var placement = control.Current;
        if (fingers.Count >= 2)
        {
            // The pinch: the distance between this finger and another, before and after this move.
            Vector2 other = Vector2.Zero;
            foreach (var (id, p) in fingers) if (id != e.pointerId) { other = p; break; }
            float before = Vector2.Distance(fingers[e.pointerId], other), after = Vector2.Distance(e.position, other);
            if (before > 1f) control.Place(placement.centre, Math.Clamp(placement.scale * after / before, TouchLayout.MinScale, TouchLayout.MaxScale));
        }
        else
        {
            Vector2 canvas = CanvasPixels();
            if (canvas.X > 0f && canvas.Y > 0f)
                control.Place(Vector2.Clamp(placement.centre + (e.position - fingers[e.pointerId]) / canvas, Vector2.Zero, Vector2.One), placement.scale);
        }
        fingers[e.pointerId] = e.position;
    }

    /// <summary>The canvas's size in screen pixels (pointer positions are in pixels).</summary>
    Vector2 CanvasPixels()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return Vector2.Zero;
        return canvas.rectTransform.size * MathF.Max(canvas.scaleFactor, 1e-4f);
    }

    protected override void LateUpdate()
    {
        if (control == null) return;
        var target = control.GetComponent<RectTransform>()!;
        var rt = Rect;
        rt.SetAnchors(target.anchorMin, target.anchorMax, target.pivot);
        rt.anchoredPosition = target.anchoredPosition;
        rt.sizeDelta = target.sizeDelta + new Vector2(12f);
    }
}
