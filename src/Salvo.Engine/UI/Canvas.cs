using System.Numerics;

namespace Salvo.Engine;

public enum CanvasScaleMode
{
    /// <summary>Keeps the whole reference rectangle on screen: matches height on wide screens, width on tall ones.</summary>
    MatchByAspect,
    MatchWidth,
    MatchHeight,
    /// <summary>One canvas unit is one pixel times <see cref="Canvas.scaleFactor"/>.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of an interface tree drawn over the screen. Its rectangle is the screen in canvas units: the
/// reference resolution 1334 × 750 scaled to fit the window. Canvases draw in order of
/// <see cref="sortingOrder"/>, later ones over earlier ones; inside a canvas, children draw after (over)
/// their parent, in sibling order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1334f, 750f);

    public Vector2 referenceResolution = DefaultReferenceResolution;
    public CanvasScaleMode scaleMode = CanvasScaleMode.MatchByAspect;
    public int sortingOrder;

    /// <summary>Pixels per canvas unit; computed each layout unless the mode is constant pixel size.</summary>
    public float scaleFactor = 1f;

    [NotCopied] internal int registrationOrder;

    /// <summary>Whether an ancestor is a canvas too; such a canvas draws with its parent, in sibling order.</summary>
    public bool IsNested
    {
        get
        {
            for (Transform? t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return true;
            return false;
        }
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void OnEnable() => UiSystem.Of(World.Current).Register(this);
    protected internal override void OnDisable() => UiSystem.Of(World.Current).Unregister(this);

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScale(float screenW, float screenH)
    {
        float sw = screenW / referenceResolution.X, sh = screenH / referenceResolution.Y;
        return scaleMode switch
        {
            CanvasScaleMode.MatchWidth => sw,
            CanvasScaleMode.MatchHeight => sh,
            CanvasScaleMode.ConstantPixelSize => scaleFactor,
            _ => MathF.Min(sw, sh),
        };
    }

    internal void LayoutRoot(int screenW, int screenH, int frame)
    {
        float k = ComputeScale(screenW, screenH);
        if (k <= 0f) k = 1f;
        scaleFactor = k;
        float w = screenW / k, h = screenH / k;
        var root = rectTransform;
        root.LayoutAsRoot(new Rect(-w * 0.5f, -h * 0.5f, w, h),
            Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(screenW * 0.5f, screenH * 0.5f), frame);
    }

    /// <summary>Canvas units of a screen point (pixels, lower-left origin), relative to the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => rectTransform.ScreenToLocal(screen, out var p) ? p : Vector2.Zero;
}
