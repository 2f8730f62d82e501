/*
 * Produces what the player sees and feels from a gun shot: camera kick, view climb, flash, light,
 * smoke and the thrown case. Fire reaches WeaponKick through FireOneShot, then raises
 * bulletsJustFired and calls MuzzFlash and SpawnShell, so the kick counts only earlier shots while
 * the flash counts this one too. MuzzFlash leaves its colour, light and barrel smoke clock in
 * fields, which FadeMuzzleFlash and BarrelSmokeFrame then work down over later frames.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons;

public partial class WeaponBehavior
{
    /// <summary>The camera kick of one gun shot and the view climb handed to the view.</summary>
    void WeaponKick()
    {
        bool zoomed = FPSPlayerComponent != null && FPSPlayerComponent.zoomed;
        // Aiming or lying prone gives the plain kick. Otherwise up and side grow by 1.75, or 2.75
        // when crouched and moving, while roll is halved.
        if ((zoomed || walker.prone) && !isMelee)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
            kickRollAmt = kickRoll;
        }
        else
        {
            kickRollAmt = 0.5f * kickRoll;
            float f = walker.crouched && (horizontal != 0f || vertical != 0f) ? 2.75f : 1.75f;
            kickUpAmt = kickUp * f;
            kickSideAmt = kickSide * f;
        }
        float side = Rng.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        // A standing shot with kickUp 2 has kickUpAmt 3.5 and draws 5.25 to 7 degrees. The slerp
        // below turns the camera only a tenth of the way, so about 0.5 to 0.7 is felt.
        float up = Rng.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        var view = MouseLookComponent;
        bool dz = view != null && view.dzAiming;
        if (!dz)
        {
            float r = Rng.Range(0.5f * kickRollAmt, kickRollAmt);
            if (Rng.value <= 0.5f) r = -r;
            // The draw covers half to all of kickRollAmt, so after the factor 1.5 and the clamp
            // about two thirds of shots get the full roll.
            randZkick = Math.Clamp(1.5f * r, -kickRollAmt, kickRollAmt);
        }
        if (mainCamTransform is { } cam)
        {
            Vector3 e = cam.localEulerAngles;
            var kick = Quat.Euler(e.X - up, e.Y - side, e.Z);
            cam.localRotation = Quat.Slerp(cam.localRotation, kick, 0.1f);
        }
        // Growth starts once more than shotsBeforeRecoil shots came earlier. With a limit of 3,
        // five earlier shots and viewKickIncrease 1.2, the factor is 3 to the power 1, or 3. Prone
        // stays at 0.5 however long the string.
        float v = 1f;
        if (useRecoilIncrease)
            v = bulletsJustFired > shotsBeforeRecoil && !walker.prone ? MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / viewKickIncrease)
                : walker.prone ? 0.5f : 1.2f;
        // Dead-zone aiming still kicks the camera above but adds no climb.
        if (!useViewClimb || view == null || dz) return;
        if (viewClimbUp > 0f) view.recoilY += up * 0.125f * viewClimbUp * (useRecoilIncrease ? v / 6f : 1f);
        // viewClimbRight pulls the same way at each shot, while the viewClimbSide part follows the
        // random side draw.
        if (viewClimbSide > 0f || viewClimbRight > 0f)
            view.recoilX += (viewClimbRight + side * 0.25f * viewClimbSide) * (useRecoilIncrease ? v * 0.5f : 1f);
    }

    /// <summary>One gun shot's flash, muzzle light and smoke.</summary>
    void MuzzFlash()
    {
        // A weapon with no flash renderer also gets no light, muzzle smoke or barrel smoke, since
        // all of them start below.
        if (muzzleFlash == null) return;
        var rig = PlayerWeaponsComponent!;
        Transform? cam = mainCamTransform;
        if (!walker.holdingBreath)
        {
            if (muzzleLightComponent != null)
            {
                muzzleLightComponent.transform.position = muzzleFlash.transform.position;
                muzzleLightComponent.enabled = true;
                muzzleLightComponent.intensity = 8f;
            }
            if (useMuzzleSmoke && cam != null && rig.smoke != null)
            {
                bool zoomed = FPSPlayerComponent != null && FPSPlayerComponent.zoomed;
                // Zoomed, the side and up offsets are dropped so the smoke starts on the camera's
                // centre line.
                Vector3 at = zoomed ? cam.position + cam.forward * smokeForward + weaponLookDirection * muzzleSmokeOffset.Z
                    : cam.position + cam.right * muzzleSmokeOffset.X + cam.up * muzzleSmokeOffset.Y + cam.forward * smokeForward + weaponLookDirection * muzzleSmokeOffset.Z;
                rig.smoke.MuzzleSmoke(at, weaponLookDirection, muzzleSmokeAlpha);
            }
        }
        // The clock starts once per string: while barrelSmokeActive is set, further shots do not
        // push it back. Zero barrelSmokeShots turns the smoke off.
        if (barrelSmokeShots > 0 && bulletsJustFired >= barrelSmokeShots && !barrelSmokeActive)
        {
            barrelSmokeStart = now;
            barrelSmokeActive = true;
        }
        // White leaves the flash's own colour unchanged. The random alpha also sets how long the
        // flash lasts: 0.5 with a muzzleFlashReduction of 5 fades out in 0.1 seconds.
        Color tint = walker.holdingBreath ? rig.waterMuzzleFlashColor : Color.White;
        // The tint is applied over the flash's own warm colour.
        muzzleFlashColor = new Color(flashBase.r * tint.r, flashBase.g * tint.g, flashBase.b * tint.b, Rng.Range(0.4f, 0.5f));
        muzzleFlash.material.color = muzzleFlashColor;
        muzzleFlash.enabled = true;
        muzzleFlash.transform.localRotation = Quat.AngleAxis(Rng.Range(0f, 360f), Vec.Forward);
    }

    /// <summary>
    /// Alpha stops at zero in one call and the renderer is switched off in the next. The light
    /// holds its intensity until muzzleLightDelay has passed since shootStartTime, then falls in
    /// the same way.
    /// </summary>
    void FadeMuzzleFlash()
    {
        float dt = Time.deltaTime;
        if (muzzleFlash != null && muzzleFlash.enabled)
        {
            if (muzzleFlashColor.a <= 0f) muzzleFlash.enabled = false;
            else
            {
                muzzleFlashColor.a = MathF.Max(muzzleFlashColor.a - muzzleFlashReduction * dt, 0f);
                muzzleFlash.material.color = muzzleFlashColor;
            }
        }
        if (muzzleLightComponent is { enabled: true } light)
        {
            if (light.intensity <= 0f) light.enabled = false;
            else if (now - shootStartTime > muzzleLightDelay) light.intensity -= muzzleLightReduction * dt;
        }
    }

    /// <summary>Smoke curling from the barrel after a string of shots, once the firing lets up.</summary>
    void BarrelSmokeFrame()
    {
        // A start at 10 with a duration of 2 gives smoke only from 10.45 up to 12.
        if (now < barrelSmokeStart + 0.45f) return;
        bool over = now >= barrelSmokeStart + barrelSmokeDuration || now <= lastMeleeTime + meleeAttackTime
            || walker.sprintActive || (PlayerWeaponsComponent?.offhandThrowActive ?? false);
        if (over)
        {
            barrelSmokeStart = -1f;
            barrelSmokeActive = false;
            return;
        }
        // While the trigger is held and the last shot is under 0.1 seconds old the smoke waits,
        // but its clock keeps running.
        if (input.fireHold && !reloading && now <= shootStartTime + 0.1f) return;
        if (mainCamTransform is not { } cam || PlayerWeaponsComponent?.smoke is not { } smoke || Time.timeScale <= 0f) return;
        bool zoomed = FPSPlayerComponent != null && FPSPlayerComponent.zoomed;
        Vector3 at = zoomed ? cam.position + cam.forward * smokeForward + weaponLookDirection * barrelSmokeOffset.Z
            : cam.position + cam.right * barrelSmokeOffset.X + cam.up * barrelSmokeOffset.Y + cam.forward * smokeForward + weaponLookDirection * barrelSmokeOffset.Z;
        smoke.BarrelSmoke(at);
    }

    /// <summary>A spent case thrown from the ejection port: a pooled body that bounces, clinks once and goes back.</summary>
    void SpawnShell()
    {
        // Without an ejection point there is nothing to throw the case from.
        if (shellEjectPosition == null || VexObjectPool.instance is not { } pool) return;
        var shell = pool.SpawnPooledObj(shellRBPoolIndex, shellEjectPosition.position, shellEjectPosition.rotation);
        if (shell == null || shell.GetComponent<ShellEjection>() is not { } ejection) return;
        // The case rides with the weapon at first, at its own size whatever the weapon's scale.
        Transform? port = shellEjectPosition.parent;
        shell.transform.SetParent(port, true);
        Vector3 s = port != null ? port.lossyScale : Vector3.One;
        // Dividing by the parent's world scale cancels it: a shellScale of 1 under a scale of 0.5
        // needs a local 2.
        shell.transform.localScale = new Vector3(shellScale.X / s.X, shellScale.Y / s.Y, shellScale.Z / s.Z);
        var dir = new Vector3(shellSide * (0.7f + 0.4f * Rng.value), shellUp * (0.6f + 0.5f * Rng.value), shellForward * (0.4f + 0.2f * Rng.value));
        // This must follow SetParent, because InitializeShell decides from the parent whether the
        // case is riding. The throw is drawn in weapon space and turned into world space here.
        ejection.InitializeShell(this, shellRBPoolIndex, transform.TransformDirection(dir) * shellForce);
    }
}
