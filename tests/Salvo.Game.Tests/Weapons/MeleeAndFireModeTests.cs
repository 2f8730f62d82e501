/*
 * Drives the melee key and the fire-mode key through simulated input and reads the result from the
 * drawn weapon and a dummy bot. Each test builds its own WeaponFixture, draws a weapon, taps or
 * holds keys and steps the host, because input takes effect only as frames run. Some checks fall
 * in the middle of a strike or reload, so the run lengths between them matter.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Platform;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Weapons;

public class MeleeAndFireModeTests
{
    /// <summary>(metres to the bot, whether the gun's strike reaches it).</summary>
    [Theory]
    [InlineData(1.1f, true)]
    [InlineData(2.6f, false)]
    public void TheMeleeKeyStrikesWithTheGunAndUsesNoAmmunition(float distance, bool reaches)
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        var bot = f.Dummy(distance);
        (int magazine, int reserve) = (w.bulletsLeft, w.ammo);
        f.Tap(InputControl.Keys.Melee);
        Assert.True(w.meleeActive);
        // Two frames after the press the strike is active but the bot is unhurt: the damage comes
        // later in the swing, so both distances still read 1000 here.
        Assert.Equal(1000f, bot.health);
        f.host.RunFor(0.4f);
        Assert.False(w.meleeActive);
        if (reaches) Assert.InRange(1000f - bot.health, w.offhandMeleeDamage - 5f, w.offhandMeleeDamage + 5f);
        else Assert.Equal(1000f, bot.health);
        Assert.Equal((magazine, reserve), (w.bulletsLeft, w.ammo));
    }

    [Fact]
    public void AStrikeStopsAReloadAndTheTriggerWaitsForItToEnd()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        w.bulletsLeft = 10;
        f.Tap(Key.R);
        Assert.True(f.rig.IronsightsComponent!.reloading);
        f.Key(InputControl.Keys.Melee, true);
        // The trigger goes down together with the melee key and stays down, so a shot has to wait
        // for the strike, not for a new press.
        f.Fire(true);
        f.host.Step();
        f.Key(InputControl.Keys.Melee, false);
        Assert.True(w.meleeActive);
        Assert.False(f.rig.IronsightsComponent.reloading);
        f.host.RunFor(0.2f);
        // After 0.22 s of holding the trigger the magazine is untouched, because the strike is
        // still running.
        Assert.Equal(10, w.bulletsLeft);
        f.host.RunFor(0.3f);
        f.Fire(false);
        // One to four shots of the 10 rounds may be gone after about 0.52 s of holding; a rifle
        // free to fire all that time would spend more.
        Assert.InRange(w.bulletsLeft, 6, 9);
    }

    [Fact]
    public void AMeleeWeaponAndAStrikeInProgressIgnoreTheMeleeKey()
    {
        using var f = new WeaponFixture();
        var knife = f.Draw(WeaponIds.Knife);
        f.Tap(InputControl.Keys.Melee);
        Assert.False(knife.meleeActive);
        var w = f.Draw(WeaponIds.Rifle);
        f.Tap(InputControl.Keys.Melee);
        float first = w.lastMeleeTime;
        f.Tap(InputControl.Keys.Melee);
        // An unchanged start time shows that the second tap did not restart the strike.
        Assert.Equal(first, w.lastMeleeTime);
    }

    /// <summary>(weapon, presses of the fire-mode key, the auto-shoot setting, seconds the trigger is then held, shots, the mode shown).</summary>
    [Theory]
    [InlineData(WeaponIds.Rifle, 1, false, 1.0f, 1, MessageKeys.FireModeSemi)]
    [InlineData(WeaponIds.Rifle, 1, true, 1.0f, 1, MessageKeys.FireModeSemi)]
    [InlineData(WeaponIds.Rifle, 2, false, 1.0f, 10, MessageKeys.FireModeAuto)]
    [InlineData(WeaponIds.Carbine, 1, false, 1.0f, 12, MessageKeys.FireModeAuto)]
    [InlineData(WeaponIds.Carbine, 2, false, 1.0f, 3, MessageKeys.FireModeBurst)]
    [InlineData(WeaponIds.Pistol, 1, false, 1.0f, 1, MessageKeys.FireModeSemi)]
    [InlineData(WeaponIds.Pistol, 1, true, 1.0f, 5, MessageKeys.FireModeSemi)]
    public void TheFireModeKeySwitchesASelectorWeapon(int id, int presses, bool autoShoot, float hold, int shots, string mode)
    {
        using var f = new WeaponFixture();
        // Set after the fixture is built, since its constructor turns auto-shoot off.
        ArchiveData.GetInstance().SetAutoShootIsOn(autoShoot);
        var w = f.Draw(id);
        for (int i = 0; i < presses; i++) f.Tap(KeyBindings.Default(GameAction.FireMode));
        Assert.Equal(mode, w.FireModeName);
        // The carbine goes from burst to automatic and back in two presses, while the pistol stays
        // semi-automatic. Auto-shoot makes the held pistol repeat, 5 shots in a second, but leaves
        // the rifle's semi mode at one.
        f.AssertShotsWhileHeld(w, hold, shots);
    }

    [Fact]
    public void TheFireModeStaysWhileReloading()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        w.bulletsLeft = 5;
        f.Tap(Key.R);
        f.Tap(KeyBindings.Default(GameAction.FireMode));
        // Outside a reload one tap puts the rifle in semi mode, so a false flag here means that
        // the key was ignored.
        Assert.False(w.semiAuto);
        Assert.False(w.fireModeState);
    }
}
