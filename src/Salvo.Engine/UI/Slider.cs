/*
 * Turns a pointer position or an assigned number into a bounded value and shows it through the
 * anchors of two optional rectangles. A press or drag becomes a fraction of the track in
 * FollowPointer, then passes through normalizedValue and value into Set, which limits, stores,
 * draws and notifies in that order. UpdateVisuals goes the other way, from stored value to
 * anchors.
 */
using System.Numerics;

namespace Salvo.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the control. The fill
/// rectangle's anchors grow with the value and the handle's anchors follow it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IDragWithoutThreshold
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    float current;
    [NotCopied] UiEvent<float>? changed;

    public UiEvent<float> onValueChanged => changed ??= new UiEvent<float>();

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds give 0 here, which avoids dividing by zero.
        get => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Mathx.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Sorting lets minValue exceed maxValue: with bounds 10 and 0, a fraction of 0.75 still
        // maps to 2.5.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathx.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // A drag that stays on the same whole number ends here, without redrawing or notifying.
        if (v == current) return;
        // Stored before the event, so listeners that read value get the new one.
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>
    /// The bounds, direction and rectangles are plain fields that redraw nothing when assigned, so
    /// enabling applies them.
    /// </summary>
    protected internal override void OnEnable() => UpdateVisuals();

    void UpdateVisuals()
    {
        float t = normalizedValue;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (fillRect)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At t = 0.25 a reversed fill spans 0.75 to 1, a normal one 0 to 0.25.
            if (reverse) Set(ref min, axis, 1f - t); else Set(ref max, axis, t);
            fillRect!.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reverse ? 1f - t : t;
            // Both anchors meet at one point, leaving the handle's length on this axis to its
            // sizeDelta.
            Set(ref min, axis, at); Set(ref max, axis, at);
            handleRect!.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) FollowPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.position);
    }

    void FollowPointer(Vector2 screen)
    {
        RectTransform area = handleRect?.parentRect ?? fillRect?.parentRect ?? GetComponent<RectTransform>()!;
        if (!area.ScreenToLocal(screen, out var local)) return;
        Rect r = area.rect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // The rectangle's origin is its pivot: 200 wide and centred, r.x is -100, so local.X = 50
        // gives 0.75.
        float t = vertical ? (local.Y - r.y) / MathF.Max(r.height, 1e-5f) : (local.X - r.x) / MathF.Max(r.width, 1e-5f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        // Beyond the track's ends t leaves 0 to 1, and the setter clamps it.
        normalizedValue = t;
    }
}

/// <summary>Marks a drag handler that follows a press from the first pixel it moves (sliders, look pads).</summary>
public interface IDragWithoutThreshold { }
