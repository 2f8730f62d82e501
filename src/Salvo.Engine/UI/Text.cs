using System.Numerics;

namespace Salvo.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A string drawn in the shipped font at a size in canvas units, aligned in the element's rectangle, wrapped at
/// its width unless <see cref="wrap"/> is off, optionally with an outline or a drop shadow. Explicit line breaks
/// are kept. Widths come from the world's text measurer (the real font on the desktop).
/// </summary>
public sealed class Text : Graphic
{
    string content = "";
    public float fontSize = 28f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public float lineSpacing = 1f;
    public bool outline;
    public Color outlineColor = new(0, 0, 0, 0.85f);
    public float outlineWidth = 2f;
    public bool shadow;
    public Color shadowColor = new(0, 0, 0, 0.6f);
    public Vector2 shadowOffset = new(2f, -2f);

    // Made with the component (a copy gets its own), so a text first shown in play (a kill-feed row, a warning)
    // allocates nothing.
    readonly List<string> lines = new(1);
    [NotCopied] bool laidOut;
    [NotCopied] string? laidText;
    [NotCopied] float laidWidth, laidSize;
    [NotCopied] bool laidWrap;
    [NotCopied] ITextMeasurer? laidMeasurer;
    [NotCopied] string? fitText;
    [NotCopied] float fitWidth, fitHeight, fitFont, fitScale, fitSize;
    [NotCopied] bool fitWrap;
    [NotCopied] ITextMeasurer? fitMeasurer;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    static ITextMeasurer Measurer => World.HasCurrent ? UiSystem.Of(World.Current).measurer : EstimatingTextMeasurer.Instance;

    /// <summary>Width of the widest explicit line, unwrapped, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            float best = 0f;
            foreach (var range in content.AsSpan().Split('\n'))
                best = MathF.Max(best, Measurer.Measure(content.AsSpan(range), fontSize));
            return best;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight => Lines(rectTransform.rect.width).Count * Measurer.LineHeight(fontSize) * lineSpacing;

    /// <summary>The lines as drawn at a width, cached until the text, size or width changes.</summary>
    public IReadOnlyList<string> Lines(float width) => LinesAt(width, fontSize, Measurer);

    List<string> LinesAt(float width, float size, ITextMeasurer m)
    {
        if (laidOut && laidText == content && laidWidth == width && laidSize == size && laidWrap == wrap && laidMeasurer == m) return lines;
        laidOut = true;
        lines.Clear();
        TextWrapper.Wrap(content, wrap ? width : float.PositiveInfinity, size, m, lines);
        laidMeasurer = m;
        laidText = content; laidWidth = width; laidSize = size; laidWrap = wrap;
        return lines;
    }

    /// <summary>
    /// The size drawn at a text scale: smaller always fits; larger only as far as the rectangle holds the lines
    /// (wrapped text falls back to its own size when the scaled lines overflow). Cached until an input changes.
    /// </summary>
    internal float SizeAt(Rect r, float scale, ITextMeasurer m)
    {
        if (scale == 1f) return fontSize;
        if (fitText == content && fitWidth == r.width && fitHeight == r.height && fitFont == fontSize && fitScale == scale && fitWrap == wrap && fitMeasurer == m) return fitSize;
        fitText = content; fitWidth = r.width; fitHeight = r.height; fitFont = fontSize; fitScale = scale; fitWrap = wrap; fitMeasurer = m;
        fitSize = fontSize * scale;
        if (scale < 1f) return fitSize;
        float lineRatio = m.LineHeight(fontSize) * lineSpacing / fontSize;
        if (!wrap)
        {
            float widest = 0f;
            foreach (string line in LinesAt(r.width, fontSize, m)) widest = MathF.Max(widest, m.Measure(line, fontSize));
            int count = LinesAt(r.width, fontSize, m).Count;
            float byWidth = widest > 0f ? fontSize * r.width / widest : fitSize;
            float byHeight = count > 0 ? r.height / (count * lineRatio) : fitSize;
            fitSize = MathF.Max(fontSize, MathF.Min(fitSize, MathF.Min(byWidth, byHeight)));
        }
        else if (LinesAt(r.width, fitSize, m).Count * fitSize * lineRatio > r.height) fitSize = fontSize;
        return fitSize;
    }

    internal override void Paint(UiPainter p, float groupAlpha)
    {
        if (content.Length == 0) return;
        Color c = DrawColor(groupAlpha);
        if (c.a <= 0f) return;
        RectTransform rt = rectTransform;
        Rect r = rt.rect;
        float size = SizeAt(r, p.textScale, p.measurer);
        var ls = LinesAt(r.width, size, p.measurer);
        float lineH = p.measurer.LineHeight(size) * lineSpacing;
        float blockH = ls.Count * lineH;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + blockH * 0.5f, _ => r.y + blockH };
        Vector2 ex = Vector2.TransformNormal(Vector2.UnitX, rt.toScreen), ey = Vector2.TransformNormal(Vector2.UnitY, rt.toScreen);
        float pixelScale = ey.Length();
        float angle = MathF.Atan2(ex.Y, ex.X) * Mathx.Rad2Deg;
        for (int i = 0; i < ls.Count; i++)
        {
            string line = ls[i];
            float w = p.measurer.Measure(line, size);
            float x = col switch { 0 => r.x, 1 => r.center.X - w * 0.5f, _ => r.xMax - w };
            // Glyphs fill the top fontSize of their line; centre them in the line's height.
            Vector2 local = new(x, top - i * lineH - (lineH - size) * 0.5f);
            if (shadow) Emit(p, rt, line, local + shadowOffset, size * pixelScale, angle, shadowColor, c.a);
            if (outline)
            {
                // Eight copies around the glyphs give an even rim.
                float o = outlineWidth, d = outlineWidth * 0.7071f;
                ReadOnlySpan<Vector2> rim = [new(-o, 0), new(o, 0), new(0, -o), new(0, o), new(-d, -d), new(d, -d), new(-d, d), new(d, d)];
                foreach (var off in rim) Emit(p, rt, line, local + off, size * pixelScale, angle, outlineColor, c.a);
            }
            p.Text(line, rt.LocalToScreen(local), size * pixelScale, angle, c.ToColor32());
        }
    }

    static void Emit(UiPainter p, RectTransform rt, string line, Vector2 local, float pixelSize, float angle, Color effect, float alpha)
    {
        effect.a *= alpha;
        p.Text(line, rt.LocalToScreen(local), pixelSize, angle, effect.ToColor32());
    }
}
