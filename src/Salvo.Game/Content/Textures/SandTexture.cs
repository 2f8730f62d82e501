/*
 * Shades one tint with a sine along V, bent by noise so the ripples wander, plus blotches and
 * grain.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Wind-rippled sand with grain and soft darker patches.</summary>
public static class SandTexture
{
    public static Texture2D Create(Color tint, int ripples = 10, int size = 256, int seed = 71)
    {
        return TexturePainter.Paint("Sand", size, (u, v) =>
        {
            float warp = TextureNoise.Fractal(u, v, 2, 3, seed);
            // Warp moves the phase by up to 2.5 ripples; a whole ripple count is needed for top
            // and bottom to meet.
            float ripple = 0.5f + 0.5f * MathF.Sin((v * ripples + warp * 2.5f) * MathF.Tau);
            float blotch = TextureNoise.Fractal(u, v, 4, 4, seed + 1);
            float grain = TextureNoise.Value(u, v, 128, seed + 2);
            float k = 0.9f + 0.06f * (ripple - 0.5f) + 0.12f * (blotch - 0.5f) + 0.1f * (grain - 0.5f);
            return TexturePainter.Mix(tint, tint, 0f, k);
        });
    }
}
