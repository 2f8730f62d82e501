/*
 * Holds what one weapon knows about itself and fills the tuned part from a roster row. ApplyTuning
 * is the way in: it copies the row's numbers and flags into the fields, then works out the shell
 * type from values just copied, and last turns sound names into clips through Clip. Fields it does
 * not assign keep their initial values or whatever running code has put there. The IShotSource
 * members and the small derived properties read the fields afresh on each access, so a change in
 * state shows at once.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Content;
using Salvo.Game.Content.Models;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>
/// One weapon the player can hold: its tuning (from the roster), its running state (ammunition, timers, fire
/// and reload flags) and the player parts it reads and drives. The kind of weapon follows from the tuning:
/// <see cref="unarmed"/>, a melee delay, pellets, a projectile entry, release firing. The frame update, the
/// shot, the reload and the effects live in the other parts of this class.
/// </summary>
[ScriptOrder(ScriptOrders.Weapons)]
public partial class WeaponBehavior : Behaviour, IShotSource
{
    // References, found at creation and refreshed at each draw.
    public PlayerWeapons? PlayerWeaponsComponent;
    public FPSPlayer? FPSPlayerComponent;
    public Ironsights? IronsightsComponent;
    /// <summary>
    /// Declared non-null but empty until assigned: the IShotSource holdingBreath property reads
    /// through it without a check, so it must be set before this weapon is used as a shot source.
    /// </summary>
    public FPSRigidBodyWalker walker = null!;
    public InputControl input = null!;
    public SmoothMouseLook? MouseLookComponent;
    public Animator? WeaponAnimatorComponent, CameraAnimatorComponent;
    public Transform? myTransform, mainCamTransform;
    public WeaponModel? model;

    // Identity and inventory.
    public bool NeedAssit = true, NeedBulletHole = true;
    /// <summary>
    /// WeaponPickup drives these: taking a weapon sets haveWeapon, and dropWillDupe becomes true
    /// when the pickup stays in the level. With a full inventory the held weapon is given up only
    /// if it is droppable and the new one has addsToTotalWeaps.
    /// </summary>
    public bool haveWeapon, cycleSelect = true, droppable = true, addsToTotalWeaps = true, dropWillDupe;
    public int weaponNumber;
    public int _characterIndex;
    public GameObject? weaponDropObj;

    // Ammunition.
    public int ammo = 150, bulletsLeft, bulletsPerClip = 30, bulletsToReload = 50, maxAmmo = 999;
    public int bulletsNeeded, bulletsReloaded;
    public bool doReload = true, nonReloadWeapon, meleeIfNoAmmo;

    // Damage, range and projectiles.
    public int damage = 10, force = 200, projectileCount = 1, hitCount, projectilePoolIndex;
    /// <summary>
    /// ApplyTuning writes range and fireRate but leaves damageAmt and rangeAmt alone, so those two
    /// stay at zero until other code fills them.
    /// </summary>
    public float damageAmt, range = 100f, rangeAmt, fireRate = 0.097f;
    public float bulletOffset = 1f, projSpawnForward = 0.5f, projectileForce, minimumProjForce = 1.5f, projectileForceAmt;
    public bool pullProjectileForce;
    public float projRotUp, projRotSide, fuseTime = 2f;
    public GameObject? bulletRpg2;
    public GameObject? projectile;

    // Charge and release.
    public bool fireOnRelease, fireOnReleaseState, doReleaseFire, pullAnimState, releaseAnimState;
    /// <summary>
    /// Tuning replaces pullTime, releaseTime and maxHoldTime only; pullTimer and releaseTimer keep
    /// their own 0.5 start whatever the row says.
    /// </summary>
    public float pullTime = 0.5f, pullTimer = 0.5f, releaseTime = 0.5f, releaseTimer = 0.5f, maxHoldTime = 3f;
    public float fireHoldTimer, fireHoldMult;

    // Fire modes.
    public bool useWeaponKick = true, fireModeSelectable, fireModeState, semiAuto, semiState, burstFire, burstState, burstHold, burstAndAuto;
    public int burstShots = 3, burstShotsFired;
    /// <summary>
    /// Tuning sets silentShots but not initialSilentShots, so a change to one does not carry over
    /// to the other here.
    /// </summary>
    public bool silentShots, initialSilentShots, fireableUnderwater = true, waterFireState, unarmed, swingSide;
    /// <summary>
    /// Starts 16 seconds before time zero, so the time elapsed since it is already large in the
    /// first frame and does not look like a shot just fired.
    /// </summary>
    public float shootStartTime = -16f;
    public bool canShoot, shooting, cantFireState, sprintState, sprintAnimState, hideAnimState;

    // Melee.
    public float meleeSwingDelay, meleeAttackTime = 0.3f, offhandMeleeDelay = 0.15f, offhandMeleeRange = 1.5f, offhandMeleeDamage = 100f;
    public bool offhandMeleeAttack, meleeActive;
    public float lastMeleeTime;

    // Aiming, read by the aim work and the player body.
    public bool canZoom = true, showAimingCrosshair = true, showZoomedCrosshair, cantMoveOnZoom, PistolSprintAnim, verticalWeapon;
    public float zoomFOV = 55f, zoomSensitivity = 0.3f;

    // Shot geometry.
    public int bulletMask = ShotMasks.Bullets, liquidMask;
    // Made with the weapon, so its first shot in play makes no room for its hits.
    readonly RaycastHit[] castHits = new RaycastHit[ShotMasks.CastRoom];
    public float recoveryTime, recoveryTimeAmt = 0.4f, horizontal, vertical;
    public float reloadTime = 1.75f, reloadStartTime, reloadEndTime, readyTime = 0.6f, offhandThrowReadyMod = 0.4f, readyTimeAmt, startTime;
    /// <summary>
    /// Negative for the same reason as shootStartTime: at time zero, 16 seconds have already passed
    /// since it, far longer than the 1.2 of reloadLastTime.
    /// </summary>
    public float reloadLastTime = 1.2f, reloadLastStartTime = -16f;
    public bool sprintReloadState, isOffhandThrow, lastReload;
    public Vector3 origin, direction, weaponLookDirection;
    public float shotOriginDist = 0.5f;

    // Muzzle, smoke and tracers.
    public MeshRenderer? muzzleFlash;
    public float muzzleFlashReduction = 6.5f;
    public Color muzzleFlashColor = new(1f, 1f, 1f, 0f);
    Color flashBase = Color.White;
    public Light? muzzleLightComponent;
    public float muzzleLightDelay = 0.1f, muzzleLightReduction = 100f;
    public bool useBarrelSmoke = true, barrelSmokeActive, useMuzzleSmoke = true, useTracers = true;
    public int barrelSmokeShots, bulletsJustFired;
    public float barrelSmokeDuration = 0.35f, smokeForward = 0.15f, muzzleSmokeAlpha = 0.25f;
    public Vector3 barrelSmokeOffset = new(0.06f, -0.06f, 0.5f), muzzleSmokeOffset = new(0.06f, -0.06f, 0.6f), tracerOffset = new(0.06f, -0.08f, 0.3f);
    public float tracerDist = 4f, tracerSwimDist = 0f;

    // Spread and recoil.
    public float shotSpread, shotSpreadAmt;
    /// <summary>
    /// The tuned kicks and the Amt values are separate: ApplyTuning sets kickUp, kickSide and
    /// kickRoll, while kickUpAmt and kickSideAmt start at 0 and kickRollAmt at 20.
    /// </summary>
    public float kickUp = 7f, kickSide = 2f, kickRoll = 15f, kickUpAmt, kickSideAmt, kickRollAmt = 20f, randZkick;
    public bool useViewClimb, useRecoilIncrease;
    public float viewClimbUp = 1f, viewClimbSide = 1f, viewClimbRight = 0.75f, viewKickIncrease = 1.75f, aimDirRecoilIncrease = 2f;
    public int shotsBeforeRecoil = 4;

    // Shells.
    public bool spawnShell;
    /// <summary>
    /// Not a tuning value of its own: ApplyTuning overwrites it from projectileCount and
    /// PistolSprintAnim, so a value set before that call is lost.
    /// </summary>
    public int shellRBPoolIndex = PoolEntries.RifleShell;
    public Transform? shellEjectPosition;
    public Vector3 shellScale = Vector3.One;
    public float shellEjectDelay, shellForce = 0.2f, shellUp = 0.75f, shellSide = 1f, shellForward = 0.1f;
    public float shellRotateUp = 0.25f, shellRotateSide = 0.25f;
    public int shellDuration = 5;

    // Sound: source 0 the shot, 1 everything else, 2 the alternate shot for rapid fire.
    public AudioSource? firefx, otherfx, autoFireAsource1, autoFireAsource2;
    public bool curAutofireAsource;
    public AudioClip? fireSnd, meleeSnd, reloadSnd, reloadLastSnd, noammoSnd, readySnd, pullSnd;
    /// <summary>
    /// Starts as an empty array, not null, so its length can be read before tuning. After tuning a
    /// slot may hold null where the row's name was empty.
    /// </summary>
    public AudioClip?[] shellSounds = [];
    public float fireVol = 0.9f, otherVol = 1f, firePitch = 1f;
    public double nextFireTime, lastFireTime, time, oldTime;
    public float schedulingTime = 0.1f, firingPauseMinimumTime = 0.05f, oldTimeChecked;
    public bool audioDisabled;
    bool setUp;

    /// <summary>
    /// A field cannot implement an interface property, so these explicit members forward to the
    /// fields of the same name. They are reachable only through an IShotSource reference.
    /// </summary>
    int IShotSource.projectileCount => projectileCount;
    bool IShotSource.semiAuto => semiAuto;
    bool IShotSource.meleeActive => meleeActive;
    bool IShotSource.holdingBreath => walker.holdingBreath;
    bool IShotSource.thirdPerson => false;

    /// <summary>
    /// Melee is decided by the delay alone, so a melee row needs a delay above zero. WeaponPickup
    /// tests the same field and adds no ammunition unless it is exactly 0.
    /// </summary>
    public bool isMelee => meleeSwingDelay > 0f;
    /// <summary>
    /// Equal numbers mean a whole magazine at once: 30 and 30 give false, 1 and 8 give true. Any
    /// difference counts, so the untuned defaults of 50 and 30 also give true.
    /// </summary>
    bool oneByOne => bulletsToReload != bulletsPerClip;
    /// <summary>
    /// Reads false while no Ironsights is attached; the reload flag itself is kept there, not in
    /// this class.
    /// </summary>
    bool reloading => IronsightsComponent != null && IronsightsComponent.reloading;
    float now => Time.time;

    /// <summary>Takes the authored values of a roster row (damage and fire rate are the shop's power and fire rate).</summary>
    public void ApplyTuning(WeaponDef def)
    {
        // A row without a tuning block takes the defaults of WeaponTuning, not the initial values
        // of the fields above. The two sets need not agree.
        var t = def.tuning ?? new WeaponTuning();
        damage = def.power; fireRate = def.fireRate;
        semiAuto = t.semiAuto; burstFire = t.burstFire; burstShots = t.burstShots;
        fireModeSelectable = t.fireModeSelectable; burstAndAuto = t.burstAndAuto; offhandMeleeAttack = t.offhandMeleeAttack;
        projectileCount = t.projectileCount; shotSpread = t.shotSpread; range = t.range; force = t.force;
        // The magazine starts full, so applying a row again refills it. The separate ammo count is
        // not touched and keeps its earlier value.
        bulletsPerClip = t.bulletsPerClip; bulletsToReload = t.bulletsToReload; bulletsLeft = t.bulletsPerClip;
        // maxAmmo is the cap WeaponPickup clamps to when it adds a magazine: with 990 rounds, a
        // magazine of 30 and a cap of 999, the result is 999.
        reloadTime = t.reloadTime; reloadLastTime = t.reloadLastTime; readyTime = t.readyTime; maxAmmo = t.maxAmmo;
        doReload = t.doReload; nonReloadWeapon = t.nonReloadWeapon; meleeIfNoAmmo = t.meleeIfNoAmmo;
        meleeSwingDelay = t.meleeSwingDelay; projectilePoolIndex = t.projectilePoolIndex; projectileForce = t.projectileForce;
        pullProjectileForce = t.pullProjectileForce; fuseTime = t.fuseTime; fireOnRelease = t.fireOnRelease;
        maxHoldTime = t.maxHoldTime; pullTime = t.pullTime; releaseTime = t.releaseTime; projRotUp = t.projRotUp; projRotSide = t.projRotSide;
        useWeaponKick = t.useWeaponKick; kickUp = t.kickUp; kickSide = t.kickSide; kickRoll = t.kickRoll;
        useViewClimb = t.useViewClimb; viewClimbUp = t.viewClimbUp; viewClimbSide = t.viewClimbSide; viewClimbRight = t.viewClimbRight;
        useRecoilIncrease = t.useRecoilIncrease; shotsBeforeRecoil = t.shotsBeforeRecoil;
        viewKickIncrease = t.viewKickIncrease; aimDirRecoilIncrease = t.aimDirRecoilIncrease;
        canZoom = t.canZoom; zoomFOV = t.zoomFOV; zoomSensitivity = t.zoomSensitivity; showZoomedCrosshair = t.showZoomedCrosshair;
        showAimingCrosshair = t.showAimingCrosshair; cantMoveOnZoom = t.cantMoveOnZoom; PistolSprintAnim = t.PistolSprintAnim; verticalWeapon = t.verticalWeapon;
        spawnShell = t.spawnShell; shellScale = new Vector3(t.shellScale); barrelSmokeShots = t.barrelSmokeShots; barrelSmokeDuration = t.barrelSmokeDuration;
        useMuzzleSmoke = t.useMuzzleSmoke; muzzleSmokeAlpha = t.muzzleSmokeAlpha; useTracers = t.useTracers; silentShots = t.silentShots;
        NeedAssit = t.NeedAssit; NeedBulletHole = t.NeedBulletHole; cycleSelect = t.cycleSelect; droppable = t.droppable; addsToTotalWeaps = t.addsToTotalWeaps;
        // Must follow the copies of projectileCount and PistolSprintAnim, or it would judge by the
        // previous values. The projectile count is tested first: 8 projectiles give the shotgun
        // shell even with PistolSprintAnim set, 1 with the flag gives the pistol shell, and 1
        // without it the rifle shell.
        shellRBPoolIndex = projectileCount >= 2 ? PoolEntries.ShotgunShell : PistolSprintAnim ? PoolEntries.PistolShell : PoolEntries.RifleShell;
        // Unlike tuning, sounds has no fallback, so a row must carry a sounds block even if its
        // names are empty.
        fireSnd = Clip(def.sounds.fire); meleeSnd = Clip(def.sounds.melee); reloadSnd = Clip(def.sounds.reload);
        // A row with no separate last-round sound reuses the ordinary reload sound; if both names
        // are empty the clip is null.
        reloadLastSnd = Clip(def.sounds.reloadLast.Length > 0 ? def.sounds.reloadLast : def.sounds.reload);
        noammoSnd = Clip(def.sounds.noAmmo); readySnd = Clip(def.sounds.ready); pullSnd = Clip(def.sounds.pull);
        shellSounds = new AudioClip?[def.sounds.shells.Length];
        // Each clip keeps the index of its name, and an empty name leaves null in its slot instead
        // of shortening the array.
        for (int i = 0; i < shellSounds.Length; i++) shellSounds[i] = Clip(def.sounds.shells[i]);
    }

    /// <summary>
    /// An empty name means no sound and gives null without asking the library. The name itself must
    /// not be null, since its length is read first.
    /// </summary>
    static AudioClip? Clip(string name) => name.Length == 0 ? null : Content.Sounds.SoundLibrary.Get(name);
}
