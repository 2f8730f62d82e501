/*
 * Decides when a shot may go off and carries it through to what it hits. Fire passes a row of
 * checks, picks the audio clock or game time, plays or schedules the sound and calls FireOneShot.
 * That either notes in meleeHitAt when a swing lands, or spends a round and runs CastLoop, which
 * launches pooled projectiles or casts rays whose hits go to HitObject. lastFireTime and
 * nextFireTime hold times of whichever clock was used last, so they are zeroed when the clock
 * changes.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Weapons.Effects;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Weapons;

public partial class WeaponBehavior
{
    /// <summary>The frame update wants a shot: checks whether one may go off now, schedules its sound and fires it.</summary>
    public void Fire()
    {
        var rig = PlayerWeaponsComponent;
        if (rig == null) return;
        // Weapons with doReload fire from bulletsLeft, the others straight from ammo. The off-hand
        // strike, meleeActive, skips these checks and needs no rounds.
        if (!meleeActive && ((bulletsLeft <= 0 && doReload) || (!doReload && ammo <= 0) || (semiAuto && semiState))) return;
        if (walker.holdingBreath && !meleeActive && !(fireableUnderwater && !walker.lowerGunForSwim))
        {
            // Clearing cantFireState makes a held trigger click once, not on each call, until the
            // flag is set again.
            if (cantFireState)
            {
                // At the weapon's own volume, so the click stays silent with sound switched off.
                if (otherfx != null && noammoSnd != null) otherfx.PlayOneShot(noammoSnd, otherVol);
                ShowNoAmmoTips();
                waterFireState = true;
                cantFireState = false;
            }
            return;
        }
        if ((oneByOne || reloading) && !meleeActive && (doReload || ammo <= 0) && (reloading || !oneByOne || bulletsLeft <= 0))
        {
            // A round-by-round reload can be broken off once two loads are in and one reloadTime
            // has passed. With bulletsToReload 1, reloadEndTime 10 and reloadTime 0.5, that means
            // two rounds and a time after 10.5.
            bool interruptible = reloading && oneByOne && bulletsLeft >= 2 * bulletsToReload && now > reloadEndTime + reloadTime;
            if (!interruptible) return;
        }
        if (!((canShoot && !rig.switching) || doReleaseFire || meleeActive)) return;
        if (!(now > recoveryTime + recoveryTimeAmt || doReleaseFire || meleeActive)) return;
        // Unlike the two checks above, this wait also holds for release shots and off-hand
        // strikes.
        if (!(now > startTime + readyTimeAmt)) return;

        double d = AudioSettings.dspTime;
        // Only quick weapons, under 0.3 seconds a shot, use the audio clock, and only when it
        // reads differently from oldTime. Otherwise game time takes over.
        bool onAudioClock = d != oldTime && fireRate < 0.3f;
        double t;
        if (onAudioClock)
        {
            // Switching back from game time: the stored shot times belong to the other clock.
            if (audioDisabled) { lastFireTime = nextFireTime = 0; }
            audioDisabled = false;
            t = d;
        }
        else
        {
            t = now;
            if (!audioDisabled) { lastFireTime = nextFireTime = 0; audioDisabled = true; }
        }
        time = t;
        // With fireRate 0.1, a last shot at 5.0, the next due at 5.1 and schedulingTime 0.05, this
        // check opens at 5.08 and the one on schedulingTime just after 5.05. The shot goes at 5.08
        // with its sound queued for 5.1.
        if (t < lastFireTime + 0.8 * fireRate) return;
        // After a pause the plan restarts from the present, so shots not fired in the meantime are
        // not made up.
        if (t > lastFireTime + firingPauseMinimumTime) nextFireTime = t;
        // In slow motion a full fireRate must also pass by now, whatever the audio clock says.
        if (Time.timeScale < 1f && now < shootStartTime + fireRate) return;
        if (!(t > nextFireTime - schedulingTime)) return;

        firePitch = Rng.Range(0.96f, 1f);
        if (meleeActive)
        {
            if (meleeSnd != null) firefx?.PlayOneShot(meleeSnd, fireVol);
            silentShots = true;
        }
        else
        {
            // Scheduled only when the time is on the audio clock; a game-time shot plays at once.
            if (Time.timeScale == 1f && onAudioClock) PlayerAltAutoFireSources(nextFireTime);
            else if (fireSnd != null) firefx?.PlayOneShot(fireSnd, fireVol);
            silentShots = initialSilentShots;
            if (bulletRpg2 != null) bulletRpg2.SetActive(false);
        }
        // The planned time is stored, not the moment of the call, so frame timing does not add up
        // over a burst: a shot let off at 5.08 for 5.1 still puts the next at 5.2.
        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        if (oneByOne)
        {
            reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
            bulletsReloaded = 0;
        }
        StopReload();
        if (IronsightsComponent != null) IronsightsComponent.reloading = false;
        if (otherfx != null) otherfx.clip = null;
        bool gun = !isMelee && !meleeActive;
        // This runs before bulletsJustFired goes up, so the spread and kick of a string's first
        // shot see a count of zero.
        FireOneShot();
        if (gun)
        {
            bulletsJustFired++;
            MuzzFlash();
            if (spawnShell) SpawnShell();
        }
        if (!walker.holdingObject)
        {
            shootStartTime = now;
            shooting = true;
            doReleaseFire = false;
        }
    }

    /// <summary>
    /// Two sources take turns, so scheduling one shot does not cut off the previous one still
    /// sounding on the other.
    /// </summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        if (firefx != null) firefx.clip = fireSnd;
        if (autoFireAsource2 != null) autoFireAsource2.clip = fireSnd;
        var source = curAutofireAsource ? autoFireAsource1 : autoFireAsource2;
        if (source != null)
        {
            source.clip = fireSnd;
            source.volume = fireVol;
            source.PlayScheduled(playTime);
        }
        curAutofireAsource = !curAutofireAsource;
    }

    /// <summary>The shot: animations, ammunition, recoil, then a melee swing after its delay or the casts at once.</summary>
    void FireOneShot()
    {
        // Drops any swing still waiting to land and restarts the count that limits flesh effects
        // per shot.
        meleeHitAt = -1f;
        hitCount = 0;
        offhandCast = meleeActive;
        if (isMelee || meleeActive)
        {
            // swingSide makes a melee weapon alternate right and left, except that a possible
            // backstab forces the right swing. The off-hand strike uses the left camera motion and
            // leaves the turn as it was.
            if ((swingSide || (FPSPlayerComponent != null && FPSPlayerComponent.canBackstab)) && !meleeActive)
            {
                CameraTrigger("CamMeleeSwingRight", 1.7f);
                WeaponAnimatorComponent?.SetTrigger("MeleeSwingRight");
                swingSide = false;
            }
            else
            {
                CameraTrigger("CamMeleeSwingLeft", 1.6f);
                if (meleeActive) WeaponAnimatorComponent?.SetTrigger("Melee");
                else
                {
                    WeaponAnimatorComponent?.SetTrigger("MeleeSwingLeft");
                    swingSide = true;
                }
            }
            // A strike started at a sprint waits for the gun to come up first.
            meleeHitAt = now + (meleeActive ? offhandMeleeDelay + (walker.sprintActive ? 0.15f : 0f) : meleeSwingDelay);
            return;
        }
        // Fire has already checked that the same counter is above zero, so it cannot go negative
        // here. Swings returned earlier and cost nothing.
        if (doReload) bulletsLeft--; else ammo--;
        if (burstFire) burstShotsFired++;
        // The casts go first: the kick turns the camera, and a shot must leave along the crosshair the player saw.
        CastLoop();
        if (useWeaponKick)
        {
            WeaponKick();
            WeaponAnimatorComponent?.SetTrigger("Fire");
        }
    }

    /// <summary>
    /// Each pellet draws its own direction, then takes one of three ways: a pooled projectile, a
    /// ray, or a melee sweep. A projectilePoolIndex of 0 means the weapon launches nothing.
    /// </summary>
    void CastLoop()
    {
        Transform cam = mainCamTransform ?? transform;
        for (int i = 0; i < projectileCount; i++)
        {
            direction = SprayDirection();
            if (projectilePoolIndex != 0 && !offhandSwing)
            {
                LaunchProjectile(cam);
                continue;
            }
            if (!isMelee && !offhandSwing)
            {
                Vector3 dir = direction;
                if (ShotMasks.Cast(cam.position, dir, range, bulletMask, castHits, out var hit))
                {
                    HitObject(hit, weaponLookDirection + direction, false);
                    // A shot that stops at water is cast again from the surface, with the full
                    // range and liquidMask, to find what lies below.
                    if (hit.collider.CompareTag("Water") && ShotMasks.Cast(hit.point, direction, range, liquidMask, castHits, out var below))
                        HitObject(below, weaponLookDirection + direction, true);
                }
                if (useTracers) EmitTracers(direction);
                continue;
            }
            rangeAmt = offhandSwing ? offhandMeleeRange : range;
            // With a capsule radius of 0.4 the sweep is 0.12 wide in radius.
            float radius = 0.3f * (rig?.capsuleRadius ?? 0.4f);
            Vector3 along = weaponLookDirection + direction;
            // The thin ray is tried only when the sphere misses. The sphere also reaches further
            // with playerHeightMod: range 2 and a modifier of 0.5 give 2.5.
            bool struck = Physics.SphereCast(cam.position, radius, along, out var m, rangeAmt + rangeAmt * walker.playerHeightMod * 0.5f, bulletMask, QueryTriggerInteraction.Ignore)
                || Physics.Raycast(cam.position, along, out m, rangeAmt, bulletMask, QueryTriggerInteraction.Ignore);
            if (struck) HitObject(m, direction, false);
            // An off-hand strike lands once, whatever the gun's projectileCount.
            if (offhandSwing) return;
        }
    }

    PlayerWeapons? rig => PlayerWeaponsComponent;

    /// <summary>The frame shots are aimed in: the main camera's, whose centre the crosshair marks.</summary>
    public Transform AimFrame => mainCamTransform ?? transform;

    /// <summary>
    /// The pellet's direction: the view's forward with a random offset inside the spread, not normalized. It is
    /// taken from the main camera, not the weapon node, since the crosshair is the camera's centre while the
    /// weapon node trails turns, bobs and pitches with the view-model motion.
    /// </summary>
    public Vector3 SprayDirection()
    {
        bool zoomed = FPSPlayerComponent != null && FPSPlayerComponent.zoomed;
        float s = shotSpread;
        // A shotSpread of 0.06 becomes 0.02 when zoomed, or 0.012 with a selectable weapon set to
        // semi-automatic. Crouching then takes off another quarter.
        if (zoomed && !isMelee) s /= fireModeSelectable && semiAuto ? 5f : 3f;
        else if (fireModeSelectable && semiAuto) s *= 0.5f;
        shotSpreadAmt = walker.crouched ? s * 0.75f : s;
        // Up to shotsBeforeRecoil earlier shots the factor is a flat 1.2. With a limit of 3, six
        // earlier shots and aimDirRecoilIncrease 2.4, it is 4 to the power 0.5, or 2.
        float k = 1f;
        if (useRecoilIncrease)
            k = bulletsJustFired > shotsBeforeRecoil ? MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / aimDirRecoilIncrease) : 1.2f;
        // Both offsets are even draws against a forward of 1, so pellets fill a square. A limit of
        // 0.018 is about one degree each way.
        float x = k * shotSpreadAmt * (1f - 2f * Rng.value);
        float y = k * shotSpreadAmt * (1f - 2f * Rng.value);
        return AimFrame.TransformDirection(new Vector3(x, y, 1f));
    }

    /// <summary>A ray hit: a push, damage by what was hit, the damage number, the hit marker and the impact effects.</summary>
    public void HitObject(in RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        // Only bodies that are free to move and under gravity are pushed. At a physics step of
        // 0.02 seconds the force is halved, and a longer step makes it smaller still.
        if (hit.rigidbody is { useGravity: true, isKinematic: false } body)
            body.AddForceAtPosition(directionArg * force / (Time.fixedDeltaTime * 100f), hit.point);
        damageAmt = offhandSwing ? offhandMeleeDamage : damage;
        var go = hit.collider.gameObject;
        switch (go.layer)
        {
            case Layers.BotHitBox when go.GetComponent<HitBox>() is { } box:
                float rolled = Rng.Range(damageAmt - 5f, damageAmt + 5f);
                // A weak weapon's roll must not heal the bot.
                rolled = MathF.Max(rolled, 0f);
                box.Damage(rolled, 0, KillType.ShotGun);
                FPSPlayerComponent?.UpdateHitTime();
                // The third argument is true for rolls at or above the base damage: with 20, rolls
                // run from 15 to 25 and those from 20 up count.
                DamageNumber.Show(hit.point, rolled, rolled >= damageAmt, mainCamTransform);
                break;
            case Layers.Breakable when go.GetComponent<BreakableObject>() is { } breakable:
                breakable.ApplyDamage(damageAmt);
                FPSPlayerComponent?.UpdateHitTime();
                break;
            case Layers.Default:
                // A plain wall has neither component and leaves by the break, so it gives no hit
                // marker.
                if (go.GetComponent<BreakableObject>() is { } b) b.ApplyDamage(damageAmt);
                else if (go.GetComponent<ExplosiveObject>() is { } e) e.ApplyDamage(damageAmt);
                else break;
                FPSPlayerComponent?.UpdateHitTime();
                break;
        }
        // The hit under water deals its push and damage but draws nothing, as the surface hit has
        // already had its effects.
        if (isSecondCast) return;
        bool m = isMelee || offhandSwing;
        var effects = WeaponEffects.instance;
        if (effects == null) return;
        if (go.CompareTag("Flesh"))
        {
            hitCount++;
            // A blast of eight pellets into a body shows three effects at most, each pulled 0.2
            // back towards the camera.
            if (hitCount <= 3) effects.ImpactEffects(hit.collider, hit.point - (mainCamTransform?.forward ?? Vector3.Zero) * 0.2f, false, m, hit.normal);
        }
        else if (NeedBulletHole)
        {
            effects.ImpactEffects(hit.collider, hit.point, false, m, hit.normal);
            // A trigger such as the water surface gets the impact effect but no mark.
            if (!hit.collider.isTrigger) effects.BulletMarks(hit, m);
        }
    }

    /// <summary>
    /// The start point is built from camera axes like the muzzle smoke's, but with tracerOffset and
    /// no zoomed case.
    /// </summary>
    void EmitTracers(Vector3 tracerDirection)
    {
        if (mainCamTransform is not { } cam || WeaponEffects.instance is not { } effects) return;
        Vector3 start = cam.position + cam.right * tracerOffset.X + cam.up * tracerOffset.Y + cam.forward * smokeForward + weaponLookDirection * tracerOffset.Z;
        effects.BulletTracers(weaponLookDirection + tracerDirection, start, tracerDist, tracerSwimDist, true);
    }

    void LaunchProjectile(Transform cam)
    {
        var pool = VexObjectPool.instance;
        if (pool == null) return;
        Vector3 at = cam.position + cam.forward * projSpawnForward * bulletOffset;
        projectile = pool.SpawnPooledObj(projectilePoolIndex, at, cam.rotation);
        // Leaving here keeps the hold values and skips UseGrenade, since nothing was launched.
        if (projectile == null) return;
        var body = projectile.GetComponent<Rigidbody>();
        var col = projectile.GetComponent<Collider>();
        // The projectile spawns close to the player, so it must not collide with the player's own
        // capsule.
        if (col != null && rig?.capsule != null) Physics.IgnoreCollision(col, rig.capsule);
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            // For a pulled throw, half a hold with projectileForce 20 and minimumProjForce 5 gives
            // 15.
            projectileForceAmt = pullProjectileForce ? projectileForce * fireHoldMult + minimumProjForce : projectileForce;
            body.AddForce(direction * projectileForceAmt, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                body.maxAngularVelocity = 10f;
                body.AddRelativeTorque(Vec.Up * Rng.Range(projRotSide, 1.5f * projRotSide), ForceMode.Impulse);
                body.AddRelativeTorque(Vec.Right * Rng.Range(projRotUp, 1.5f * projRotUp), ForceMode.Impulse);
            }
        }
        if (rig != null && weaponNumber == rig.grenadeWeapon) rig.UseGrenade();
        // Holding longer shortens the fuse: with fuseTime 4, a hold of 0.75 leaves 1.2 seconds and
        // a full hold 0.2.
        if (projectile.GetComponent<GrenadeObject>() is { } fused) fused.fuseTimeAmt = fuseTime * (1f - fireHoldMult) + 0.2f;
        // Cleared last, because the force and the fuse above both read fireHoldMult.
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }

    /// <summary>
    /// The speed belongs to the animator, not the trigger, so it stays in force until the next call
    /// changes it.
    /// </summary>
    void CameraTrigger(string name, float speed)
    {
        if (CameraAnimatorComponent == null) return;
        CameraAnimatorComponent.speed = speed;
        CameraAnimatorComponent.SetTrigger(name);
    }
}
