using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Scrolls its content inside a viewport by dragging or with the mouse wheel, keeping the content over the
/// viewport, with a short glide after a flick. Give the viewport a <see cref="RectMask"/> to clip.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    [NotCopied] Vector2 velocity;
    [NotCopied] bool dragging;

    RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!content) return;
        Vector2 d = ScreenDeltaToLocal(e.delta);
        Move(d);
        float dt = MathF.Max(World.Current.time.unscaledDeltaTime, 1e-4f);
        velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e, float amount)
    {
        if (!content) return;
        Move(vertical ? new Vector2(0f, -amount * scrollSensitivity) : new Vector2(amount * scrollSensitivity, 0f));
        velocity = Vector2.Zero;
    }

    Vector2 ScreenDeltaToLocal(Vector2 delta)
    {
        var view = View;
        if (!view.ScreenToLocal(Vector2.Zero, out var a) || !view.ScreenToLocal(delta, out var b)) return Vector2.Zero;
        return b - a;
    }

    void Move(Vector2 d)
    {
        if (!horizontal) d.X = 0f;
        if (!vertical) d.Y = 0f;
        content!.anchoredPosition += d;
        Clamp();
    }

    protected internal override void LateUpdate()
    {
        if (!content) return;
        float dt = World.Current.time.unscaledDeltaTime;
        if (!dragging && inertia && velocity.LengthSquared() > 1f)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            Move(velocity * dt);
        }
        else if (!dragging) velocity = Vector2.Zero;
        Clamp();
    }

    /// <summary>Keeps the content covering the viewport (or at its top-left when it is smaller).</summary>
    void Clamp()
    {
        var view = View;
        Rect vr = view.rect;
        RectTransform c = content!;
        Vector2 size = c.size;
        // The content's rectangle in the viewport's units, from its anchors as the next layout will place it.
        float ax = vr.x + vr.width * (c.anchorMin.X + (c.anchorMax.X - c.anchorMin.X) * c.pivot.X) + c.anchoredPosition.X;
        float ay = vr.y + vr.height * (c.anchorMin.Y + (c.anchorMax.Y - c.anchorMin.Y) * c.pivot.Y) + c.anchoredPosition.Y;
        float left = ax - c.pivot.X * size.X, bottom = ay - c.pivot.Y * size.Y;
        Vector2 fix = Vector2.Zero;
        fix.X = size.X <= vr.width ? vr.x - left : MathF.Min(0f, vr.x - left) + MathF.Max(0f, vr.xMax - (left + size.X));
        float top = bottom + size.Y;
        fix.Y = size.Y <= vr.height ? vr.yMax - top : MathF.Max(0f, vr.yMax - top) + MathF.Min(0f, vr.y - bottom);
        if (!horizontal) fix.X = 0f;
        if (!vertical) fix.Y = 0f;
        if (fix == Vector2.Zero) return;
        c.anchoredPosition += fix;
        if (fix.X != 0f) velocity.X = 0f;
        if (fix.Y != 0f) velocity.Y = 0f;
    }

    /// <summary>0 at the bottom of the content, 1 at its top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!content) return 1f;
            float range = content!.size.Y - View.rect.height;
            return range <= 0f ? 1f : 1f - Mathx.Clamp01(content.anchoredPosition.Y / range);
        }
        set
        {
            if (!content) return;
            float range = MathF.Max(0f, content!.size.Y - View.rect.height);
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, (1f - Mathx.Clamp01(value)) * range);
            velocity = Vector2.Zero;
        }
    }
}
