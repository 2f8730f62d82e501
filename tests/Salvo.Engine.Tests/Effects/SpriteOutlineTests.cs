/*
 * Checks the trimmed outlines that let sprites be drawn as smaller quads: they must hold whatever
 * can show at a given alpha, shrink as a sprite fades and be empty when nothing shows. The first
 * test scans the atlas texel by texel against EffectAtlas.Outline; the second compares areas and
 * follows two sprites through QuadBatch.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Effects;

public class SpriteOutlineTests
{
    /// <summary>
    /// Pairs each sprite with alphas from opaque down to 1, since the outline depends on both and
    /// rounding matters most near zero.
    /// </summary>
    public static TheoryData<EffectSprite, byte> SpritesAndAlphas()
    {
        var data = new TheoryData<EffectSprite, byte>();
        foreach (EffectSprite s in Enum.GetValues<EffectSprite>())
            foreach (byte a in new byte[] { 255, 115, 20, 3, 1 }) data.Add(s, a);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpritesAndAlphas))]
    public void TheOutlineHoldsEveryTexelThatCanShowAndTheTexelsAroundIt(EffectSprite sprite, byte alpha)
    {
        Texture2D atlas = EffectAtlas.Texture;
        SpriteOutline o = EffectAtlas.Outline(sprite, alpha);
        // The atlas has three cells to a row: sprite 4 is in column 1, row 1.
        int cell = EffectAtlas.Cell, ox = (int)sprite % 3 * cell, oy = (int)sprite / 3 * cell;
        // Texel centres run from -1 to 1 across the cell, first to last, with y flipped so that
        // row 0 lies at the top, y = 1.
        float step = 2f / (cell - 1);
        // Both alphas are bytes, so one step on screen is a product of 255 and a quarter step
        // about 64. At alpha 255 a texel of 1 already counts; at alpha 1 it takes 64.
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                // Anything that moves a pixel by a quarter step or more must be drawn.
                if (atlas.GetPixel(ox + x, oy + y).a * alpha < 64) continue;
                var centre = new Vector2(x * step - 1f, 1f - y * step);
                foreach (var d in new Vector2[] { new(-1, -1), new(-1, 1), new(1, 1), new(1, -1) })
                {
                    // A texel reaches out to the centres of its diagonal neighbours. The factor
                    // 0.999 stays just short of them to spare rounding errors, and the clamp keeps
                    // the point on the sprite's square.
                    Vector2 p = Vector2.Clamp(centre + d * step * 0.999f, new Vector2(-1f), new Vector2(1f));
                    Assert.True(o.Contains(p), $"{sprite} at alpha {alpha}: texel ({x}, {y}) reaches {p}, outside {o}");
                }
            }
    }

    [Fact]
    public void RoundSpritesAreDrawnSmallerAsTheyFadeAndNotAtAllOnceNothingShows()
    {
        // The whole square runs from -1 to 1 both ways, an area of 4; an empty outline counts as
        // 0.
        float Area(EffectSprite s, byte a) { var o = EffectAtlas.Outline(s, a); return o.IsEmpty ? 0f : (o.UMax - o.UMin) * (o.VMax - o.VMin); }
        // A bullet mark's ring ends well inside its cell.
        Assert.InRange(Area(EffectSprite.Mark, 255), 1f, 3f);
        Assert.True(Area(EffectSprite.Soft, 3) < 0.7f * Area(EffectSprite.Soft, 255));
        Assert.True(EffectAtlas.Outline(EffectSprite.Soft, 0).IsEmpty);

        var batch = new QuadBatch(4);
        // 0.001 of 255 rounds to alpha 0, so this sprite adds no quad and is counted in Faded
        // instead.
        batch.AddSprite(Vector3.Zero, Vec.Right, Vec.Up, EffectSprite.Soft, new Color(1f, 1f, 1f, 0.001f));
        batch.AddSprite(Vector3.Zero, Vec.Right, Vec.Up, EffectSprite.Soft, new Color(1f, 1f, 1f, 0.5f));
        Assert.Equal(1, batch.QuadCount);
        Assert.Equal(1, batch.Faded);
        // The kept quad lies on the sprite's square, mapped to the same part of the atlas as its corners.
        Vector4 r = EffectAtlas.Rect(EffectSprite.Soft);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = batch.positions[i];
            Assert.InRange(MathF.Abs(p.X), 0.5f, 1f);
            // Left to right, -1 to 1 maps to r.X to r.Z: a corner at 0.8 lies 0.9 of the way. V
            // runs the other way, from r.W at the bottom to r.Y at the top.
            Assert.Equal(r.X + (r.Z - r.X) * (p.X + 1f) * 0.5f, batch.uvs[i].X, 5);
            Assert.Equal(r.W + (r.Y - r.W) * (p.Y + 1f) * 0.5f, batch.uvs[i].Y, 5);
        }
    }
}
