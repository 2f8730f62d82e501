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

    static readonly int[] Guns =
    [
        WeaponIds.Pistol, WeaponIds.Revolver, WeaponIds.Smg, WeaponIds.Rifle, WeaponIds.Carbine, WeaponIds.MachineGun,
        WeaponIds.Bullpup, WeaponIds.Shotgun, WeaponIds.AutoShotgun, WeaponIds.Sniper, WeaponIds.Launcher, WeaponIds.HeavySniper,
    ];

    /// <summary>Aimed, every gun's sight point lies on the screen centre of the camera that draws the weapon.</summary>
    [Fact]
    public void AimingPutsEverySightOnTheScreenCentre()
    {
        using var f = new WeaponFixture();
        var viewModelCamera = f.player.cameraControl!.transform.Find("ViewModelCamera")!.GetComponent<Camera>()!;
        foreach (int id in Guns)
        {
            f.host.World.Input.SetMouseButton(1, false);
            var w = f.Draw(id);
            // A scope hides the weapon while aimed; its placement still matters on the way up and down.
            w.scoped = false;
            f.host.World.Input.SetMouseButton(1, true);
            f.host.RunFor(0.8f);
            Assert.True(f.player.zoomed);
            Vector3 v = viewModelCamera.WorldToViewportPoint(w.SightPoint);
            Assert.True(MathF.Abs(v.X - 0.5f) < 0.01f && MathF.Abs(v.Y - 0.5f) < 0.01f && v.Z > 0f,
                $"{GameData.Weapon(id)!.key}: the sight shows at ({v.X:0.000}, {v.Y:0.000}), not the centre");
        }
    }

    /// <summary>(weapon, aiming, field of view reached, look sensitivity as a share of the normal).</summary>
    [Theory]
    [InlineData(WeaponIds.Rifle, false, 75f, 1f)]
    [InlineData(WeaponIds.Rifle, true, 45f, 0.3f)]
    [InlineData(WeaponIds.Pistol, true, 50f, 0.3f)]
    [InlineData(WeaponIds.Sniper, true, 18f, 0.25f)]
    [InlineData(WeaponIds.HeavySniper, true, 12f, 0.2f)]
    [InlineData(WeaponIds.Knife, true, 75f, 1f)]
    public void AimingNarrowsTheViewAndSlowsTheLook(int id, bool aiming, float fov, float sensitivity)
    {
        using var f = new WeaponFixture();
        f.Draw(id);
        f.host.World.Input.SetMouseButton(1, aiming);
        f.host.RunFor(1f);
        var look = f.player.GetComponent<Salvo.Game.Player.FPSRigidBodyWalker>()!.SmoothMouseLookComponent!;
        Assert.Equal(fov, f.player.cameraControl!.GetComponent<Camera>()!.fieldOfView, 0.5f);
        Assert.Equal(sensitivity * look.sensitivity, look.sensitivityAmt, 3);
        var viewModel = f.player.cameraControl.transform.Find("ViewModelCamera")!.GetComponent<Camera>()!;
        Assert.Equal(MathF.Max(fov - 20f, fov / 2f), viewModel.fieldOfView, 0.5f);
    }

    /// <summary>A fast turn makes the weapon trail by at most the sway's limit, and it settles back once the view stops.</summary>
    [Fact]
    public void SwayTrailsAFastTurnAndReturnsToRest()
    {
        using var f = new WeaponFixture();
        f.Draw(WeaponIds.Rifle);
        var aim = f.rig.IronsightsComponent!;
        var sway = f.rig.GetComponent<GunSway>()!;
        float most = 0f;
        for (int i = 0; i < 10; i++)
        {
            f.host.World.Input.mouseDelta = new Vector2(80f, 0f);
            f.host.Step();
            most = MathF.Min(most, aim.side);
        }
        Assert.True(most < -0.5f * sway.swingAmt, $"the weapon trailed a right turn by only {most}");
        Assert.True(most >= -sway.swingAmt - 1e-6f);
        f.host.RunFor(1f);
        Assert.Equal(0f, aim.side, 4);
        Assert.Equal(0f, aim.raise, 4);
    }
}
