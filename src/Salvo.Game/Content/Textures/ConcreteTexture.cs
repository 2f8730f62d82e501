using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Poured concrete: soft blotches, fine grit, a few dark pores and, if asked, the joints between slabs.</summary>
public static class ConcreteTexture
{
    /// <param name="slabs">Slabs across the texture, with a thin dark joint between them; 0 for none.</param>
    public static Texture2D Create(Color tint, int seed = 1, int size = 256, int slabs = 0)
    {
        return TexturePainter.Paint("Concrete", size, (u, v) =>
        {
            float blotch = TextureNoise.Fractal(u, v, 4, 4, seed);
            float grit = TextureNoise.Value(u, v, 128, seed + 7);
            float pores = TextureNoise.Value(u, v, 96, seed + 13) > 0.93f ? 0.8f : 1f;
            float k = (0.78f + 0.3f * blotch + 0.08f * (grit - 0.5f)) * pores;
            if (slabs > 0)
            {
                float su = u * slabs, sv = v * slabs;
                float edge = MathF.Min(MathF.Min(su - MathF.Floor(su), MathF.Ceiling(su) - su), MathF.Min(sv - MathF.Floor(sv), MathF.Ceiling(sv) - sv));
                if (edge < 0.006f * slabs) k *= 0.72f;
                // Each slab poured a little differently.
                k *= 0.94f + 0.12f * TextureNoise.Lattice((int)su, (int)sv, slabs, seed + 21);
            }
            return TexturePainter.Scale(tint, k);
        });
    }
}
