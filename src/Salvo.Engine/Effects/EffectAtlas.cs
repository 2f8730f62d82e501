using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The one picture every effect quad is cut from, drawn by code: a soft round puff, a bullet hole, a streak
/// bright at its head, and a plain square. White with the shape in alpha, so vertex colours tint it.
/// </summary>
public static class EffectAtlas
{
    public const int Cell = 64;
    const int Cells = 3;

    static Texture2D? texture;
    static SpriteOutline[][]? outlines;

    public static Texture2D Texture => texture ??= Build();

    /// <summary>What of a sprite's cell can show at a colour alpha (0-255): drawing outside it changes no pixel.</summary>
    public static SpriteOutline Outline(EffectSprite sprite, byte alpha)
    {
        // Made with the picture, so the first particle in play makes nothing.
        if (outlines == null) _ = Texture;
        return outlines![(int)sprite][alpha];
    }

    static SpriteOutline[][] BuildOutlines(Texture2D t)
    {
        var sprites = Enum.GetValues<EffectSprite>();
        var all = new SpriteOutline[sprites.Length][];
        var alpha = new byte[Cell * Cell];
        foreach (EffectSprite s in sprites)
        {
            int ox = ((int)s % Cells) * Cell, oy = ((int)s / Cells) * Cell;
            for (int y = 0; y < Cell; y++)
                for (int x = 0; x < Cell; x++)
                    alpha[y * Cell + x] = t.GetPixel(ox + x, oy + y).a;
            all[(int)s] = SpriteOutline.ForEveryAlpha(alpha, Cell);
        }
        return all;
    }

    /// <summary>The sprite's cell as (u left, v top, u right, v bottom), inset half a texel against bleeding.</summary>
    public static Vector4 Rect(EffectSprite sprite)
    {
        int i = (int)sprite;
        float size = Cell * Cells, inset = 0.5f / size;
        float u0 = (i % Cells) / (float)Cells, v0 = (i / Cells) / (float)Cells;
        return new Vector4(u0 + inset, v0 + inset, u0 + 1f / Cells - inset, v0 + 1f / Cells - inset);
    }

    static Texture2D Build()
    {
        var t = new Texture2D(Cell * Cells, Cell * Cells, "Effects") { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        foreach (EffectSprite s in Enum.GetValues<EffectSprite>())
        {
            int ox = ((int)s % Cells) * Cell, oy = ((int)s / Cells) * Cell;
            for (int y = 0; y < Cell; y++)
                for (int x = 0; x < Cell; x++)
                {
                    // Cell coordinates in [-1, 1], y up.
                    float u = (x + 0.5f) / Cell * 2f - 1f, v = 1f - (y + 0.5f) / Cell * 2f;
                    var (grey, alpha) = Shade(s, u, v);
                    t.SetPixel(ox + x, oy + y, new Color(grey, grey, grey, alpha).ToColor32());
                }
        }
        outlines = BuildOutlines(t);
        return t;
    }

    static (float Grey, float Alpha) Shade(EffectSprite s, float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        switch (s)
        {
            case EffectSprite.Soft:
                return (1f, MathF.Exp(-r * r * 4f) * Mathx.Clamp01((1f - r) * 4f));
            case EffectSprite.Mark:
            {
                // A dark hole with a lighter, ragged ring of chipped surface around it.
                float angle = MathF.Atan2(v, u);
                float ragged = 0.62f + 0.08f * MathF.Sin(angle * 7f) + 0.05f * MathF.Sin(angle * 13f + 1f);
                float hole = Mathx.Clamp01((0.3f - r) * 14f);
                float ring = Mathx.Clamp01((ragged - r) * 10f);
                return (Mathx.Lerp(0.55f, 0.05f, hole), MathF.Max(hole, ring * 0.55f));
            }
            case EffectSprite.Streak:
            {
                // Along v from tail (-1) to head (+1): thin across, brightest near the head.
                float along = (v + 1f) * 0.5f;
                float across = MathF.Exp(-u * u * 12f);
                float ends = Mathx.Clamp01(along * 1.5f) * Mathx.Clamp01((1f - along) * 8f);
                return (1f, across * ends);
            }
            case EffectSprite.Blob:
            {
                // A broad disc whose edge fades over its outer half: a contact shadow.
                float k = Mathx.Clamp01(1f - r * r);
                return (1f, k * k);
            }
            default:
                return (1f, Mathx.Clamp01((1f - MathF.Max(MathF.Abs(u), MathF.Abs(v))) * 16f));
        }
    }
}
