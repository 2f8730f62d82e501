/*
 * Readies a weapon for use, once at creation and again at each draw. Start finds the parts, brings
 * the counts into range, follows the volume setting and then adds upgrades. InitializeWeapon looks
 * the parts up again, puts this weapon's sounds on the rig's audio sources and starts the ready
 * time that firing and automatic reloads wait for. Both go through FindParts, so neither depends
 * on the other having run first for its references.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Menus;
using Salvo.Game.Services;

namespace Salvo.Game.Weapons;

public partial class WeaponBehavior
{
    /// <summary>Creation set-up, just before the first frame after the inventory first drew this weapon.</summary>
    protected override void Start()
    {
        // The parts come first, since the volume set-up below works on the rig's audio sources.
        FindParts();
        _characterIndex = ArchiveData.GetInstance().GetFirstCharacterIndex();
        if (model != null)
        {
            muzzleFlash = model.muzzleFlash;
            if (muzzleFlash != null) muzzleFlashColor = flashBase = muzzleFlash.material.color;
        }
        // Math.Clamp throws when its minimum exceeds its maximum, so an armed weapon needs a
        // bulletsPerClip of at least 1 and a maxAmmo of at least 0.
        if (!unarmed)
        {
            // A melee weapon gets a full magazine so that the checks for an empty one do not apply
            // to it.
            if (isMelee) bulletsLeft = bulletsPerClip;
            else
            {
                if (muzzleFlash != null) muzzleFlash.enabled = false;
                if (muzzleLightComponent != null) muzzleLightComponent.enabled = false;
                bulletsLeft = Math.Clamp(bulletsLeft, 0, bulletsPerClip);
            }
            // The projectile count is tested first, so a semi-automatic shotgun gets 2 and not
            // 3.5.
            muzzleFlashReduction = projectileCount >= 2 ? 2f : semiAuto ? 3.5f : 6.5f;
            // The same layers as bulletMask with only the water bit cleared.
            liquidMask = bulletMask & ~(1 << Layers.Water);
            shootStartTime = -1f;
            shotSpreadAmt = shotSpread;
            initialSilentShots = silentShots;
            // The reserve is clamped against the plain maximum before InitSkinAndUpdate raises
            // both by equal amounts, so it still fits afterwards.
            ammo = Math.Clamp(ammo, 0, maxAmmo);
            // At least one bullet per step, or a one-by-one reload would never end.
            bulletsToReload = Math.Clamp(bulletsToReload, 1, bulletsPerClip);
            recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
        }
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_VOLUME_CHANGED, AudioSourcesMusicChanged);
        // The event reports only later changes, so the present setting is applied by hand once.
        AudioSourcesMusicChanged();
        InitSkinAndUpdate();
        setUp = true;
    }

    protected override void OnDestroy()
    {
        // A weapon destroyed before Start ran has no listener to remove, which setUp records.
        if (setUp) EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.ON_VOLUME_CHANGED, AudioSourcesMusicChanged);
    }

    // Hiding a weapon stops everything it had waiting.
    protected override void OnDisable() => StopRoutines();

    /// <summary>
    /// Copies the references from the rig above this weapon, looking among inactive objects too.
    /// Without a rig it returns early and leaves the remaining fields as they were.
    /// </summary>
    void FindParts()
    {
        myTransform = transform;
        PlayerWeaponsComponent ??= GetComponentInParent<PlayerWeapons>(true);
        var rig = PlayerWeaponsComponent;
        if (rig == null) return;
        FPSPlayerComponent = rig.FPSPlayerComponent;
        IronsightsComponent = rig.IronsightsComponent;
        MouseLookComponent = rig.MouseLookComponent;
        mainCamTransform = rig.mainCamTransform;
        CameraAnimatorComponent = rig.CameraAnimatorComponent;
        walker = rig.walker;
        input = rig.input;
        WeaponAnimatorComponent = model != null ? model.GetComponent<Animator>() : null;
        // The rig must supply at least three sources. The first serves as both firefx and
        // autoFireAsource1, so a change to one is a change to the other.
        var sources = rig.aSources;
        firefx = sources[0];
        otherfx = sources[1];
        autoFireAsource1 = sources[0];
        autoFireAsource2 = sources[2];
        muzzleLightComponent = rig.muzzleLight;
    }

    /// <summary>The weapon is being drawn.</summary>
    public void InitializeWeapon()
    {
        FindParts();
        if (firefx != null) { firefx.clip = fireSnd; firefx.spatialBlend = 0f; firefx.panStereo = 0f; }
        if (autoFireAsource2 != null) { autoFireAsource2.clip = fireSnd; autoFireAsource2.spatialBlend = 0f; }
        firingPauseMinimumTime = fireRate;
        // This also stops otherfx, so it has to come before the ready sound is played on that
        // source.
        CancelWeaponPull(false);
        // A barrel smoke cut short by the last switch must not block the next one.
        barrelSmokeActive = false;
        var rig = PlayerWeaponsComponent;
        // The rest is for a real switch to a usable weapon. One that is empty and cannot reload is
        // not readied, nor is any weapon in the first two seconds of a level.
        if (unarmed || !(ammo > 0 || doReload || isMelee) || Time.timeSinceLevelLoad <= 2f || rig == null || !rig.switching) return;
        StopReload();
        if (IronsightsComponent != null) IronsightsComponent.reloading = false;
        startTime = now;
        if (isOffhandThrow)
        {
            // The flag is used up by this draw, so the next ordinary draw gets the full ready
            // time, the sound and the animation again.
            isOffhandThrow = false;
            readyTimeAmt = readyTime * offhandThrowReadyMod;
        }
        else
        {
            readyTimeAmt = readyTime;
            if (otherfx != null) { otherfx.volume = otherVol; if (readySnd != null) otherfx.PlayOneShot(readySnd, otherVol); }
            if (!rig.offhandThrowActive) WeaponAnimatorComponent?.SetTrigger("Ready");
        }
    }

    /// <summary>Applies the bought upgrades and the chosen character's bonus, once per level.</summary>
    void InitSkinAndUpdate()
    {
        // By the weapon's own number, so a set-up that runs while another weapon is held still finds its row.
        int w = weaponNumber;
        // Weapon number 0 gets neither the upgrades nor the character bonus.
        if (w == 0) return;
        if (WeaponManager.Instance?.Row(w) is { } row)
        {
            // Stars add up: a four-star gun gets p[0] off its fire interval, p[1] more ammo and
            // p[2] more damage, while a four-star knife adds both p[1] and p[2] to damage. The
            // casts drop fractions, so 2.9 adds 2. Values change in place, and a second call would
            // add them all again.
            float[] p = row.updateAddPro;
            if (row.stars >= 2) fireRate -= p[0];
            if (row.stars >= 3)
            {
                if (row.isGun) { maxAmmo += (int)p[1]; ammo += (int)p[1]; }
                else if (row.isKnife) damage += (int)p[1];
            }
            if (row.stars == 4)
            {
                if (row.isGun) damage += (int)p[2];
                else if (row.isKnife) damage += (int)p[2];
            }
        }
        int c = ArchiveData.GetInstance().GetFirstCharacterIndex();
        if (c != 0 && CharacterManager.Instance?.At(c) is { } ch)
        {
            fireRate -= ch.fireRate;
            maxAmmo += ch.bullet;
            ammo += ch.bullet;
            damage += ch.power;
        }
        // The floor comes after both reductions, because together they could push the interval to
        // zero or below: 0.12 less 0.05 and 0.1 would be -0.03.
        fireRate = MathF.Max(fireRate, RosterValidator.MinFireRate);
    }

    public void AudioSourcesMusicChanged()
    {
        bool on = AudioManager.instance?.isSoundVolumeOn ?? ArchiveData.GetInstance().GetSoundIsOn();
        float v = on ? 1f : 0f;
        // All the rig's sources are set first and firefx afterwards, because it is one of them and
        // would otherwise lose its lower level of 0.9.
        if (PlayerWeaponsComponent != null) foreach (var s in PlayerWeaponsComponent.aSources) s.volume = v;
        if (firefx != null) firefx.volume = on ? 0.9f : 0f;
        otherVol = v;
        fireVol = on ? 0.9f : 0f;
    }
}
