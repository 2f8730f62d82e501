using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The drawn look pad: a rectangle anchored at the canvas's lower-left corner. Fingers (or the mouse) pressed
/// on it steer; with swipe-in, fingers that began elsewhere steer once they are over it; without swipe-out,
/// fingers stop steering when they leave it. Give it a transparent image so presses on it land on it.
/// </summary>
public sealed class TouchpadControl : Behaviour
{
    public string controlName = TouchKit.RotatePad;
    [NotCopied] Dictionary<int, Vector2>? tracked;
    [NotCopied] List<int>? gone;

    VirtualTouchpad Pad => TouchKit.Current.Pad(controlName);
    RectTransform Rect => GetComponent<RectTransform>()!;

    public Vector2 Position => Rect.anchoredPosition;
    public Vector2 Size => Rect.sizeDelta;

    public Vector2 CanvasSize
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            return canvas == null ? Size : canvas.rectTransform.size;
        }
    }

    internal void SetRect(Vector2 lowerLeft, Vector2 size)
    {
        var rt = Rect;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.anchoredPosition = lowerLeft;
        rt.sizeDelta = size;
    }

    protected override void OnEnable() => Pad.view = this;

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        if (Pad.view == this) Pad.view = null;
        tracked?.Clear();
    }

    internal void Track(PointerDispatcher pointers)
    {
        tracked ??= new Dictionary<int, Vector2>();
        gone ??= new List<int>();
        var pad = Pad;
        var rt = Rect;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas == null || canvas.scaleFactor <= 0f ? 1f : canvas.scaleFactor;
        gone.Clear();
        foreach (int id in tracked.Keys) gone.Add(id);
        foreach (var p in pointers.Pointers)
        {
            if (!p.isPressed) continue;
            int id = p.pointerId;
            bool inside = rt.ContainsScreenPoint(p.position);
            if (tracked.TryGetValue(id, out var last))
            {
                if (!inside && !pad.swipeOut) continue;
                gone.Remove(id);
                pad.touchDelta += (p.position - last) / scale;
                tracked[id] = p.position;
            }
            else if (p.pointerPressRaycast == gameObject || ((pad.swipeIn || TouchKit.Current.gesturesOverInterface) && inside))
            {
                tracked[id] = p.position;
            }
        }
        foreach (int id in gone) tracked.Remove(id);
    }
}
