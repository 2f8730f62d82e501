/*
 * Builds an opaque, seamlessly repeating texture by scaling a single tint with a brightness worked
 * out per pixel from three noise layers.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Asphalt: dark binder with light and dark stones and worn patches.</summary>
public static class AsphaltTexture
{
    public static Texture2D Create(Color tint, int size = 256, int seed = 91)
    {
        return TexturePainter.Paint("Asphalt", size, (u, v) =>
        {
            float patch = TextureNoise.Fractal(u, v, 3, 4, seed);
            float grain = TextureNoise.Value(u, v, 256, seed + 1);
            float stone = TextureNoise.Value(u, v, 96, seed + 2);
            // Runs from 0.21 to 0.39 here; the stone steps below widen that to 0.15 to 0.49.
            float k = 0.3f + 0.08f * (patch - 0.5f) + 0.1f * (grain - 0.5f);
            if (stone > 0.8f) k += 0.1f;
            else if (stone < 0.15f) k -= 0.06f;
            return TexturePainter.Mix(tint, tint, 0f, k);
        });
    }
}
