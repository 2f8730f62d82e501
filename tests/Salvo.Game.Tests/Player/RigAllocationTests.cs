using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Player;

public class RigAllocationTests
{
    [Fact]
    public void AWalkingTurningJumpingPlayerAllocatesNothingPerFrame()
    {
        using var f = new PlayerFixture(scene: "Scene78", start: new Vector3(0f, 60f, 0f));
        f.player.TeleportTo(new Vector3(-24f, 1.02f, -31f), Quaternion.Identity);
        f.Stick(0.3f, 1f);
        f.Key(Key.LeftShift, true);
        var pad = f.Kit.Pad(Salvo.Game.Platform.TouchControls.TouchKit.RotatePad);
        void Frame(int i)
        {
            pad.touchDelta = new Vector2(i % 7 - 3, i % 5 - 2);
            f.Key(Key.Space, i % 40 < 3);
            f.host.Step();
        }
        for (int i = 0; i < 240; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 240; i < 480; i++) Frame(i);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 240;
        Assert.Equal(0, perFrame);
    }
}
