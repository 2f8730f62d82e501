using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Ui;

/// <summary>
/// The interface's basic shapes, drawn in code once per run: white so an image's colour tints them, with soft
/// edges. Rounded panels come with borders for slicing, so one small texture serves every panel size.
/// </summary>
public static class UiArt
{
    static readonly Lazy<Sprite> circle = new(() => Sprite.Create(Shape(128, 128, (x, y) => Disc(x, y, 64f, 64f, 62f)), name: "Circle"));
    static readonly Lazy<Sprite> ring = new(() => Sprite.Create(Shape(128, 128, (x, y) => RingAt(x, y, 64f, 62f, 6f)), name: "Ring"));
    static readonly Lazy<Sprite> rounded = new(() => Sprite.Create(Shape(64, 64, (x, y) => RoundedCoverage(x, y, 64, 64, 18f)), new Vector4(20, 20, 20, 20), "Rounded"));
    static readonly Lazy<Sprite> roundedOutline = new(() => Sprite.Create(Shape(64, 64, (x, y) => OutlineCoverage(x, y, 64, 64, 18f, 3f)), new Vector4(20, 20, 20, 20), "RoundedOutline"));
    static readonly Lazy<Sprite> shade = new(() => Sprite.Create(Gradient(8, 64), name: "Shade"));

    /// <summary>A filled disc.</summary>
    public static Sprite Circle => circle.Value;
    /// <summary>A thin ring.</summary>
    public static Sprite Ring => ring.Value;
    /// <summary>A filled rounded rectangle, to draw sliced.</summary>
    public static Sprite Rounded => rounded.Value;
    /// <summary>The outline of a rounded rectangle, to draw sliced.</summary>
    public static Sprite RoundedOutline => roundedOutline.Value;
    /// <summary>Opaque at the top fading to clear at the bottom, for title bars and shadows.</summary>
    public static Sprite Shade => shade.Value;

    static Texture2D Shape(int w, int h, Func<float, float, float> coverage)
    {
        var tex = new Texture2D(w, h, "UiShape") { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float a = Mathx.Clamp01(coverage(x + 0.5f, y + 0.5f));
            tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f + 0.5f)));
        }
        return tex;
    }

    static Texture2D Gradient(int w, int h)
    {
        var tex = new Texture2D(w, h, "UiShade") { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255 * (1f - y / (float)(h - 1)))));
        return tex;
    }

    static float Disc(float x, float y, float cx, float cy, float r) => r - Vector2.Distance(new(x, y), new(cx, cy)) + 0.5f;

    static float RingAt(float x, float y, float c, float r, float thickness)
    {
        float d = Vector2.Distance(new(x, y), new(c, c));
        return MathF.Min(r - d + 0.5f, d - (r - thickness) + 0.5f);
    }

    static float RoundedDistance(float x, float y, int w, int h, float r)
    {
        float qx = MathF.Max(MathF.Abs(x - w * 0.5f) - (w * 0.5f - r), 0f);
        float qy = MathF.Max(MathF.Abs(y - h * 0.5f) - (h * 0.5f - r), 0f);
        float outside = MathF.Sqrt(qx * qx + qy * qy);
        float inside = MathF.Min(MathF.Max(MathF.Abs(x - w * 0.5f) - (w * 0.5f - r), MathF.Abs(y - h * 0.5f) - (h * 0.5f - r)), 0f);
        return outside + inside - r;
    }

    static float RoundedCoverage(float x, float y, int w, int h, float r) => 0.5f - RoundedDistance(x, y, w, h, r - 1f);

    static float OutlineCoverage(float x, float y, int w, int h, float r, float t)
    {
        float d = RoundedDistance(x, y, w, h, r - 1f);
        return MathF.Min(0.5f - d, d + t + 0.5f);
    }
}
