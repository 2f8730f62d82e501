/*
 * Sums three noise layers, coarse to fine, into a brightness that scales one tint; the result is
 * opaque whatever the tint's alpha.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Lime plaster: broad damp stains, trowel marks and fine grain.</summary>
public static class PlasterTexture
{
    public static Texture2D Create(Color tint, int size = 256, int seed = 31)
    {
        return TexturePainter.Paint("Plaster", size, (u, v) =>
        {
            float stain = TextureNoise.Fractal(u, v, 3, 4, seed);
            float trowel = TextureNoise.Fractal(u, v, 12, 2, seed + 1);
            float grain = TextureNoise.Value(u, v, 128, seed + 2);
            // Spans 0.67 to 1.05, before the rare grain peaks are darkened into specks.
            float k = 0.86f + 0.22f * (stain - 0.5f) + 0.1f * (trowel - 0.5f) + 0.06f * (grain - 0.5f);
            if (grain > 0.96f) k *= 0.85f;
            return TexturePainter.Mix(tint, tint, 0f, k);
        });
    }
}
