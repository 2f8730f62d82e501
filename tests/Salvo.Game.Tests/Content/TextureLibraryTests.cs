/*
 * Checks that the procedural textures are repeatable, opaque and varied, and that the noise
 * function wraps at its period. The cases hold factories instead of finished textures, so a test
 * can generate the same kind twice and compare the results.
 */
using Salvo.Engine;
using Salvo.Game.Content.Textures;

namespace Salvo.Game.Tests.Content;

public class TextureLibraryTests
{
    public static TheoryData<string, Func<Texture2D>> Kinds => new()
    {
        { "checker", () => CheckerTexture.Create(Color.White, Color.Black, 8, 64) },
        { "concrete", () => ConcreteTexture.Create(Color.Gray, size: 64) },
        { "brick", () => BrickTexture.Create(Color.Red, Color.White, size: 64) },
        { "wood", () => WoodTexture.Create(Color.Yellow, Color.Black, size: 64) },
        { "metal", () => MetalTexture.Create(Color.Gray, size: 64) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_the_same_every_time_opaque_and_not_flat(string kind, Func<Texture2D> make)
    {
        Texture2D a = make(), b = make();
        // Compares two separate generations pixel by pixel, so any unseeded randomness in a
        // generator would fail here.
        Assert.Equal(a.pixels, b.pixels);
        Assert.All(a.pixels, p => Assert.Equal(255, p.a));
        Assert.True(a.pixels.Distinct().Count() > 8, $"{kind} is nearly flat");
    }

    [Fact]
    public void Noise_repeats_at_its_period_so_tiled_textures_have_no_seams()
    {
        // Coordinates 0 and 1 are one period apart and must agree to four decimals at each sampled
        // v.
        for (float v = 0; v < 1; v += 0.1f)
            Assert.Equal(TextureNoise.Fractal(0f, v, 4, 3, 7), TextureNoise.Fractal(1f, v, 4, 3, 7), 4);
    }
}
