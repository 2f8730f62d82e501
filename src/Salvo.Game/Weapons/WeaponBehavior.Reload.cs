/*
 * Moves rounds from the reserve to the magazine and runs the weapon's delayed work from due times.
 * StartReload checks whether a reload may begin and sets reloadDueAt; RunRoutines notices when it
 * has passed and calls ReloadAfterWait. A magazine reload ends there, while a one-by-one reload
 * calls StartReload again until a pass finds the magazine full or the reserve is empty. StopReload
 * cancels the waiting step without touching rounds already moved.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Weapons;

public partial class WeaponBehavior
{
    // The weapon's waiting work, kept as due times instead of engine routines so a long fire fight allocates
    // nothing. They resume after the frame update, as routines do, and stop when the weapon is hidden.
    bool reloadRunning;
    /// <summary>
    /// A value of -1 means nothing is waiting, and 0 is a valid time. The first three are moments
    /// to act at; barrelSmokeStart is the moment the smoke began.
    /// </summary>
    float reloadDueAt = -1f, rpgShowAt = -1f, meleeHitAt = -1f, barrelSmokeStart = -1f;

    void RunRoutines()
    {
        if (meleeHitAt >= 0f && now >= meleeHitAt)
        {
            meleeHitAt = -1f;
            CastLoop();
            // Cleared only after the casts, so that offhandSwing stays true while CastLoop runs.
            offhandCast = false;
        }
        if (reloadRunning && reloadDueAt >= 0f && now >= reloadDueAt)
        {
            // Cleared before the call because a one-by-one step sets the next due time inside it;
            // clearing afterwards would end the reload after one step.
            reloadDueAt = -1f;
            ReloadAfterWait();
        }
        if (rpgShowAt >= 0f && now >= rpgShowAt)
        {
            rpgShowAt = -1f;
            if (bulletRpg2 != null) bulletRpg2.SetActive(true);
        }
        if (barrelSmokeStart >= 0f) BarrelSmokeFrame();
    }

    /// <summary>
    /// Clears the rocket, melee and smoke timers too, whereas StopReload leaves them running.
    /// </summary>
    void StopRoutines()
    {
        reloadRunning = false;
        reloadDueAt = rpgShowAt = meleeHitAt = barrelSmokeStart = -1f;
        barrelSmokeActive = offhandCast = false;
    }

    /// <summary>Stops a reload in progress (the routine "Reload").</summary>
    public void StopReload()
    {
        reloadRunning = false;
        reloadDueAt = -1f;
    }

    /// <summary>
    /// The rocket in the launcher reappears 0.3 seconds into the reload animation; weapons without
    /// that object schedule nothing.
    /// </summary>
    void ShowRpgBulletLater() { if (bulletRpg2 != null) rpgShowAt = now + 0.3f; }

    /// <summary>Starts a reload when one is possible: not already reloading, reserve left, magazine not full, not firing.</summary>
    public bool CheckForReload()
    {
        if (reloading || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip) return false;
        if (now - shootStartTime <= fireRate || input.fireHold) return false;
        sprintReloadState = true;
        StartReload();
        // True means that StartReload was called; its own checks, such as sprinting or a swing,
        // can still turn the reload down.
        return true;
    }

    /// <summary>One run of the reload: a magazine at once after the reload time, or one step of a one-by-one reload.</summary>
    public void StartReload()
    {
        // Any earlier wait is dropped before the checks, so a refused start leaves no reload
        // pending and an accepted one never has two.
        StopReload();
        if (meleeActive || walker.hideWeapon || Time.timeSinceLevelLoad <= 2f) return;
        // Sprinting refuses a reload only above 0.75 of input on either axis, so a slight push of
        // the stick does not.
        if (walker.sprintActive && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f) && !walker.cancelSprint && !walker.sprintReload) return;
        if (ammo <= 0) return;
        if (FPSPlayerComponent != null) FPSPlayerComponent.zoomed = false;
        if (!oneByOne)
        {
            if (otherfx != null)
            {
                otherfx.volume = otherVol;
                otherfx.clip = reloadSnd;
                otherfx.Play();
            }
            string cam = PistolSprintAnim ? "CamReloadPistol" : WeaponIds.UsesLongGunReload(weaponNumber) ? "CamReloadAK47" : "CamReloadMP5";
            CameraTrigger(cam, 1f);
            WeaponAnimatorComponent?.SetTrigger("Reload");
            ShowRpgBulletLater();
        }
        if (IronsightsComponent != null) IronsightsComponent.reloading = true;
        reloadStartTime = now;
        burstState = false;
        burstShotsFired = 0;
        reloadRunning = true;
        // The first one-by-one step is taken at once, because bulletsReloaded is still 0; later
        // steps and whole magazines wait for reloadTime.
        if (!oneByOne || bulletsReloaded > 0) reloadDueAt = now + reloadTime;
        else ReloadAfterWait();
    }

    void ReloadAfterWait()
    {
        // The need is measured before rounds move, and the tests below rely on that. With 6 of 8
        // loaded and steps of 1, the passes see 2, then 1, then 0; the pass that sees 1 plays the
        // last-round sound and the one that sees 0 closes the reload.
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (!oneByOne)
        {
            reloadRunning = false;
            if (IronsightsComponent != null) IronsightsComponent.reloading = false;
            TakeMagazine();
            return;
        }
        // The gap is smaller than a step, so only the gap is filled: 7 of 8 with steps of 2 takes
        // one round from the reserve, not two.
        if (bulletsNeeded < bulletsToReload)
        {
            if (ammo < bulletsNeeded) { bulletsLeft += ammo; ammo = 0; }
            else { ammo -= bulletsNeeded; bulletsLeft = bulletsPerClip; bulletsReloaded += bulletsToReload; }
        }
        else if (ammo < bulletsToReload) { bulletsLeft += ammo; ammo = 0; }
        else { ammo -= bulletsToReload; bulletsLeft += bulletsToReload; bulletsReloaded += bulletsToReload; }
        if (bulletsNeeded <= 0)
        {
            reloadRunning = false;
            if (IronsightsComponent != null) IronsightsComponent.reloading = false;
            bulletsReloaded = 0;
            return;
        }
        // This must come before the last-round branch below, because StartReload sets the
        // reloading flag that the branch then clears.
        StartReload();
        WeaponAnimatorComponent?.SetTrigger("Reload");
        ShowRpgBulletLater();
        CameraTrigger("CamReloadSingle", 1f);
        if (otherfx == null) return;
        if (bulletsToReload < bulletsNeeded && ammo > 0) otherfx.clip = reloadSnd;
        else
        {
            otherfx.clip = reloadLastSnd;
            WeaponAnimatorComponent?.SetTrigger("Neutral");
            reloadLastStartTime = now;
            if (IronsightsComponent != null) IronsightsComponent.reloading = false;
        }
        otherfx.volume = otherVol;
        // The pitch varies by up to five percent below the time scale so that repeated rounds do
        // not sound identical.
        otherfx.pitch = Rng.Range(0.95f * Time.timeScale, Time.timeScale);
        if (otherfx.clip != null) otherfx.PlayOneShot(otherfx.clip, otherfx.volume);
        // ReloadInterruption measures from here how long held fire must wait before it can break
        // off the reload.
        reloadEndTime = now;
    }

    /// <summary>The magazine is filled from the reserve, as far as the reserve goes.</summary>
    void TakeMagazine()
    {
        // Rounds still in the magazine are kept: with 12 of 30 loaded, a reserve of 50 becomes 32
        // and the magazine 30, while a reserve of 10 gives 22 and 0.
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (ammo < bulletsNeeded) { bulletsLeft += ammo; ammo = 0; }
        else { ammo -= bulletsNeeded; bulletsLeft = bulletsPerClip; }
    }

    public void ShowNoAmmoTips()
    {
        string text = Localization.Current.currentLanguage switch
        {
            GameLanguage.ChineseSimplified => "子弹不足",
            GameLanguage.ChineseTraditional => "子彈不足",
            GameLanguage.Japanese => "弾丸が足りない",
            _ => "NO AMMO",
        };
        ShowTips(text);
    }

    public static void ShowTips(string str) => GameUtility.CreateDoMoveTips(str, 0.5f);
}
