/*
 * Paints a sprite or flat colour into the UiPainter. Paint works out the tinted colour, the
 * rectangle after any aspect fit and the texture coordinates, then hands over to the sliced,
 * filled or plain path. Geometry is worked out in the element's local space, where y runs up while
 * texture v runs down, so each path has to flip v when it pairs the two.
 */
using System.Numerics;

namespace Salvo.Engine;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or plain colour) over the element's rectangle: stretched, sliced with fixed borders, or filled
/// part-way horizontally, vertically or around the centre. Fill origins: horizontal 0 left, 1 right; vertical
/// 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    float fill = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = Mathx.Clamp01(value);
    }

    internal override void Paint(UiPainter p, float groupAlpha)
    {
        Color32 c = DrawColor(groupAlpha).ToColor32();
        if (c.a == 0) return;
        RectTransform rt = rectTransform;
        Rect r = DrawRect(rt.rect);
        Texture2D? tex = sprite?.texture;
        Rect uv = sprite == null ? new Rect(0, 0, 1, 1) : UvRect(sprite);
        switch (type)
        {
            // A sliced image without a sprite or borders fails this guard and is drawn as one
            // plain quad by the default case.
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                PaintSliced(p, rt, r, sprite, c);
                break;
            case ImageType.Filled:
                PaintFilled(p, rt, r, uv, tex, c);
                break;
            default:
                p.LocalQuad(rt, tex, r, uv, c);
                break;
        }
    }

    /// <summary>
    /// Fits the sprite's proportions inside the rectangle and centres it. A 200x100 sprite in a
    /// 100x100 rectangle has aspect 2, so it keeps the width, gets height 50 and moves up by 25.
    /// </summary>
    Rect DrawRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.rect.height <= 0 || r.height <= 0) return r;
        float aspect = sprite.rect.width / sprite.rect.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>The sprite's texture coordinates; y runs down the texture, so the rectangle's top is its y.</summary>
    static Rect UvRect(Sprite s)
    {
        float tw = s.texture.width, th = s.texture.height;
        return new Rect(s.rect.x / tw, s.rect.y / th, s.rect.width / tw, s.rect.height / th);
    }

    static void PaintSliced(UiPainter p, RectTransform rt, Rect r, Sprite s, Color32 c)
    {
        Vector4 b = s.border;
        // Borders shrink together when the rectangle is smaller than both of them.
        float kx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        // Borders of 20 and 20 in a height of 30 give 0.75, so each is drawn 15 high and the
        // middle row vanishes.
        float ky = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        // On the stack: a sliced panel is painted every frame.
        ReadOnlySpan<float> xs = stackalloc float[] { r.x, r.x + b.X * kx, r.xMax - b.Z * kx, r.xMax };
        ReadOnlySpan<float> ys = stackalloc float[] { r.y, r.y + b.Y * ky, r.yMax - b.W * ky, r.yMax };
        // Texture cuts use the unshrunk borders, so a shrunk border shows its whole art squeezed,
        // not cropped.
        ReadOnlySpan<float> us = stackalloc float[] { 0, b.X / s.rect.width, 1 - b.Z / s.rect.width, 1 };
        ReadOnlySpan<float> vs = stackalloc float[] { 0, b.Y / s.rect.height, 1 - b.W / s.rect.height, 1 };
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            var cell = new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
            if (cell.width <= 0 || cell.height <= 0) continue;
            Vector2 a = s.Uv(us[ix], vs[iy]), d = s.Uv(us[ix + 1], vs[iy + 1]);
            // The cell's upper corner d has the smaller v, so it supplies the rectangle's y and
            // the height is a.Y - d.Y.
            p.LocalQuad(rt, s.texture, cell, new Rect(a.X, d.Y, d.X - a.X, a.Y - d.Y), c);
        }
    }

    void PaintFilled(UiPainter p, RectTransform rt, Rect r, Rect uv, Texture2D? tex, Color32 c)
    {
        if (fill <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * fill;
                // Texture and rectangle are cut by the same share, so the picture is revealed
                // rather than squeezed: at 0.25 a 200-wide image paints 50 units with a quarter of
                // the texture.
                float uw = uv.width * fill;
                if (fillOrigin == 1) p.LocalQuad(rt, tex, new Rect(r.xMax - w, r.y, w, r.height), new Rect(uv.xMax - uw, uv.y, uw, uv.height), c);
                else p.LocalQuad(rt, tex, new Rect(r.x, r.y, w, r.height), new Rect(uv.x, uv.y, uw, uv.height), c);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * fill;
                float vh = uv.height * fill;
                // Texture v runs down, local y runs up.
                if (fillOrigin == 1) p.LocalQuad(rt, tex, new Rect(r.x, r.yMax - h, r.width, h), new Rect(uv.x, uv.y, uv.width, vh), c);
                else p.LocalQuad(rt, tex, new Rect(r.x, r.y, r.width, h), new Rect(uv.x, uv.yMax - vh, uv.width, vh), c);
                break;
            }
            default:
                PaintRadial(p, rt, r, uv, tex, c);
                break;
        }
    }

    void PaintRadial(UiPainter p, RectTransform rt, Rect r, Rect uv, Texture2D? tex, Color32 c)
    {
        // Sweep from the origin side's midpoint around the centre, cutting the sweep at the rectangle's corners
        // so every triangle's outer edge lies on the border.
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        // Angles grow counter-clockwise, so a clockwise sweep is negative. It is never 0 here,
        // because PaintFilled returns early on an empty fill.
        float sweep = 360f * fill * (fillClockwise ? -1f : 1f);
        Vector2 centre = r.center;
        // At most six are used: the start, four corners and the end.
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        float cornerAngle = MathF.Atan2(r.height, r.width) * Mathx.Rad2Deg;
        ReadOnlySpan<float> corners = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        foreach (float corner in corners)
        {
            // Distance from the start to the corner in the direction of the sweep. In a square
            // filled clockwise from the bottom, the lower-left corner at 225 degrees gives -315,
            // which wraps to 45. At half fill only the corners at 45 and 135 fall inside the
            // sweep, making three triangles.
            float rel = Mathx.Repeat((corner - start) * MathF.Sign(sweep), 360f);
            if (rel > 0f && rel < MathF.Abs(sweep)) cuts[n++] = rel * MathF.Sign(sweep);
        }
        cuts[n++] = sweep;
        // Corners were added in angle order, not sweep order. Sorting by size without sign also
        // suits clockwise cuts, which are negative.
        cuts[..n].Sort((a, b) => MathF.Abs(a).CompareTo(MathF.Abs(b)));
        Vector2 uvCentre = UvAt(r, uv, centre);
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = Edge(r, centre, start + cuts[i]), b = Edge(r, centre, start + cuts[i + 1]);
            p.Triangle(tex, rt.LocalToScreen(centre), rt.LocalToScreen(a), rt.LocalToScreen(b), uvCentre, UvAt(r, uv, a), UvAt(r, uv, b), c);
        }
    }

    /// <summary>
    /// Follows a ray from the centre to the nearer of the side and top or bottom borders. In a
    /// 200x100 rectangle at 45 degrees the limits are about 141 and 71, so it stops at 71, which is
    /// 50 right and 50 up. A ray parallel to a border would divide by zero, so that limit becomes
    /// huge instead.
    /// </summary>
    static Vector2 Edge(Rect r, Vector2 centre, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad;
        Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.width * 0.5f / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.height * 0.5f / MathF.Abs(d.Y);
        return centre + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Maps a local point to the texture in proportion, with the rectangle's top landing on uv.y.
    /// The tiny floor avoids dividing by zero when the rectangle has no size.
    /// </summary>
    static Vector2 UvAt(Rect r, Rect uv, Vector2 local) =>
        new(uv.x + uv.width * (local.X - r.x) / MathF.Max(r.width, 1e-6f),
            uv.yMax - uv.height * (local.Y - r.y) / MathF.Max(r.height, 1e-6f));

    /// <summary>A sprite's size in canvas units, for fitting the element to its picture.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
    }
}
