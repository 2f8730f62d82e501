using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Player;

public class RigAllocationTests
{
    /// <summary>Walking and sprinting across the depot, climbing its ladder, swimming in the harbour.</summary>
    [Theory]
    [InlineData("walk", "Scene78", -24f, 0f, -31f)]
    [InlineData("climb", "Scene78", 1.6f, 0f, -2.6f)]
    [InlineData("swim", "Scene81", -10f, -1.5f, 22f)]
    public void AMovingTurningJumpingPlayerAllocatesNothingPerFrame(string how, string scene, float x, float y, float z)
    {
        const float yaw = 0f;
        bool seen = false;
        using var f = new PlayerFixture(scene: scene, start: new Vector3(x, y + 1.02f, z), yaw: yaw);
        f.Stick(0.3f, 1f);
        f.Key(Key.LeftShift, true);
        var pad = f.Kit.Pad(Salvo.Game.Platform.TouchControls.TouchKit.RotatePad);
        void Frame(int i)
        {
            pad.touchDelta = new Vector2(i % 7 - 3, i % 5 - 2);
            f.Key(Key.Space, i % 40 < 3);
            f.host.Step();
            seen |= how switch { "climb" => f.walker.climbing, "swim" => f.walker.swimming, _ => f.walker.sprintActive };
        }
        for (int i = 0; i < 120; i++) Frame(i);
        // Shared caches filled the first time anything meets a new surface or sound may land in any one window,
        // depending on which tests ran before; garbage made every frame shows in every window.
        long fewest = long.MaxValue;
        for (int w = 0; w < 4; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 120 + w * 60; i < 180 + w * 60; i++) Frame(i);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        Assert.True(seen, $"never {how}");
    }
}
