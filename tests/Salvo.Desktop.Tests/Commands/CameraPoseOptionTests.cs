using System.Numerics;
using Salvo.Desktop.Commands;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Commands;

public class CameraPoseOptionTests
{
    [Fact]
    public void PoseReadsPositionYawAndPitch()
    {
        Assert.True(CameraPoseOption.TryParse("1.5, 2,-3,90,30", out var p, out var q));
        Assert.Equal(new Vector3(1.5f, 2, -3), p);
        Vector3 f = Quat.Forward(q);
        Assert.True(f.X > 0.8f && f.Y < -0.4f, $"forward {f}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3,4")]
    [InlineData("1,2,3,4,5,6")]
    [InlineData("1,2,x,4,5")]
    [InlineData("1,2,NaN,4,5")]
    public void BadPoseIsRefused(string text) => Assert.False(CameraPoseOption.TryParse(text, out _, out _));
}
