using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Weapons;

public partial class WeaponBehavior
{
    // A swing's casts land after its delay; whether they are the gun's quick strike is kept with the swing,
    // because the strike's attack time may have run out by the frame the delay ends in.
    bool offhandCast;

    bool offhandSwing => meleeActive || offhandCast;

    /// <summary>
    /// A quick strike with the gun itself: the melee key, or fire on a gun that strikes instead of clicking
    /// when it is out of ammunition. It uses no ammunition and has its own damage and reach.
    /// </summary>
    void OffhandMelee(PlayerWeapons rig)
    {
        if (!offhandMeleeAttack || walker.holdingObject || walker.hideWeapon) return;
        bool dryGun = !isMelee && ammo == 0 && bulletsLeft == 0;
        bool asked = input.meleePress || (meleeIfNoAmmo && dryGun && input.firePress);
        if (!asked || meleeActive || now - shootStartTime <= fireRate || now <= lastMeleeTime + meleeAttackTime) return;
        if (rig.offhandThrowActive || fireHoldMult != 0f || now <= startTime + readyTimeAmt || (walker.prone && walker.moving) || burstState) return;
        meleeActive = true;
        nextFireTime = lastFireTime = 0;
        lastMeleeTime = now;
        StopReload();
        if (IronsightsComponent != null) IronsightsComponent.reloading = false;
        if (otherfx != null) otherfx.clip = null;
        Fire();
    }

    /// <summary>
    /// The fire-mode key on a weapon with a selector: single shots and automatic fire, or bursts and
    /// automatic fire. Not while reloading, switching, striking or in the middle of a burst.
    /// </summary>
    void SwitchFireMode(PlayerWeapons rig)
    {
        if (!input.fireModePress || !fireModeSelectable || reloading || burstState || meleeActive || rig.switching) return;
        fireModeState = !fireModeState;
        if (burstAndAuto) burstFire = !burstFire;
        else semiAuto = !semiAuto;
        semiState = burstHold = false;
        burstShotsFired = 0;
        if (otherfx != null && noammoSnd != null) otherfx.PlayOneShot(noammoSnd, otherVol);
        ShowTips(Localization.Current.Get(FireModeName));
    }

    /// <summary>The message key naming the weapon's present fire mode.</summary>
    public string FireModeName => burstFire ? MessageKeys.FireModeBurst : semiAuto ? MessageKeys.FireModeSemi : MessageKeys.FireModeAuto;
}
