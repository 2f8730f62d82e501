namespace Salvo.Engine;

/// <summary>
/// Something an interface element draws: a colour, and whether it catches pointers. A graphic that catches
/// pointers hides everything drawn below it from them, which is how an overlay blocks the screen.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Colour multiplier applied by a button or toggle for its pressed and disabled looks.</summary>
    internal Color tint = Color.White;

    RectTransform? rt;

    public RectTransform rectTransform => rt ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>Colour as drawn, with the tint and the alpha of enclosing canvas groups.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        Color c = color * tint;
        c.a *= groupAlpha;
        return c;
    }

    /// <summary>Adds this graphic's triangles or text to the frame's draw list.</summary>
    internal abstract void Paint(UiPainter painter, float groupAlpha);

    /// <summary>Whether a screen point falls on the graphic; a rectangle test unless a kind refines it.</summary>
    internal virtual bool Hit(System.Numerics.Vector2 screen) => rectTransform.ContainsScreenPoint(screen);
}
