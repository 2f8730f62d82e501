using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Weapons;

namespace Salvo.Game.Tests.Weapons;

public class AimTests
{
    /// <summary>Records, just before the weapons run, where the crosshair (the main camera's centre) points.</summary>
    [ScriptOrder(ScriptOrders.Weapons - 1)]
    sealed class CrosshairProbe : Behaviour
    {
        public Transform? cam;
        public Vector3 forward;
        protected override void Update() => forward = cam!.forward;
    }

    /// <summary>
    /// (weapon, walking, turning, aiming): whatever the sway, the bob, the kick of the shot before and the
    /// aimed placement, each shot leaves along the crosshair of its frame.
    /// </summary>
    [Theory]
    [InlineData(WeaponIds.Rifle, false, false, false)]
    [InlineData(WeaponIds.Rifle, true, true, false)]
    [InlineData(WeaponIds.Smg, true, true, true)]
    [InlineData(WeaponIds.Sniper, false, true, true)]
    [InlineData(WeaponIds.Launcher, true, true, false)]
    public void EveryShotLeavesAlongTheCrosshair(int id, bool walking, bool turning, bool aiming)
    {
        using var f = new WeaponFixture();
        var w = f.Draw(id);
        w.shotSpread = 0f;
        w.ammo = w.bulletsLeft = 500;
        var probe = f.player.cameraControl!.gameObject.AddComponent<CrosshairProbe>();
        probe.cam = f.player.cameraControl.transform;
        f.Key(Key.W, walking);
        f.host.World.Input.SetMouseButton(1, aiming);
        f.host.RunFor(0.6f);
        float last = w.shootStartTime;
        int shots = 0;
        for (int frame = 0; frame < 150 && shots < 3; frame++)
        {
            if (turning) f.host.World.Input.mouseDelta = new Vector2(40f * MathF.Sin(frame * 0.3f), 15f * MathF.Cos(frame * 0.2f));
            f.Fire(frame % 2 == 0);
            f.host.Step();
            if (w.shootStartTime == last) continue;
            last = w.shootStartTime;
            shots++;
            Vector3 d = Vector3.Normalize(w.direction);
            float off = MathF.Atan2(Vector3.Cross(d, probe.forward).Length(), Vector3.Dot(d, probe.forward)) * 180f / MathF.PI;
            Assert.True(off < 0.01f, $"shot {shots} left {off:0.000}° off the crosshair");
        }
        Assert.True(shots >= 2, $"only {shots} shots went off");
    }
}
