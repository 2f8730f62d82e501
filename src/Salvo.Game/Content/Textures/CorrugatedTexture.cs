/*
 * Shades one tint by a sine across U plus three weak noise layers, giving an opaque sheet whose
 * ribs are constant along V.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Corrugated steel sheet (containers, sheds): ribs running down the V direction, streaks and worn patches.</summary>
public static class CorrugatedTexture
{
    public static Texture2D Create(Color tint, int ribs = 16, int size = 256, int seed = 41)
    {
        return TexturePainter.Paint("Corrugated", size, (u, v) =>
        {
            // A whole number of ribs ends the sine where it began, so the left and right edges
            // meet.
            float rib = 0.5f + 0.5f * MathF.Sin(u * ribs * MathF.Tau);
            float streak = TextureNoise.Fractal(u, v, 32, 2, seed);
            float patch = TextureNoise.Fractal(u, v, 3, 3, seed + 1);
            float grain = TextureNoise.Value(u, v, 128, seed + 2);
            // Spans 0.60 to 1.04.
            float k = 0.82f + 0.2f * (rib - 0.5f) + 0.08f * (streak - 0.5f) + 0.12f * (patch - 0.5f) + 0.04f * (grain - 0.5f);
            return TexturePainter.Mix(tint, tint, 0f, k);
        });
    }
}
