using System.Numerics;
using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests.Rendering;

public class SkyGlowTests
{
    static readonly float TanHalf = MathF.Tan(35f * MathF.PI / 180f);

    // Forward is +z; the sun sits at this angle to the right of it, level with the eye.
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(70f, 1f, true)]    // off the side of a 70-degree view, but its halo still spills in
    [InlineData(110f, 1f, false)]
    [InlineData(180f, 1f, false)]
    [InlineData(0f, 0f, false)]    // no sun, no glow
    public void TheGlowIsDrawnOnlyWhereItCanShow(float degrees, float brightness, bool drawn)
    {
        float a = degrees * MathF.PI / 180f;
        var toSun = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Assert.Equal(drawn, SkyShader.GlowReaches(Vector3.UnitZ, TanHalf, 16f / 9f, toSun, new Vector3(brightness)));
    }

    [Fact]
    public void NoRayOfAViewTheGlowIsLeftOutOfGetsAVisibleGlow()
    {
        // Sweep the sun around the view; where the glow is left out, check the glow at every corner and edge of the view.
        float aspect = 16f / 9f, bright = 0.9f;
        for (float deg = 0f; deg <= 180f; deg += 2f)
        {
            float a = deg * MathF.PI / 180f;
            var toSun = Vector3.Normalize(new Vector3(MathF.Sin(a), 0.4f, MathF.Cos(a)));
            if (SkyShader.GlowReaches(Vector3.UnitZ, TanHalf, aspect, toSun, new Vector3(bright))) continue;
            for (float x = -1f; x <= 1f; x += 0.125f)
                for (float y = -1f; y <= 1f; y += 0.125f)
                {
                    Vector3 ray = Vector3.Normalize(new Vector3(x * TanHalf * aspect, y * TanHalf, 1f));
                    float s = MathF.Max(Vector3.Dot(ray, toSun), 0f);
                    float glow = bright * (MathF.Pow(s, 800f) * SceneShaderSource.SunDisc + MathF.Pow(s, 16f) * SceneShaderSource.SunHalo);
                    Assert.True(glow * 255f < 0.25f, $"sun at {deg} degrees: {glow * 255f} steps at ({x}, {y})");
                }
        }
    }
}
