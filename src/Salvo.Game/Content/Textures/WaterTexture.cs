using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>A water surface: deep colour with bright ridges where two wave patterns meet; partly see-through.</summary>
public static class WaterTexture
{
    public static Texture2D Create(Color deep, Color crest, float alpha = 0.78f, int size = 256, int seed = 101)
    {
        return TexturePainter.Paint("Water", size, (u, v) =>
        {
            float a = TextureNoise.Fractal(u, v, 4, 4, seed);
            float b = TextureNoise.Fractal(u, v, 6, 3, seed + 1);
            float ridge = Mathx.Clamp01(1f - MathF.Abs(a - b) * 6f);
            Color c = TexturePainter.Mix(deep, crest, 0.25f * a + 0.55f * ridge * ridge);
            c.a = alpha;
            return c;
        });
    }
}
