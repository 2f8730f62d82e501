/*
 * Follows one ejected rifle case from the port to its release. FireOneCase fires a single shot and
 * finds the case among the pool's members; the tests then either wait out the rig's parent time or
 * switch weapons, and check whom the case belongs to.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Weapons;

namespace Salvo.Game.Tests.Weapons;

public class ShellRideTests
{
    /// <summary>
    /// Needs the rifle drawn and no earlier rifle case still showing, since Assert.Single fails on
    /// none or on more than one active case.
    /// </summary>
    static ShellEjection FireOneCase(WeaponFixture f)
    {
        f.Fire(true);
        f.host.Step();
        f.Fire(false);
        f.host.Step();
        var pool = VexObjectPool.instance!;
        return Assert.Single(pool.Members(PoolEntries.RifleShell), c => c.activeSelf).GetComponent<ShellEjection>()!;
    }

    [Fact]
    public void ACaseRidesWithTheWeaponForHalfASecondThenFallsFreeAtItsOwnSize()
    {
        using var f = new WeaponFixture();
        var rifle = f.Draw(WeaponIds.Rifle);
        var shell = FireOneCase(f);
        Transform port = rifle.shellEjectPosition!.parent!;
        Assert.True(shell.attached);
        Assert.Same(port, shell.transform.parent);
        // Moving the player a metre carries the riding case along with the weapon.
        Vector3 portAt = port.position, shellAt = shell.transform.position;
        f.player.transform.position += new Vector3(1f, 0f, 0f);
        f.host.Step();
        // Displacements are compared, not positions, because the case sits away from the port and
        // may drift up to 0.3 m by itself.
        Vector3 portMoved = port.position - portAt, shellMoved = shell.transform.position - shellAt;
        Assert.True(portMoved.Length() > 0.9f, $"the weapon moved {portMoved}");
        Assert.True(Vector3.Distance(portMoved, shellMoved) < 0.3f, $"the weapon moved {portMoved}, the case {shellMoved}");
        f.host.RunFor(f.rig.shellParentTime);
        Assert.False(shell.attached);
        Assert.Same(VexObjectPool.instance!.transform, shell.transform.parent);
        // World scale is compared because the parent has changed from the port to the pool.
        Assert.Equal(rifle.shellScale.X, shell.transform.lossyScale.X, 3);
    }

    [Fact]
    public void PuttingTheWeaponAwayLetsTheCaseGoAtOnce()
    {
        using var f = new WeaponFixture();
        f.Draw(WeaponIds.Rifle);
        // A weapon that is not owned is refused, and then no switch would release the case.
        f.rig.Behaviour(WeaponIds.Smg)!.haveWeapon = true;
        var shell = FireOneCase(f);
        f.rig.StartSelect(WeaponIds.Smg, false, false);
        f.host.Step(2);
        Assert.False(shell.attached);
        f.host.RunFor(0.5f);
        // Letting go is not recycling: half a second later the case is still in the scene.
        Assert.True(shell.gameObject.activeInHierarchy);
    }
}
