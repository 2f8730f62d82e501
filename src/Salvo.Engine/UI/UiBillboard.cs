using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Keeps an interface element over a point in the world, such as a name or a health bar above a fighter:
/// each layout it moves the element's pivot to where the point shows on screen and hides it while the
/// point is behind the camera. Optionally it shrinks with distance.
/// </summary>
public sealed class UiBillboard : Behaviour
{
    public Transform? target;
    public Vector3 worldOffset = new(0f, 2f, 0f);
    /// <summary>The camera to project with; the main camera when null.</summary>
    public Camera? viewCamera;
    /// <summary>Distance at which the element shows at its own scale; 0 keeps the scale fixed.</summary>
    public float referenceDistance;
    public float minScale = 0.35f, maxScale = 1f;

    public bool visible { get; private set; }

    /// <summary>Sets the element's anchored position for this frame; false when it should not be drawn.</summary>
    internal bool Place(RectTransform rt, Canvas canvas)
    {
        Camera? cam = viewCamera ?? Camera.main;
        visible = false;
        if (!target || !cam) return false;
        Vector3 s = cam!.WorldToScreenPoint(target!.position + worldOffset);
        if (s.Z <= cam.nearClipPlane) return false;
        RectTransform? parent = rt.parentRect;
        if (parent == null || !parent.ScreenToLocal(new Vector2(s.X, s.Y), out var local)) return false;
        Rect pr = parent.rect;
        float ax = pr.x + pr.width * (rt.anchorMin.X + (rt.anchorMax.X - rt.anchorMin.X) * rt.pivot.X);
        float ay = pr.y + pr.height * (rt.anchorMin.Y + (rt.anchorMax.Y - rt.anchorMin.Y) * rt.pivot.Y);
        rt.anchoredPosition = local - new Vector2(ax, ay);
        if (referenceDistance > 0f)
        {
            float k = Mathx.Clamp(referenceDistance / s.Z, minScale, maxScale);
            transform.localScale = new Vector3(k, k, 1f);
        }
        visible = true;
        return true;
    }
}
