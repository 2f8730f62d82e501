using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Rendering;

public class FogLineTests
{
    [Theory]
    // fog on, start, end, distance, expected share of fog
    [InlineData(true, 30f, 180f, 0f, 0f)]
    [InlineData(true, 30f, 180f, 30f, 0f)]
    [InlineData(true, 30f, 180f, 105f, 0.5f)]
    [InlineData(true, 30f, 180f, 180f, 1f)]
    [InlineData(true, 30f, 180f, 500f, 1f)]
    [InlineData(false, 30f, 180f, 500f, 0f)]
    // A fog that starts and ends at once is a wall at its start, not a division by nothing.
    [InlineData(true, 50f, 50f, 49f, 0f)]
    [InlineData(true, 50f, 50f, 51f, 1f)]
    public void TheLineGivesTheFogsShareAtADistanceAsTheShaderClampsIt(bool fog, float start, float end, float distance, float expected)
    {
        var line = SceneShader.FogLine(new RenderSettings { fog = fog, fogStart = start, fogEnd = end });
        Assert.True(float.IsFinite(line.X) && float.IsFinite(line.Y), $"line {line}");
        float share = Math.Clamp(distance * line.X + line.Y, 0f, 1f);
        Assert.Equal(expected, share, 3);
    }
}
