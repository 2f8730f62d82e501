using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class WalkerTests
{
    /// <summary>Horizontal speed after a few seconds of the input, on the flat floor.</summary>
    static float SettledSpeed(PlayerFixture f, float seconds = 3f)
    {
        f.host.RunFor(seconds);
        Vector3 a = f.Position;
        f.host.RunFor(0.5f);
        Vector3 d = f.Position - a;
        return new Vector2(d.X, d.Z).Length() / 0.5f;
    }

    [Theory]
    [InlineData("walk", 0f, 1f, 4f)]
    [InlineData("strafe", 1f, 0f, 3.2f)]
    [InlineData("backward", 0f, -1f, 2.4f)]
    [InlineData("sprint", 0f, 1f, 9f)]
    [InlineData("crouch", 0f, 1f, 2.2f)]
    public void SpeedsOnAFlatFloor(string how, float x, float y, float expected)
    {
        using var f = new PlayerFixture();
        f.Stick(x, y);
        if (how == "sprint") f.Key(InputControl.Keys.Sprint, true);
        if (how == "crouch") f.Key(InputControl.Keys.Crouch, true);
        float v = SettledSpeed(f, how == "sprint" ? 1.5f : 3f);
        Assert.InRange(v, expected * 0.93f, expected * 1.07f);
    }
}
