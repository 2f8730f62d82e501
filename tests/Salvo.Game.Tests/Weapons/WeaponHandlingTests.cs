/*
 * Exercises the weapon rig as a player would: switching, firing, reloading, running dry, dying,
 * throwing a grenade and touching pickups. Each test builds a WeaponFixture, which starts with the
 * fallback pistol drawn, changes magazine or reserve directly where it needs a certain state, and
 * then steps the host between checks. The waits are tied to the weapon's own times or to the
 * length of a switch, so a check often sits just before or just after the moment a state changes.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Weapons;

namespace Salvo.Game.Tests.Weapons;

public class WeaponHandlingTests
{
    [Fact]
    public void TheFallbackWeaponIsDrawnAtTheStartWithItsMagazineAndReserve()
    {
        using var f = new WeaponFixture();
        Assert.Equal(WeaponIds.Fallback, f.rig.currentWeapon);
        var pistol = f.Held;
        Assert.True(pistol.gameObject.activeSelf);
        Assert.Equal(pistol.bulletsPerClip, pistol.bulletsLeft);
        Assert.Equal(GameData.Weapon(WeaponIds.Fallback)!.bulletNum, pistol.ammo);
        // The rig keeps its weapons as objects in one list, and only the held one may be active.
        Assert.Equal(1, f.rig.weaponOrder.Count(w => w.activeSelf));
    }

    [Fact]
    public void ASwitchShowsTheNewWeaponAfterItsDipAndTakesNoCommandsUntilItEnds()
    {
        using var f = new WeaponFixture();
        var rifle = f.rig.Behaviour(WeaponIds.Rifle)!;
        rifle.haveWeapon = true;
        f.Tap(Key.Alpha2);
        // Two frames after the key the old weapon is still current: it is exchanged partway
        // through the switch, not at the press.
        Assert.Equal(WeaponIds.Fallback, f.rig.currentWeapon);
        Assert.True(f.rig.switching);
        f.host.RunFor(0.2f);
        Assert.Equal(WeaponIds.Rifle, f.rig.currentWeapon);
        Assert.True(rifle.gameObject.activeSelf);
        // Pressed about 0.24 s into the switch. The key is dropped, not queued, as the rifle is
        // still current 0.3 s later.
        f.Tap(Key.Alpha1);
        f.host.RunFor(0.3f);
        Assert.Equal(WeaponIds.Rifle, f.rig.currentWeapon);
        f.host.RunFor(0.5f);
        Assert.False(f.rig.switching);
        // The same key works once switching has cleared.
        f.Tap(Key.Alpha1);
        f.host.RunFor(0.25f);
        Assert.Equal(WeaponIds.Fallback, f.rig.currentWeapon);
    }

    [Fact]
    public void AWeaponNotOwnedIsRefusedAndNothingChanges()
    {
        using var f = new WeaponFixture();
        var before = f.rig.CurrentWeaponBehaviorComponent;
        f.rig.StartSelect(WeaponIds.Sniper, false, false);
        // A full second is longer than the switches above need to change weapons, so a late change
        // would show as well.
        f.host.RunFor(1f);
        Assert.Equal(WeaponIds.Fallback, f.rig.currentWeapon);
        Assert.Same(before, f.rig.CurrentWeaponBehaviorComponent);
        Assert.False(f.rig.switching);
    }

    /// <summary>(weapon, seconds the trigger is held, shots expected).</summary>
    [Theory]
    [InlineData(WeaponIds.Rifle, 1.0f, 10)]
    [InlineData(WeaponIds.Smg, 0.7f, 10)]
    [InlineData(WeaponIds.Pistol, 1.0f, 1)]
    [InlineData(WeaponIds.Carbine, 1.0f, 3)]
    public void FireModesSpaceTheirShots(int id, float hold, int shots)
    {
        using var f = new WeaponFixture();
        var w = f.Draw(id);
        // Long strings may fall one short, so the rifle passes with 9 or 10. The pistol's 1 and
        // the carbine's burst of 3 must be exact.
        f.AssertShotsWhileHeld(w, hold, shots);
    }

    [Fact]
    public void ASemiAutomaticFiresOncePerPress()
    {
        using var f = new WeaponFixture();
        var w = f.Held;
        for (int i = 0; i < 3; i++)
        {
            f.Fire(true);
            // The trigger is held for 0.4 s to show that a long press gives no second shot; the
            // release afterwards readies the next one.
            f.host.RunFor(0.4f);
            f.Fire(false);
            f.host.RunFor(0.1f);
        }
        Assert.Equal(w.bulletsPerClip - 3, w.bulletsLeft);
    }

    [Fact]
    public void AMagazineReloadFillsAsFarAsTheReserveGoes()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        w.bulletsLeft = 12;
        w.ammo = 10;
        f.Tap(Key.R);
        Assert.True(f.rig.IronsightsComponent!.reloading);
        f.host.RunFor(w.reloadTime - 0.1f);
        // Nothing is added bit by bit: 0.1 s before the end the magazine still holds 12.
        Assert.Equal(12, w.bulletsLeft);
        f.host.RunFor(0.15f);
        // The magazine has room for more, but the reserve of 10 sets the limit: 12 + 10 = 22, with
        // 0 left.
        Assert.Equal((22, 0), (w.bulletsLeft, w.ammo));
        Assert.False(f.rig.IronsightsComponent.reloading);
    }

    /// <summary>(seconds into the reload when the player starts sprinting, magazine after it).</summary>
    [Theory]
    [InlineData(0.6f, 30)]
    [InlineData(0.4f, 12)]
    public void AMagazineReloadInterruptedPastHalfWayCompletes(float fraction, int magazine)
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        w.bulletsLeft = 12;
        w.ammo = 100;
        w.StartReload();
        f.host.RunFor(w.reloadTime * fraction);
        // Both flags are set by hand to imitate a sprint, and the next step lets the weapon notice
        // it.
        w.walker.sprintActive = w.walker.moving = true;
        f.host.Step();
        Assert.False(f.rig.IronsightsComponent!.reloading);
        // At 0.6 of the reload time the magazine is filled to 30 although the reload is cut off;
        // at 0.4 it keeps its 12.
        Assert.Equal(magazine, w.bulletsLeft);
    }

    [Fact]
    public void AOneByOneReloadLoadsAStepAtATimeAndAShotCutsItShort()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Shotgun);
        w.bulletsLeft = 5;
        w.ammo = 20;
        f.Tap(Key.R);
        // The first shell goes in as the reload starts, so 5 becomes 6 within the tap; the next
        // follows one reload time later.
        Assert.Equal(6, w.bulletsLeft);
        f.host.RunFor(w.reloadTime + 0.02f);
        Assert.Equal(7, w.bulletsLeft);
        f.Fire(true);
        f.host.RunFor(w.reloadTime * 0.5f);
        // The trigger is already down, but the shot waits for the step in progress to finish.
        Assert.Equal(7, w.bulletsLeft);
        f.host.RunFor(w.reloadTime * 0.5f + 0.05f);
        f.Fire(false);
        f.host.Step();
        // Two shells were loaded, 5 to 7, and one was fired, which leaves 6. The reserve of 18
        // shows that no third shell went in.
        Assert.Equal((6, 18), (w.bulletsLeft, w.ammo));
        Assert.False(f.rig.IronsightsComponent!.reloading);
        f.host.RunFor(3f);
        // The shot ends the reload for good: it does not resume by itself.
        Assert.Equal(6, w.bulletsLeft);
    }

    [Fact]
    public void AOneByOneReloadRunsToAFullMagazineWithTheLastStepSound()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Shotgun);
        w.bulletsLeft = 5;
        w.ammo = 20;
        f.Tap(Key.R);
        f.host.RunFor(2f * w.reloadTime + 0.05f);
        // One shell at once and one after each of two reload times: 5 + 3 = 8, and the reserve
        // falls from 20 to 17.
        Assert.Equal((8, 17), (w.bulletsLeft, w.ammo));
        Assert.Same(w.reloadLastSnd, w.otherfx!.clip);
        // The magazine is full by now, but the reloading state gets one more reload time to clear.
        f.host.RunFor(w.reloadTime + 0.1f);
        Assert.False(f.rig.IronsightsComponent!.reloading);
    }

    [Fact]
    public void RunningDryClicksOncePerPressWithTheNoAmmoTip()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        w.bulletsLeft = 3;
        w.ammo = 0;
        // A tip stays up for several frames, and the set counts each tip object once, so its size
        // is the number of tips shown.
        var seen = new HashSet<Salvo.Game.Hud.Tips>();
        void Run(float seconds)
        {
            for (float t = 0f; t < seconds; t += 0.02f)
            {
                // Looks after every frame, so that a tip which comes and goes during the run is
                // not missed.
                f.host.Step();
                foreach (var tip in EngineObject.FindObjectsOfType<Salvo.Game.Hud.Tips>())
                    if (tip.stringContent?.text == "NO AMMO") seen.Add(tip);
            }
        }
        // Three rounds are soon spent, and the rest of the 1.5 s is a dry hold that may show only
        // one tip. The release and second press below must add another.
        f.Fire(true);
        Run(1.5f);
        Assert.Equal(0, w.bulletsLeft);
        Assert.Single(seen);
        f.Fire(false);
        Run(0.05f);
        f.Fire(true);
        Run(0.3f);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void DeathThrowsTheHeldWeaponAwayAndRevivalRefillsEveryWeapon()
    {
        using var f = new WeaponFixture();
        var rifle = f.Draw(WeaponIds.Rifle);
        rifle.bulletsLeft = 3;
        // Health is set directly; the death is handled on the next step.
        f.player.hitPoints = 0f;
        f.host.Step();
        Assert.True(f.rig.deadDropped);
        var copy = Thrown();
        Assert.NotNull(copy);
        f.host.RunFor(1.2f);
        Assert.Equal(WeaponIds.Fallback, f.rig.currentWeapon);
        Assert.False(copy!.gameObject.activeInHierarchy);
        // What was thrown is only a copy: the rifle itself is still owned, though the fallback
        // weapon is now held.
        Assert.True(rifle.haveWeapon);
        f.player.IsRevival(true);
        f.host.RunFor(1f);
        Assert.False(f.rig.deadDropped);
        // Revival fills the rifle's magazine, left at 3 before the death, and its reserve to their
        // limits, though it is not the weapon in hand.
        Assert.Equal((rifle.bulletsPerClip, rifle.maxAmmo), (rifle.bulletsLeft, rifle.ammo));

        // The next death throws the same copy again: a death makes nothing new.
        f.Draw(WeaponIds.Rifle);
        f.player.hitPoints = 0f;
        f.host.Step();
        Assert.Same(copy, Thrown());
    }

    /// <summary>
    /// Finds the thrown copy by the start of its name, or gives null if there is none.
    /// </summary>
    static Rigidbody? Thrown() => EngineObject.FindObjectsOfType<Rigidbody>().FirstOrDefault(b => b.gameObject.name.StartsWith("Dropped_"));

    [Fact]
    public void TheOffhandGrenadeIsThrownAndThePreviousWeaponComesBack()
    {
        // The grenade is stored before the rig is built, so that the rig starts with one to throw.
        using var f = new WeaponFixture(() => Salvo.Game.Core.ArchiveData.GetInstance().SetGrenadeNum(1));
        var rifle = f.Draw(WeaponIds.Rifle);
        f.Tap(Key.G);
        f.host.RunFor(0.5f);
        Assert.Equal(WeaponIds.Grenade, f.rig.currentWeapon);
        Assert.True(f.rig.pullGrenadeState);
        // The grenade is in hand with its pull state set; another half second passes before the
        // trigger is pressed.
        f.host.RunFor(0.5f);
        f.Fire(true);
        f.host.Step();
        f.Fire(false);
        f.host.RunFor(1.5f);
        Assert.Equal(0, Salvo.Game.Core.ArchiveData.GetInstance().GetGrenadeNum());
        // The count has already dropped to 0 here, and the return to the rifle is given another
        // 1.5 s.
        f.host.RunFor(1.5f);
        Assert.Equal(WeaponIds.Rifle, f.rig.currentWeapon);
        Assert.Same(rifle, f.rig.CurrentWeaponBehaviorComponent);
    }
}

/// <summary>
/// Places one pickup in front of the player, moves the player onto it and checks all three stocks,
/// so a pickup that also changed another stock would fail.
/// </summary>
public class PickupTests
{
    /// <summary>(kind of pickup, what the player gets: reserve of the held pistol, health, grenades).</summary>
    [Theory]
    [InlineData("ammo", 120 + 12, 60f, 1)]
    [InlineData("health", 120, 85f, 1)]
    [InlineData("grenade", 120, 60f, 2)]
    public void TouchingAPickupCollectsIt(string kind, int reserve, float health, int grenades)
    {
        using var f = new WeaponFixture();
        f.player.hitPoints = 60f;
        var go = new Salvo.Engine.GameObject("Pickup") { tag = LevelPickups.UsableTag };
        // At 3 m, with a radius of 0.6 m, the trigger does not touch the player at first; contact
        // begins only with the move below.
        go.transform.position = f.player.transform.position + new System.Numerics.Vector3(0f, 0f, 3f);
        var trigger = go.AddComponent<Salvo.Engine.SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.6f;
        switch (kind)
        {
            case "ammo": go.AddComponent<AmmoPickup>(); break;
            case "health": go.AddComponent<HealthPickup>(); break;
            // The same component serves two rows: left as it is, it feeds the held pistol, and
            // with the grenade's number it adds a grenade.
            default: go.AddComponent<AmmoPickup>().weaponNumber = Salvo.Game.Content.WeaponIds.Grenade; break;
        }
        f.host.Step();
        f.player.transform.position = go.transform.position;
        f.host.RunFor(0.2f);
        // The pickup object itself must be gone once it is collected.
        Assert.False(go.IsAlive);
        Assert.Equal(reserve, f.Held.ammo);
        Assert.Equal(health, f.player.hitPoints);
        Assert.Equal(grenades, f.rig.GrenadeCount());
    }
}
