using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Poured concrete: soft blotches, fine grit and a few dark pores.</summary>
public static class ConcreteTexture
{
    public static Texture2D Create(Color tint, int seed = 1, int size = 256)
    {
        return TexturePainter.Paint("Concrete", size, (u, v) =>
        {
            float blotch = TextureNoise.Fractal(u, v, 4, 4, seed);
            float grit = TextureNoise.Value(u, v, 128, seed + 7);
            float pores = TextureNoise.Value(u, v, 96, seed + 13) > 0.93f ? 0.8f : 1f;
            float k = (0.78f + 0.3f * blotch + 0.08f * (grit - 0.5f)) * pores;
            return TexturePainter.Mix(tint, tint, 0f, k);
        });
    }
}
