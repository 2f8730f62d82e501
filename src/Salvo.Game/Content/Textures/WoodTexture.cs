/*
 * Splits V into planks and colours each pixel as seam or as grain blended between the light and
 * dark colours.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Planks running along U: wavy grain rings, a darker seam between planks.</summary>
public static class WoodTexture
{
    public static Texture2D Create(Color light, Color dark, int planks = 4, int size = 256, int seed = 5)
    {
        return TexturePainter.Paint("Wood", size, (u, v) =>
        {
            float plankF = v * planks;
            int plank = (int)plankF;
            float across = plankF - plank;
            if (across < 0.03f || across > 0.97f) return TexturePainter.Scale(dark, 0.6f);
            // Seeding by plank breaks the grain between neighbours; the seam covers the jump.
            float warp = TextureNoise.Fractal(u, v, 2, 3, seed + plank) * 6f;
            // Nine half-turns make about 4.5 rings per plank before warping.
            float rings = 0.5f + 0.5f * MathF.Sin((across * 9f + warp + plank * 1.7f) * MathF.PI);
            float streak = TextureNoise.Value(u, v, 32, seed + 2);
            // The blend peaks at 0.8, short of full dark.
            return TexturePainter.Mix(light, dark, rings * 0.55f + streak * 0.25f);
        });
    }
}
