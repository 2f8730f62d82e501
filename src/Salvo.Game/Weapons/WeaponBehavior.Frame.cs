/*
 * Drives the held weapon through one frame: it reads input and movement state, decides whether the
 * gun is raised, reloads, charges and swings, and finally calls Fire. FrameUpdate sets canShoot
 * and the reload state first, because the click, the sprint animation and the burst check further
 * down read them. The steps talk through fields rather than return values, chiefly canShoot,
 * meleeActive, doReleaseFire and the burst flags, so their order matters. The view and the
 * due-time work run after it, even in frames where FrameUpdate returns early.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Match;

namespace Salvo.Game.Weapons;

public partial class WeaponBehavior
{
    /// <summary>Once per frame: ready or lowered, reloads, the empty click, release firing and the trigger.</summary>
    protected override void Update()
    {
        // FrameUpdate goes before RunRoutines so that a reload interrupted in this frame is
        // cancelled before its due time is tested; the other way round the rounds could still
        // land.
        FrameUpdate();
        ViewModelFrame();
        RunRoutines();
    }

    /// <summary>
    /// Without a game controller the match counts as running, so the weapon also works in a scene
    /// that has none.
    /// </summary>
    static bool MatchRunning => GameController.instance is not { } c || c.CurState == GameStatu.INGAME;

    void FrameUpdate()
    {
        if (!MatchRunning || PlayerWeaponsComponent == null) return;
        var rig = PlayerWeaponsComponent;
        // With no player component the weapon behaves as if held by someone in full health.
        float hp = FPSPlayerComponent != null ? FPSPlayerComponent.hitPoints : 100f;
        if (Time.timeScale > 0f && Time.deltaTime > 0f)
        {
            horizontal = walker.inputX;
            vertical = walker.inputY;
            Vector3 cam = AimFrame.position;
            weaponLookDirection = AimFrame.forward;
            // A weapon that cannot reload is lowered once its ammo is gone, unless nonReloadWeapon
            // exempts it.
            if (!doReload && !nonReloadWeapon && ammo < 1) walker.hideWeapon = true;
            // The shot origin is drawn back from the muzzle flash by shotOriginDist along its
            // forward axis; a weapon without a flash uses the camera position.
            origin = muzzleFlash != null ? muzzleFlash.transform.position - muzzleFlash.transform.forward * shotOriginDist : cam;
            if (!unarmed)
            {
                if (hp >= 1f)
                {
                    lastReload = now < reloadLastStartTime + reloadLastTime;
                    // This runs before ReadyOrLowered, so the automatic reload inside it tests the
                    // canShoot left by the previous frame.
                    if (doReload && !meleeActive) ReloadInterruption();
                    ReadyOrLowered();
                    FireButtonAndClick();
                    if (now - shootStartTime > fireRate + 0.2f) bulletsJustFired = 0;
                }
                SprintAnimation(rig);
            }
        }
        // The pitches are set before the paused return below, so a time scale of 0 also brings the
        // sounds to pitch 0.
        float scale = Time.timeScale;
        if (otherfx != null) otherfx.pitch = scale;
        if (firefx != null) firefx.pitch = firePitch * scale;
        if (autoFireAsource2 != null && firefx != null) autoFireAsource2.pitch = firefx.pitch;
        if (scale <= 0f || unarmed) return;
        // Below one hit point the player is dead: no trigger, no reload.
        if (hp < 1f)
        {
            if (doReleaseFire) rig.offhandThrowActive = false;
            return;
        }
        FadeMuzzleFlash();
        if (input.reloadPress && !reloading && ammo > 0 && doReload && bulletsLeft < bulletsPerClip && now - shootStartTime > fireRate && !input.fireHold)
        {
            // Set before the start because ReloadInterruption grants the magazine of a
            // half-finished reload only while this flag is false; ReadyOrLowered clears it once
            // the sprint or prone conditions no longer hold.
            sprintReloadState = true;
            StartReload();
        }
        SwitchFireMode(rig);
        // ChargeAndRelease has to precede Trigger, which consumes doReleaseFire in the same frame.
        // OffhandMelee also comes first, so that a swing begun now keeps a held fire button from
        // firing as well.
        ChargeAndRelease(rig);
        OffhandMelee(rig);
        if (meleeActive && now > lastMeleeTime + meleeAttackTime) meleeActive = false;
        Trigger(rig);
        if (now - shootStartTime > 0.2f) shooting = false;
    }

    /// <summary>
    /// Either breaks off a reload or starts the automatic one for an empty magazine. While a reason
    /// to break off holds, it returns before the automatic start, so a sprinting player does not
    /// restart what was just cancelled.
    /// </summary>
    void ReloadInterruption()
    {
        var rig = PlayerWeaponsComponent!;
        // Holding fire breaks only a one-by-one reload, and only after two full steps: with
        // bulletsToReload at 1, bulletsReloaded must reach 2 and reloadTime must have passed since
        // the last step.
        bool due = (walker.sprintActive && !walker.sprintReload && !input.fireHold && !walker.cancelSprint && walker.moving)
            || (input.fireHold && oneByOne && bulletsReloaded >= 2 * bulletsToReload && now > reloadEndTime + reloadTime)
            || walker.hideWeapon;
        if (due)
        {
            if (!reloading) return;
            IronsightsComponent!.reloading = false;
            StopReload();
            if (oneByOne)
            {
                // Times before zero make the step and last-round windows count as long past, and a
                // zero bulletsReloaded lets the next reload take its first step without waiting.
                reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
                bulletsReloaded = 0;
            }
            if (CameraAnimatorComponent != null) { CameraAnimatorComponent.speed = 1f; CameraAnimatorComponent.SetTrigger("CamIdle"); }
            // A magazine reload broken off past its halfway point still counts: with a reloadTime
            // of 2 seconds, stopping after 1.2 fills the magazine, while stopping after 0.8 leaves
            // the rounds as they were.
            if (!oneByOne && now > reloadStartTime + reloadTime * 0.5f && !sprintReloadState)
            {
                TakeMagazine();
                sprintReloadState = true;
            }
            else
            {
                if (otherfx != null) otherfx.clip = null;
                if (!oneByOne)
                {
                    WeaponAnimatorComponent?.SetTrigger("Reload");
                    ShowRpgBulletLater();
                }
            }
            return;
        }
        // The automatic reload waits for the last shot's fireRate and for the draw to finish, and
        // needs at least one round in reserve.
        if (bulletsLeft < 1 && now - shootStartTime > fireRate && (canShoot || walker.sprintReload) && ammo >= 1 && !reloading
            && !rig.switching && !walker.hideWeapon && now > startTime + readyTimeAmt)
            StartReload();
    }

    /// <summary>
    /// Decides canShoot for this frame. Climbing and moving while sprinting or prone leave early
    /// with it false; the paths that reach the end set it true.
    /// </summary>
    void ReadyOrLowered()
    {
        var rig = PlayerWeaponsComponent!;
        bool zoomed = FPSPlayerComponent != null && FPSPlayerComponent.zoomed;
        if (walker.hideWeapon)
        {
            // A charge must not survive lowering, or the release would go off once the weapon
            // comes back up.
            CancelWeaponPull(false);
            hideAnimState = true;
            rig.pullGrenadeState = rig.offhandThrowActive = rig.grenadeThrownState = false;
            if (walker.lowerGunForClimb)
            {
                if (IronsightsComponent != null) IronsightsComponent.climbMove = isMelee ? -1.4f : -0.4f;
                sprintState = false;
                canShoot = false;
                return;
            }
        }
        else
        {
            hideAnimState = false;
            if (IronsightsComponent != null) IronsightsComponent.climbMove = 0f;
            // These are the conditions for lowering apart from movement. Aiming blocks it except
            // for melee weapons, and holding fire blocks it except when prone, so a crawling
            // player cannot shoot by holding the button.
            bool others = (walker.sprintActive || walker.prone) && (!reloading || walker.sprintReload) && !walker.crouched
                && !(zoomed && !isMelee) && !walker.cancelSprint && (walker.grounded || !walker.jumping)
                && walker.fallingDistance <= 0.75f && (!input.fireHold || walker.prone);
            // With forwardSprintOnly, strafing alone does not lower the weapon, but when prone any
            // sideways input does.
            bool movement = (walker.forwardSprintOnly ? vertical != 0f : walker.moving) || (horizontal != 0f && walker.prone);
            if (others && movement)
            {
                sprintState = false;
                canShoot = false;
                return;
            }
            if (!others) sprintReloadState = false;
        }
        // sprintState is false while the weapon is lowered, so recoveryTime is stamped only in the
        // first frame back up, not in each ready frame.
        if (!sprintState)
        {
            recoveryTime = now;
            sprintState = true;
        }
        canShoot = true;
    }

    void FireButtonAndClick()
    {
        if (!input.fireHold)
        {
            waterFireState = false;
            // Letting go of fire re-arms the empty click, which then sounds at most once per
            // press.
            cantFireState = true;
            if (now - oldTimeChecked > 2f)
            {
                // The audio clock is sampled only while fire is up, and at most once in two
                // seconds.
                oldTime = AudioSettings.dspTime;
                oldTimeChecked = now;
            }
            return;
        }
        if (cantFireState && canShoot && bulletsLeft < 1 && doReload && ammo < 1 && !meleeIfNoAmmo && ClickAnimationDone())
        {
            if (otherfx != null) { otherfx.volume = otherVol; if (noammoSnd != null) otherfx.PlayOneShot(noammoSnd, otherVol); }
            ShowNoAmmoTips();
            cantFireState = false;
            shooting = false;
        }
    }

    bool ClickAnimationDone() =>
        WeaponAnimatorComponent == null || WeaponAnimatorComponent.GetCurrentAnimatorStateInfo().normalizedTime > 0.65f;

    /// <summary>
    /// sprintAnimState remembers which of the two animations was triggered last, so each trigger is
    /// sent once per change and not in every frame.
    /// </summary>
    void SprintAnimation(PlayerWeapons rig)
    {
        if (!canShoot && !walker.hideWeapon && !walker.crouched && !reloading && !walker.cancelSprint && walker.moving)
        {
            if (sprintAnimState) return;
            rig.sprintSwitchTime = now;
            WeaponAnimatorComponent?.SetTrigger("Sprinting");
            sprintAnimState = true;
        }
        else if (sprintAnimState)
        {
            rig.sprintSwitchTime = now;
            WeaponAnimatorComponent?.SetTrigger("SprintingReverse");
            sprintAnimState = false;
        }
    }

    /// <summary>
    /// A charge passes through three stages. The pull sets all three state flags and pullTimer;
    /// letting go after at least pullTime plays the release and stamps releaseTimer; releaseTime
    /// later doReleaseFire goes up for Trigger. A quick tap still waits out pullTime before the
    /// release begins.
    /// </summary>
    void ChargeAndRelease(PlayerWeapons rig)
    {
        if (!fireOnRelease || ammo < 1 || meleeActive || rig.displayingGrenade || walker.holdingObject || walker.hideWeapon || hideAnimState) return;
        bool grenade = weaponNumber == rig.grenadeWeapon;
        // A grenade can count as held without the fire button, through pullGrenadeState, which is
        // how an off-hand throw charges.
        bool held = (input.fireHold && !rig.offhandThrowActive) || (grenade && rig.pullGrenadeState && (rig.offhandThrowActive || !input.fireHold));
        if (held && now - shootStartTime > fireRate && now > releaseTimer + releaseTime)
        {
            if (fireHoldTimer < maxHoldTime)
            {
                fireHoldTimer += Time.deltaTime;
                // The charge is a fraction of maxHoldTime: with a maximum of 2 seconds, 0.5
                // seconds of holding gives 0.25, and it stops at 1.
                fireHoldMult = MathF.Min(fireHoldTimer / maxHoldTime, 1f);
            }
            if (!pullAnimState && !releaseAnimState)
            {
                WeaponAnimatorComponent?.SetTrigger("Pull");
                if (pullSnd != null && otherfx != null) otherfx.PlayOneShot(pullSnd, otherVol);
                pullAnimState = releaseAnimState = true;
                pullTimer = now;
                fireOnReleaseState = true;
                doReleaseFire = false;
            }
            if (grenade && rig.pullGrenadeState && input.grenadeHold && input.fireUp)
            {
                rig.pullGrenadeState = false;
                input.grenadeHold = false;
            }
        }
        else if (fireOnReleaseState && now > pullTimer + pullTime && now > startTime + readyTimeAmt)
        {
            pullAnimState = false;
            releaseTimer = now;
            WeaponAnimatorComponent?.SetTrigger("Fire");
            fireOnReleaseState = false;
        }
        if (!fireOnReleaseState && now > releaseTimer + releaseTime)
        {
            // releaseAnimState is true only if a pull really happened, so an idle weapon passing
            // this time test does not fire.
            if (releaseAnimState)
            {
                doReleaseFire = true;
                otherfx?.Stop();
            }
            releaseAnimState = false;
            if (rig.offhandThrowActive && grenade && doReleaseFire) rig.grenadeThrownState = true;
        }
    }

    /// <summary>
    /// Calls Fire according to the mode, with no rate limit of its own: automatic fire and a
    /// running burst call it in every frame. semiState and burstHold allow one shot or one burst
    /// per press and are re-armed when the trigger is no longer acting.
    /// </summary>
    void Trigger(PlayerWeapons rig)
    {
        bool acts = fireOnRelease ? doReleaseFire && !waterFireState : input.fireHold && !meleeActive;
        if (!acts)
        {
            semiState = false;
            burstHold = false;
        }
        else if (semiAuto)
        {
            // The auto-shoot setting repeats semi-automatics while fire is held, except on a selector weapon
            // whose player chose single shots.
            if (!fireModeSelectable && ArchiveData.GetInstance().GetAutoShootIsOn()) { burstHold = false; semiState = false; }
            if (!semiState)
            {
                Fire();
                semiState = true;
            }
        }
        else if (!burstFire) Fire();
        else if (!burstState && !burstHold)
        {
            burstState = true;
            if (burstShotsFired < burstShots) burstHold = true;
        }
        // A burst, once begun, goes on after the button is released; it ends in the first frame
        // that finds burstShotsFired at burstShots.
        if (!burstState || !burstFire) return;
        if (!canShoot || reloading || rig.switching || now < startTime + readyTimeAmt)
        {
            burstShotsFired = 0;
            burstState = false;
        }
        if (burstShotsFired < burstShots) Fire();
        else
        {
            burstShotsFired = 0;
            burstState = false;
        }
    }

    /// <summary>Aborts a charge in progress, including a release still waiting to go off.</summary>
    public void CancelWeaponPull(bool neutralAnim)
    {
        // releaseAnimState has to be cleared with the others, since ChargeAndRelease would
        // otherwise turn it into doReleaseFire once releaseTime has passed.
        fireOnReleaseState = releaseAnimState = pullAnimState = false;
        doReleaseFire = false;
        fireHoldTimer = fireHoldMult = 0f;
        otherfx?.Stop();
        if (neutralAnim && weaponNumber != 0) WeaponAnimatorComponent?.SetTrigger("Neutral");
    }
}
