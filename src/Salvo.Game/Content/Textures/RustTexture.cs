/*
 * Uses noise to place each pixel on a dark, mid, light colour ramp, then varies its brightness
 * with grain and pits.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Rusted steel: dark and bright orange patches with pitting.</summary>
public static class RustTexture
{
    public static Texture2D Create(Color dark, Color mid, Color light, int size = 256, int seed = 51)
    {
        return TexturePainter.Paint("Rust", size, (u, v) =>
        {
            float patch = TextureNoise.Fractal(u, v, 4, 5, seed);
            float streak = TextureNoise.Fractal(u, v, 24, 2, seed + 1);
            float grain = TextureNoise.Value(u, v, 128, seed + 2);
            // Stretched about 0.5, because averaged octaves crowd the middle and would seldom
            // reach either end colour.
            float t = Mathx.Clamp01(patch * 1.4f - 0.2f + 0.25f * (streak - 0.5f));
            float k = 1f + 0.12f * (grain - 0.5f) - (grain > 0.97f ? 0.25f : 0f);
            // Both halves give mid at 0.5, so no step shows.
            return t < 0.5f ? TexturePainter.Mix(dark, mid, t * 2f, k) : TexturePainter.Mix(mid, light, (t - 0.5f) * 2f, k);
        });
    }
}
