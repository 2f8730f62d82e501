using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The rectangle of an interface element, laid out in its parent's rectangle: anchors (fractions of the
/// parent's size), pivot (fraction of its own size), anchored position (pivot offset from the anchor point)
/// and size delta (size beyond the anchors' span). Scale and rotation are the Transform's local scale and its
/// rotation about Z, so tweens on the Transform move interface elements too. Canvas units are y-up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    // Results of the last layout pass: the rectangle in local units (origin at the pivot) and the matrix
    // from local units to screen pixels (origin lower left, y up).
    internal Rect localRect;
    internal Matrix3x2 toScreen = Matrix3x2.Identity;
    internal int layoutFrame = -1;

    /// <summary>The element's rectangle in its own space, origin at the pivot, as of the last layout.</summary>
    public Rect rect => localRect;

    /// <summary>Width and height as of the last layout.</summary>
    public Vector2 size => new(localRect.width, localRect.height);

    /// <summary>Rotation about the screen normal in degrees, counter-clockwise.</summary>
    public float rotation
    {
        get
        {
            Quaternion q = transform.localRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * Mathx.Rad2Deg;
        }
        set => transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathx.Deg2Rad);
    }

    public Vector2 scale
    {
        get { Vector3 s = transform.localScale; return new Vector2(s.X, s.Y); }
        set => transform.localScale = new Vector3(value.X, value.Y, 1f);
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Sets anchors and pivot together, as the presets of a layout editor do.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 pivotPoint)
    {
        anchorMin = min;
        anchorMax = max;
        pivot = pivotPoint;
    }

    /// <summary>Makes the element fill its parent with the given inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float length)
    {
        RectTransform? p = parentRect;
        float parentLen = p == null ? 0f : (axis == 0 ? p.localRect.width : p.localRect.height);
        float span = axis == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y;
        if (axis == 0) sizeDelta.X = length - span * parentLen;
        else sizeDelta.Y = length - span * parentLen;
    }

    /// <summary>Lays out this element inside a parent rectangle given in the parent's local units.</summary>
    internal void Layout(Rect parentRect, Matrix3x2 parentToScreen, int frame)
    {
        float w = (anchorMax.X - anchorMin.X) * parentRect.width + sizeDelta.X;
        float h = (anchorMax.Y - anchorMin.Y) * parentRect.height + sizeDelta.Y;
        float ax = parentRect.x + parentRect.width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X);
        float ay = parentRect.y + parentRect.height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y);
        localRect = new Rect(-pivot.X * w, -pivot.Y * h, w, h);
        Vector3 s = transform.localScale;
        toScreen = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(rotation * Mathx.Deg2Rad)
                   * Matrix3x2.CreateTranslation(ax + anchoredPosition.X, ay + anchoredPosition.Y) * parentToScreen;
        layoutFrame = frame;
    }

    internal void LayoutAsRoot(Rect rootRect, Matrix3x2 matrix, int frame)
    {
        localRect = rootRect;
        toScreen = matrix;
        layoutFrame = frame;
    }

    /// <summary>Screen position in pixels (lower-left origin) of a point in local units.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, toScreen);

    /// <summary>Local units of a screen point, or false when the element has collapsed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toScreen, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && localRect.Contains(p);

    /// <summary>The four corners in screen pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Rect r = localRect;
        corners[0] = LocalToScreen(new Vector2(r.x, r.y));
        corners[1] = LocalToScreen(new Vector2(r.x, r.yMax));
        corners[2] = LocalToScreen(new Vector2(r.xMax, r.yMax));
        corners[3] = LocalToScreen(new Vector2(r.xMax, r.y));
    }

    /// <summary>Screen position of the pivot; setting it moves the anchored position to match.</summary>
    public Vector2 position
    {
        get => LocalToScreen(Vector2.Zero);
        set
        {
            RectTransform? p = parentRect;
            if (p == null || !p.ScreenToLocal(value, out var inParent)) return;
            Vector2 now = p.ScreenToLocal(position, out var cur) ? cur : inParent;
            anchoredPosition += inParent - now;
        }
    }
}
