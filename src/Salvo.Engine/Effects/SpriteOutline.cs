using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The part of an effect sprite's cell that can show at a given colour alpha, as a rectangle in the cell's
/// coordinates ([-1, 1], v up). A texel shows when its alpha times the colour's moves a pixel by a quarter
/// step of 255 or more; a filtered sample reads the texels within one texel of it, so the rectangle covers
/// every such texel and a texel's width around it. Drawing outside it changes no pixel.
/// </summary>
public readonly record struct SpriteOutline(float UMin, float UMax, float VMin, float VMax)
{
    public static readonly SpriteOutline Empty = new(1f, -1f, 1f, -1f);

    public bool IsEmpty => UMin > UMax || VMin > VMax;

    /// <summary>Whether a point of the cell lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= UMin && p.X <= UMax && p.Y >= VMin && p.Y <= VMax;

    /// <summary>The outlines of one sprite's cell for every colour alpha 0-255, from its texels' alpha (rows top down).</summary>
    public static SpriteOutline[] ForEveryAlpha(ReadOnlySpan<byte> alpha, int cell)
    {
        // Per colour alpha, the extremes of the texel centres that first show at it; then gathered upwards.
        var lo = new Vector2[256];
        var hi = new Vector2[256];
        Array.Fill(lo, new Vector2(float.MaxValue));
        Array.Fill(hi, new Vector2(float.MinValue));
        float step = 2f / (cell - 1);
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                int a = alpha[y * cell + x];
                if (a == 0) continue;
                // Shows once a * colour >= 64 (a quarter step of 255, both read as 0-1).
                int first = Math.Min(255, (64 + a - 1) / a);
                var p = new Vector2(x * step - 1f, 1f - y * step);
                lo[first] = Vector2.Min(lo[first], p);
                hi[first] = Vector2.Max(hi[first], p);
            }
        var outlines = new SpriteOutline[256];
        outlines[0] = Empty;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int c = 1; c < 256; c++)
        {
            min = Vector2.Min(min, lo[c]);
            max = Vector2.Max(max, hi[c]);
            outlines[c] = min.X > max.X ? Empty
                : new SpriteOutline(MathF.Max(min.X - step, -1f), MathF.Min(max.X + step, 1f), MathF.Max(min.Y - step, -1f), MathF.Min(max.Y + step, 1f));
        }
        return outlines;
    }
}
