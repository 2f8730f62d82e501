/*
 * Checks how the held weapon's mesh is posed and coloured from frame to frame. One test strafes
 * and measures the roll against the muzzle; the other steps through shading and then through third
 * person and back.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Weapons;

public class ViewModelTests
{
    [Fact]
    public void TheMeshRollsAboutItsMuzzleWhileStrafing()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        w.strafeRoll = 20f;
        // Measured in the weapon's own space, so that the player's walking does not count as
        // muzzle movement.
        Vector3 before = w.transform.InverseTransformPoint(w.model!.muzzle!.position);
        f.Key(Key.D, true);
        f.host.RunFor(0.6f);
        float roll = Mathx.DeltaAngle(w.initialRollAngle, w.weaponMesh!.localEulerAngles.Z);
        Assert.True(roll < -5f, $"strafing right rolled the weapon by {roll}°");
        Vector3 after = w.transform.InverseTransformPoint(w.model.muzzle.position);
        Assert.True(Vector3.Distance(before, after) < 0.002f, $"the muzzle moved {Vector3.Distance(before, after)} m");
    }

    [Fact]
    public void ShadeDarkensByAFifthOfFrameTimeAndThirdPersonRestoresTheScaleExactly()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Pistol);
        w.manualShadingMode = true;
        w.shaded = true;
        f.host.Step();
        // The colour starts at 1 and covers five times the frame time of the way to the shade. At
        // 0.02 s that is a tenth: a shade of 0.5 would give 0.95.
        float expected = 1f - (1f - w.shadeColor.r) * 5f * Time.smoothDeltaTime;
        Assert.Equal(expected, w.smoothedColor.r, 2);
        w.shaded = false;
        f.host.RunFor(2f);
        Assert.Equal(1f, w.smoothedColor.r, 3);

        Vector3 scale = w.weaponMesh!.localScale;
        f.player.cameraControl!.thirdPersonActive = true;
        f.host.Step();
        // In third person the mesh is shrunk almost to nothing, not switched off, so the earlier
        // scale has to be put back afterwards.
        Assert.Equal(new Vector3(0.001f), w.weaponMesh.localScale);
        Assert.Equal(w.readyTime * 0.2f, w.readyTimeAmt, 4);
        f.player.cameraControl.thirdPersonActive = false;
        f.host.Step();
        Assert.Equal(scale, w.weaponMesh.localScale);
    }
}
