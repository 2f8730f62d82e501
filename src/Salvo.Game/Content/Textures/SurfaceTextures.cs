using System.Collections.Concurrent;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// The tileable surface textures of the places, painted by code on first use and kept for the run. The
/// pictures never change after painting, so one copy serves every world.
/// </summary>
public static class SurfaceTextures
{
    public const int Size = 256;

    public static readonly IReadOnlyList<string> Kinds =
        ["concrete", "brick", "plaster", "metal", "rust", "wood", "sand", "snow", "asphalt", "water"];

    static readonly ConcurrentDictionary<string, Lazy<Texture2D>> cache = new(StringComparer.Ordinal);

    public static bool IsKnown(string kind) => Kinds.Contains(kind);

    /// <summary>The texture of a kind; throws for an unknown kind (map files are checked before this).</summary>
    public static Texture2D Get(string kind)
    {
        if (!IsKnown(kind)) throw new ArgumentException($"unknown surface texture \"{kind}\"", nameof(kind));
        return cache.GetOrAdd(kind, k => new Lazy<Texture2D>(() => Paint(k))).Value;
    }

    static Texture2D Paint(string kind)
    {
        Func<float, float, Color> painter = kind switch
        {
            "concrete" => Concrete,
            "brick" => Brick,
            "plaster" => Plaster,
            "metal" => Metal,
            "rust" => Rust,
            "wood" => Wood,
            "sand" => Sand,
            "snow" => Snow,
            "asphalt" => Asphalt,
            _ => Water,
        };
        var tex = new Texture2D(Size, Size, kind) { wrap = TextureWrap.Repeat, filter = TextureFilter.Trilinear, mipmaps = true };
        const float inv = 1f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                tex.pixels[y * Size + x] = painter((x + 0.5f) * inv, (y + 0.5f) * inv).ToColor32();
        tex.MarkChanged();
        return tex;
    }

    static Color Grey(float v, float r, float g, float b, float a = 1f) => new(v * r, v * g, v * b, a);

    static float Grain(float u, float v, int seed) => TileNoise.Hash((int)(u * Size), (int)(v * Size), seed);

    static Color Concrete(float u, float v)
    {
        float n = TileNoise.Fractal(u, v, 4, 5, 11);
        float blotch = TileNoise.Fractal(u, v, 2, 3, 12);
        float g = Grain(u, v, 13);
        float value = 0.62f + 0.16f * (n - 0.5f) + 0.12f * (blotch - 0.5f) + 0.05f * (g - 0.5f);
        if (g > 0.985f) value -= 0.14f;
        // Formwork seams every half tile and the tie holes between them.
        float sv = MathF.Abs(v * 2 - MathF.Round(v * 2));
        if (sv < 0.006f) value -= 0.07f;
        float hu = MathF.Abs(u * 4 - MathF.Round(u * 4) ), hv = MathF.Abs(v * 2 - 0.5f - MathF.Round(v * 2 - 0.5f));
        if (hu * hu + hv * hv < 0.0012f) value -= 0.18f;
        return Grey(value, 1f, 0.985f, 0.96f);
    }

    static Color Brick(float u, float v)
    {
        const int rows = 16, perRow = 8;
        float rowF = v * rows;
        int row = (int)rowF;
        float shift = (row & 1) * 0.5f;
        float colF = u * perRow + shift;
        int col = (int)MathF.Floor(colF) % perRow;
        float fu = colF - MathF.Floor(colF), fv = rowF - row;
        float n = TileNoise.Fractal(u, v, 8, 4, 21);
        bool mortar = fv < 0.12f || fu < 0.06f;
        if (mortar) return Grey(0.68f + 0.1f * (n - 0.5f) + 0.05f * (Grain(u, v, 22) - 0.5f), 1f, 0.97f, 0.9f);
        float tone = TileNoise.Hash(col, row, 23);
        float burnt = TileNoise.Hash(col, row, 24) > 0.85f ? 0.75f : 1f;
        float value = (0.82f + 0.3f * (tone - 0.5f) + 0.2f * (n - 0.5f) + 0.06f * (Grain(u, v, 25) - 0.5f)) * burnt;
        // Edges of a brick catch a little less light.
        float edge = MathF.Min(MathF.Min(fu - 0.06f, 1 - fu), MathF.Min(fv - 0.12f, 1 - fv));
        if (edge < 0.05f) value *= 0.9f;
        return Grey(value, 0.66f, 0.33f, 0.24f);
    }

    static Color Plaster(float u, float v)
    {
        float stain = TileNoise.Fractal(u, v, 3, 4, 31);
        float fine = TileNoise.Fractal(u, v, 32, 2, 32);
        float value = 0.93f + 0.1f * (stain - 0.5f) + 0.05f * (fine - 0.5f) + 0.03f * (Grain(u, v, 33) - 0.5f);
        return Grey(value, 1f, 0.96f, 0.88f);
    }

    static Color Metal(float u, float v)
    {
        float rib = 0.5f + 0.5f * MathF.Sin(u * 16 * MathF.Tau);
        float streak = TileNoise.Stretched(u, v, 32, 2, 3, 41);
        float patch = TileNoise.Fractal(u, v, 3, 3, 42);
        float value = 0.72f + 0.16f * (rib - 0.5f) + 0.1f * (streak - 0.5f) + 0.08f * (patch - 0.5f) + 0.03f * (Grain(u, v, 43) - 0.5f);
        return Grey(value, 0.97f, 0.98f, 1f);
    }

    static Color Rust(float u, float v)
    {
        float patch = TileNoise.Fractal(u, v, 4, 5, 51);
        float streak = TileNoise.Stretched(u, v, 24, 2, 3, 52);
        float g = Grain(u, v, 53);
        var dark = new Color(0.30f, 0.16f, 0.09f);
        var mid = new Color(0.55f, 0.29f, 0.14f);
        var light = new Color(0.72f, 0.42f, 0.2f);
        float t = Mathx.Clamp01(patch * 1.4f - 0.2f + 0.25f * (streak - 0.5f));
        Color c = t < 0.5f ? Color.Lerp(dark, mid, t * 2) : Color.Lerp(mid, light, (t - 0.5f) * 2);
        float k = 1f + 0.12f * (g - 0.5f) - (g > 0.97f ? 0.25f : 0f);
        return c * k;
    }

    static Color Wood(float u, float v)
    {
        const int planks = 8;
        float pv = v * planks;
        int plank = (int)pv;
        float fv = pv - plank;
        // Each board has its own joint along the tile and its own tone.
        float joint = TileNoise.Hash(plank, 0, 61);
        float fu = u - joint;
        fu -= MathF.Floor(fu);
        float tone = TileNoise.Hash(plank, 1, 62);
        float warp = TileNoise.Stretched(u, v, 2, 16, 3, 63);
        float rings = 0.5f + 0.5f * MathF.Sin((fv * 9 + warp * 7 + tone * 5) * MathF.Tau * 0.5f);
        float fibre = TileNoise.Stretched(u, v, 4, 64, 2, 64);
        float value = 0.8f + 0.22f * (tone - 0.5f) + 0.12f * (rings - 0.5f) + 0.1f * (fibre - 0.5f);
        if (fv < 0.06f || fu < 0.008f) value *= 0.45f;
        else if (fv < 0.1f) value *= 0.85f;
        return Grey(value, 0.66f, 0.47f, 0.29f);
    }

    static Color Sand(float u, float v)
    {
        float warp = TileNoise.Fractal(u, v, 2, 3, 71);
        float ripple = 0.5f + 0.5f * MathF.Sin((v * 10 + warp * 2.5f) * MathF.Tau);
        float blotch = TileNoise.Fractal(u, v, 4, 4, 72);
        float value = 0.9f + 0.05f * (ripple - 0.5f) + 0.1f * (blotch - 0.5f) + 0.08f * (Grain(u, v, 73) - 0.5f);
        return Grey(value, 0.93f, 0.79f, 0.57f);
    }

    static Color Snow(float u, float v)
    {
        float drift = TileNoise.Fractal(u, v, 3, 5, 81);
        float g = Grain(u, v, 82);
        float value = 0.95f + 0.08f * (drift - 0.5f) + 0.02f * (g - 0.5f);
        float blue = 0.04f * (0.5f - drift);
        var c = new Color(value - blue, value - blue * 0.5f, MathF.Min(1f, value + 0.02f));
        return g > 0.993f ? Color.White : c;
    }

    static Color Asphalt(float u, float v)
    {
        float patch = TileNoise.Fractal(u, v, 3, 4, 91);
        float g = Grain(u, v, 92);
        float stone = TileNoise.Value(u, v, 96, 93);
        float value = 0.26f + 0.06f * (patch - 0.5f) + 0.08f * (g - 0.5f);
        if (stone > 0.8f) value += 0.09f;
        else if (stone < 0.15f) value -= 0.05f;
        return Grey(value, 1f, 1f, 1.02f);
    }

    static Color Water(float u, float v)
    {
        float a = TileNoise.Fractal(u, v, 4, 4, 101);
        float b = TileNoise.Fractal(u + 0.37f, v + 0.11f, 6, 3, 102);
        float ridge = 1f - MathF.Abs(a - b) * 6f;
        float shine = Mathx.Clamp01(ridge) * Mathx.Clamp01(ridge);
        var deep = new Color(0.07f, 0.25f, 0.32f);
        var light = new Color(0.35f, 0.62f, 0.66f);
        Color c = Color.Lerp(deep, light, 0.25f * a + 0.55f * shine);
        return c.WithAlpha(0.78f);
    }
}
