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

public class PlayerStartOptionTests
{
    [Theory]
    [InlineData("1.5,0,-3,90", true)]
    [InlineData("1.5,0,-3", false)]
    [InlineData("1.5,0,-3,Infinity", false)]
    public void AStartIsAFloorPointAndAHeading(string text, bool valid)
    {
        Assert.Equal(valid, PlayerStartOption.TryParse(text, out var feet, out float yaw));
        if (valid) Assert.Equal((new System.Numerics.Vector3(1.5f, 0f, -3f), 90f), (feet, yaw));
    }
}
