using Salvo.Engine;
using Salvo.Game.Content.Textures;

namespace Salvo.Game.Tests.Content;

public class SurfaceTexturesTests
{
    // Metal is a riveted plate whose darker rim marks its edges on purpose.
    public static TheoryData<string> Kinds => new(SurfaceTextures.Kinds.Where(k => k != "metal"));

    /// <summary>Opposite edges must continue each other, or the repeats show seams on every wall.</summary>
    [Theory, MemberData(nameof(Kinds))]
    public void TextureTilesWithoutSeamsAndHasMipmaps(string kind)
    {
        var tex = SurfaceTextures.Get(kind);
        Assert.True(tex.mipmaps);
        Assert.Equal(TextureWrap.Repeat, tex.wrap);
        int n = tex.width;
        double across = 0, inside = 0;
        for (int i = 0; i < n; i++)
        {
            across += Diff(tex.GetPixel(n - 1, i), tex.GetPixel(0, i)) + Diff(tex.GetPixel(i, n - 1), tex.GetPixel(i, 0));
            inside += Diff(tex.GetPixel(n / 2 - 1, i), tex.GetPixel(n / 2, i)) + Diff(tex.GetPixel(i, n / 2 - 1), tex.GetPixel(i, n / 2));
        }
        // The step across the wrap is no larger than a step between neighbours in the middle.
        Assert.True(across <= inside * 1.6 + n * 2, $"{kind}: wrap step {across / n:0.0} vs inner step {inside / n:0.0}");
        Assert.Same(tex, SurfaceTextures.Get(kind));
    }

    static int Diff(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
}
