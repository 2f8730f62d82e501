/*
 * Scales one tint by brushed noise and stains, then brightens rivets and darkens the rim.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Brushed metal plate with rivets near the corners and stains of wear.</summary>
public static class MetalTexture
{
    public static Texture2D Create(Color tint, int size = 256, int seed = 9)
    {
        return TexturePainter.Paint("Metal", size, (u, v) =>
        {
            // Only 6.4 noise cells span U against 128 down V, which draws the grain into long
            // horizontal streaks.
            float brushed = TextureNoise.Value(u * 0.05f, v, 128, seed);
            float stain = TextureNoise.Fractal(u, v, 3, 3, seed + 4);
            float k = 0.8f + 0.12f * brushed + 0.15f * (stain - 0.5f);
            // Folding about the middle lets one circle test serve all four corners.
            float du = MathF.Min(u, 1f - u) - 0.06f, dv = MathF.Min(v, 1f - v) - 0.06f;
            if (du * du + dv * dv < 0.0006f) k *= 1.25f;
            float rim = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            // Three pixels wide at size 256.
            if (rim < 0.012f) k *= 0.6f;
            return TexturePainter.Scale(tint, k);
        });
    }
}
