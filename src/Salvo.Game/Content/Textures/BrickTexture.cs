/*
 * Decides for each pixel which brick it falls in and how near that brick's edge, then returns
 * mortar or a varied brick colour.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Running-bond brick courses with mortar joints and a little colour variation per brick.</summary>
public static class BrickTexture
{
    public static Texture2D Create(Color brick, Color mortar, int rows = 8, int columns = 4, int size = 256, int seed = 3)
    {
        const float joint = 0.06f;
        return TexturePainter.Paint("Brick", size, (u, v) =>
        {
            float rowF = v * rows;
            int row = (int)rowF;
            // An even row count keeps the bond alternating where the texture repeats.
            float shifted = u * columns + (row % 2 == 1 ? 0.5f : 0f);
            int col = (int)MathF.Floor(shifted);
            float fu = shifted - col, fv = rowF - row;
            // Horizontal distance is converted to course heights, so upright and level joints come
            // out equally thick.
            float edge = MathF.Min(MathF.Min(fu, 1f - fu) * rows / columns, MathF.Min(fv, 1f - fv));
            float grit = TextureNoise.Value(u, v, 64, seed);
            if (edge < joint) return TexturePainter.Scale(mortar, 0.9f + 0.2f * grit);
            // With 4 columns, a shifted row reaches col 4, which wraps to 0 so both halves of the
            // split brick match.
            float tone = TextureNoise.Lattice(col % columns, row, rows * columns, seed);
            float wear = TextureNoise.Fractal(u, v, 8, 3, seed + 5);
            return TexturePainter.Mix(brick, TexturePainter.Scale(brick, 0.7f), tone * 0.6f, 0.85f + 0.25f * wear);
        });
    }
}
