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

    [NotCopied] List<string>? lines;
    [NotCopied] string? laidText;
    [NotCopied] float laidWidth, laidSize;
    [NotCopied] bool laidWrap;
    [NotCopied] ITextMeasurer? laidMeasurer;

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
    public IReadOnlyList<string> Lines(float width)
    {
        ITextMeasurer m = Measurer;
        if (lines != null && laidText == content && laidWidth == width && laidSize == fontSize && laidWrap == wrap && laidMeasurer == m) return lines;
        lines ??= new List<string>();
        lines.Clear();
        TextWrapper.Wrap(content, wrap ? width : float.PositiveInfinity, fontSize, m, lines);
        laidMeasurer = m;
        laidText = content; laidWidth = width; laidSize = fontSize; laidWrap = wrap;
        return lines;
    }

    internal override void Paint(UiPainter p, float groupAlpha)
    {
        if (content.Length == 0) return;
        Color c = DrawColor(groupAlpha);
        if (c.a <= 0f) return;
        RectTransform rt = rectTransform;
        Rect r = rt.rect;
        var ls = Lines(r.width);
        float lineH = p.measurer.LineHeight(fontSize) * lineSpacing;
        float blockH = ls.Count * lineH;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + blockH * 0.5f, _ => r.y + blockH };
        Vector2 ex = Vector2.TransformNormal(Vector2.UnitX, rt.toScreen), ey = Vector2.TransformNormal(Vector2.UnitY, rt.toScreen);
        float pixelScale = ey.Length();
        float angle = MathF.Atan2(ex.Y, ex.X) * Mathx.Rad2Deg;
        for (int i = 0; i < ls.Count; i++)
        {
            string line = ls[i];
            float w = p.measurer.Measure(line, fontSize);
            float x = col switch { 0 => r.x, 1 => r.center.X - w * 0.5f, _ => r.xMax - w };
            // Glyphs fill the top fontSize of their line; centre them in the line's height.
            Vector2 local = new(x, top - i * lineH - (lineH - fontSize) * 0.5f);
            if (shadow) Emit(p, rt, line, local + shadowOffset, pixelScale, angle, shadowColor, c.a);
            if (outline)
            {
                // Eight copies around the glyphs give an even rim.
                float o = outlineWidth, d = outlineWidth * 0.7071f;
                ReadOnlySpan<Vector2> rim = [new(-o, 0), new(o, 0), new(0, -o), new(0, o), new(-d, -d), new(d, -d), new(-d, d), new(d, d)];
                foreach (var off in rim) Emit(p, rt, line, local + off, pixelScale, angle, outlineColor, c.a);
            }
            p.Text(line, rt.LocalToScreen(local), fontSize * pixelScale, angle, c.ToColor32());
        }
    }

    void Emit(UiPainter p, RectTransform rt, string line, Vector2 local, float pixelScale, float angle, Color effect, float alpha)
    {
        effect.a *= alpha;
        p.Text(line, rt.LocalToScreen(local), fontSize * pixelScale, angle, effect.ToColor32());
    }
}
