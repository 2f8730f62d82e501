/*
 * Blends from tint to hollow colour where the drift noise is low, with sparse white glints on top.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Trodden snow: soft drifts with bluish hollows and a few glints.</summary>
public static class SnowTexture
{
    public static Texture2D Create(Color tint, Color hollow, int size = 256, int seed = 81)
    {
        return TexturePainter.Paint("Snow", size, (u, v) =>
        {
            float drift = TextureNoise.Fractal(u, v, 3, 5, seed);
            float prints = TextureNoise.Fractal(u, v, 16, 2, seed + 1);
            float grain = TextureNoise.Value(u, v, 128, seed + 2);
            // Returns before the blend, so glints ignore both colours.
            if (grain > 0.985f) return Color.White;
            // With prints at 0.5, drift 0.3 gives 0.55, and 0.55 or more gives pure tint.
            float t = Mathx.Clamp01((0.55f - drift) * 2.2f + 0.3f * (prints - 0.5f));
            return TexturePainter.Mix(tint, hollow, t, 0.97f + 0.05f * (grain - 0.5f));
        });
    }
}
