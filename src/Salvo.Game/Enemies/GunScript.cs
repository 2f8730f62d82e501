/*
 * Runs a bot's fire as a small state machine stepped from LateUpdate: Idle, an optional CoverStep,
 * Volley, then Reloading or just Pausing, and back to Idle. AssignTarget supplies the target and
 * sets aware, which lets an idle gun begin a cycle once the match is in play. BeginVolley checks
 * the bot's state and may try a grenade, VolleyStep spends bursts through Fire, and EndFiring
 * closes the volley, including one that was refused at the start. The phases share one countdown,
 * wait, so a phase must set it before handing over. Awake converts several tuning fields in place
 * and has to run before any of this.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Match;

namespace Salvo.Game.Enemies;

/// <summary>
/// A bot's gun: while the match runs and the bot fights, fires volleys of flying bullets at its target (bursts
/// half a second apart), pauses between volleys, reloads after a magazine, makes its gunfire heard by the
/// enemy within 7 m and now and then asks for a grenade. <see cref="targetId"/> is the bot's fighter id and
/// travels with every bullet and grenade.
/// </summary>
public class GunScript : Behaviour
{
    /// <summary>
    /// Idle is the only phase from which a new cycle begins, so a volley, reload or pause under way
    /// can't be started over by a second call to AssignTarget.
    /// </summary>
    enum Phase { Idle, CoverStep, Volley, Reloading, Pausing }

    public BaseScript? myAIBaseScript;
    public AnimationScript? animationScript;
    public AudioSource? audioSource;
    public KillType killType = KillType.ShotGun;
    [NotCopied] public int[] enemyTeams = [];
    public int targetId;
    public BulletScript? bulletObject;
    public AudioClip? bulletSound, reloadSound;
    public float bulletSoundVolume = 1f, reloadSoundVolume = 1f;
    public Transform? bulletSpawn;
    public MeshRenderer? muzzleFlash;
    public float flashDestroyTime = 0.3f;
    public bool canCurrentlyFire = true;
    public bool canDropGrenda;
    public int pelletsPerShot = 1;
    public bool isRocketLauncher;

    public IBotGrenade? secondaryFireObject;
    public float oddsToSecondaryFire = 0.1f, minDistForSecondaryFire = 10f, maxDistForSecondaryFire = 50f;
    [NotCopied] public bool canFireGrenadeAgain = true;
    [NotCopied] public Vector3 lastPosTargetSeen;
    public bool needsLOSForSecondaryFire;
    [NotCopied] public bool canThrowGrenade = true;
    public float minTimeBetweenSecondaryFire = 4f;
    /// <summary>
    /// Set as the full width of the cone; Awake halves it, so 40 lets a grenade go up to 20 degrees
    /// either side of the muzzle's direction.
    /// </summary>
    public float maxSecondaryFireAngle = 40f;
    public Transform? grenadeSpawn;
    [NotCopied] public bool locatedNewGrenadeTargetYet;
    /// <summary>
    /// Counts LateUpdate calls, not seconds: it drops by 1 each time and a grenade needs it below
    /// 0, so from 30 it holds grenades back for the first 31 updates after Awake or Revive.
    /// </summary>
    [NotCopied] public float timer = 30f;

    public float minPauseTime = 1f, randomPauseTimeAdd = 2f;
    public int minRoundsPerVolley = 1, maxRoundsPerVolley = 10;
    /// <summary>
    /// Counted in bursts, not bullets, despite the names: Awake divides the round limits by
    /// shotsPerBurst, and currentRoundsPerVolley falls by one per burst.
    /// </summary>
    [NotCopied] public int minBurstsPerVolley, maxBurstsPerVolley, currentRoundsPerVolley;
    public float rateOfFire = 2f, burstFireRate = 12f;
    public int shotsPerBurst = 1;
    [NotCopied] public float timeBetweenBursts, timeBetweenBurstBullets;
    public int bulletsUntilReload = 60;
    [NotCopied] public int currentBulletsUntilReload;
    [NotCopied] public bool isReloading;
    public float reloadTime = 2f;
    public float inaccuracy = 1f, maxFiringAngle = 10f;
    [NotCopied] public Quaternion fireRotation;
    [NotCopied] public Transform? targetTransform, LOSTargetTransform;
    public int LOSLayermask = ControllerScript.SightMask;
    [NotCopied] public bool aware;
    [NotCopied] public bool isFiring, isWaiting;
    public float distInFrontOfTargetAllowedForCover = 3f, coverTransitionTime = 0.45f;
    [NotCopied] public float rayDist;
    public float soundRadius = 7f;
    /// <summary>
    /// Plain metres until Awake squares them; VolleyStep compares them with a squared distance, so
    /// a value set after Awake must be squared already.
    /// </summary>
    public float minimumDistToFireGun, maximumDistToFireGun = 9999f;
    public bool checkForFriendlyFire;
    public string friendlyTag = "";

    [NotCopied] Phase phase;
    /// <summary>
    /// Seconds left, each counted down in LateUpdate: wait until the current phase may take its
    /// next step, flashLeft until the muzzle flash goes dark, grenadeCooldown until canThrowGrenade
    /// is set again.
    /// </summary>
    [NotCopied] float wait, flashLeft, grenadeCooldown;
    [NotCopied] int shotInBurst;
    /// <summary>
    /// Remember how far VolleyStep got before it returned to wait, so that the next call neither
    /// rolls the volley's length again, nor repeats the sight check of the same burst, nor waits
    /// twice for one shot.
    /// </summary>
    [NotCopied] bool volleyCounted, burstChecked, shotWaited;

    protected override void Awake()
    {
        myAIBaseScript ??= GetComponent<BaseScript>();
        animationScript ??= GetComponent<AnimationScript>();
        audioSource ??= GetComponent<AudioSource>();
        grenadeSpawn ??= bulletSpawn;
        currentBulletsUntilReload = bulletsUntilReload;
        // Whole-number division: with shotsPerBurst 3, limits of 1 and 10 rounds become 0 and 3
        // bursts. The Math.Max keeps a zero shotsPerBurst from dividing by zero.
        minBurstsPerVolley = minRoundsPerVolley / Math.Max(shotsPerBurst, 1);
        maxBurstsPerVolley = maxRoundsPerVolley / Math.Max(shotsPerBurst, 1);
        timeBetweenBurstBullets = 1f / burstFireRate;
        timeBetweenBursts = 1f / rateOfFire;
        // From here on both angles are half-cones and both distances are squares. The fields are
        // overwritten, so running this twice on one gun would halve and square them again.
        maxSecondaryFireAngle /= 2f;
        maxFiringAngle /= 2f;
        minimumDistToFireGun *= minimumDistToFireGun;
        maximumDistToFireGun *= maximumDistToFireGun;
        canThrowGrenade = canFireGrenadeAgain = true;
        timer = 30f;
        enemyTeams = [];
    }

    /// <summary>A gun as it was first handed out: full magazine, no target, no shot under way.</summary>
    public void Revive()
    {
        // Only running state is put back. The values Awake derived (burst limits, intervals, half
        // angles, squared distances) stay as they are, which is why Awake must not be used for
        // this.
        currentBulletsUntilReload = bulletsUntilReload;
        isReloading = isFiring = isWaiting = aware = false;
        locatedNewGrenadeTargetYet = volleyCounted = burstChecked = shotWaited = false;
        canThrowGrenade = canFireGrenadeAgain = canCurrentlyFire = true;
        timer = 30f;
        phase = Phase.Idle;
        wait = flashLeft = grenadeCooldown = 0f;
        shotInBurst = currentRoundsPerVolley = 0;
        targetTransform = LOSTargetTransform = null;
        if (muzzleFlash != null) muzzleFlash.enabled = false;
    }

    protected override void Start()
    {
        if (canDropGrenda)
        {
            secondaryFireObject ??= BotGrenades.Current;
            // Grenades and bullets are reserved here, ahead of the first shot.
            BotGrenades.Current.Reserve();
        }
        if (bulletObject != null) World.Current.Service<BulletPool>().Reserve(bulletObject);
        if (myAIBaseScript) enemyTeams = myAIBaseScript!.GetEnemyTeamIDs();
        // Replaces the mask set on the field whenever a registry exists.
        if (ControllerScript.currentController is { } registry) LOSLayermask = registry.GetLayerMask();
    }

    public void AssignTarget(Transform newTarget, Transform newLOSTarget)
    {
        targetTransform = newTarget;
        LOSTargetTransform = newLOSTarget;
        aware = true;
    }

    /// <summary>
    /// Takes the line-of-sight transform first and the aim target second, the reverse of
    /// AssignTarget.
    /// </summary>
    public void ChangeTargets(Transform newl, Transform newt) => AssignTarget(newt, newl);

    /// <summary>
    /// Stops new cycles only: a cycle under way still runs through its phases, with Fire returning
    /// early for want of a target.
    /// </summary>
    public void EndEngage()
    {
        aware = false;
        targetTransform = null;
    }

    public void SetCanCurrentlyFire(bool b) => canCurrentlyFire = b;
    public void SetAware() => aware = true;
    public void SetEnemyBaseScript(BaseScript controller) => myAIBaseScript = controller;
    public bool IsFiring() => isFiring;
    public bool IsReloading() => isReloading;

    bool Sprinting => animationScript != null && animationScript.sprinting;
    bool InParkour => myAIBaseScript != null && myAIBaseScript.inParkour;
    Vector3 Muzzle => bulletSpawn != null ? bulletSpawn.position : transform.position + Vec.Up * 1.4f;
    Vector3 MuzzleForward => bulletSpawn != null ? bulletSpawn.forward : transform.forward;

    protected override void LateUpdate()
    {
        if (flashLeft > 0f && (flashLeft -= Time.deltaTime) <= 0f && muzzleFlash != null) muzzleFlash.enabled = false;
        if (grenadeCooldown > 0f && (grenadeCooldown -= Time.deltaTime) <= 0f) canThrowGrenade = true;
        // This comes before Advance, so a volley begun here with no cover step takes its first
        // step in the same update.
        if (phase == Phase.Idle && aware && GameController.instance is { CurState: GameStatu.INGAME })
        {
            if (bulletObject == null) Log.Warning("Can't fire because there is no bullet object selected!");
            else BeginCycle();
        }
        timer -= 1f;
        if (phase != Phase.Idle) Advance(Time.deltaTime);
    }

    void BeginCycle()
    {
        isFiring = true;
        if (myAIBaseScript != null && myAIBaseScript.inCover)
        {
            phase = Phase.CoverStep;
            // With the default 0.45 s transition the bot has 0.675 s before the volley begins.
            wait = coverTransitionTime * 1.5f;
            return;
        }
        BeginVolley();
    }

    void BeginVolley()
    {
        var bot = myAIBaseScript;
        // A refused volley still goes through EndFiring, so the bot sits out a pause before trying
        // again instead of testing this every update.
        if (bot == null || !bot.engaging || bot.isMeleeing || bot.inParkour) { EndFiring(); return; }
        if (canDropGrenda && LOSTargetTransform is { IsAlive: true } los && !Sprinting) TryGrenade(los);
        if (soundRadius > 0f) ControllerScript.currentController?.CreateSound(Muzzle, soundRadius, enemyTeams);
        // An animated bot shoots only while currentlyRotating is set. The grenade try and the
        // sound come before this test, so they happen even when it ends the volley.
        if (animationScript != null && !animationScript.currentlyRotating) { EndFiring(); return; }
        phase = Phase.Volley;
        volleyCounted = burstChecked = shotWaited = false;
        shotInBurst = 0;
        wait = 0f;
    }

    void Advance(float dt)
    {
        // Time overshot is not carried over, because the next phase sets wait afresh; intervals
        // therefore stretch to the next whole update. A wait of zero passes straight through.
        if (!(wait <= 0f) && (wait -= dt) > 0f) return;
        switch (phase)
        {
            case Phase.CoverStep: BeginVolley(); break;
            case Phase.Volley: VolleyStep(); break;
            case Phase.Reloading:
                isReloading = false;
                currentBulletsUntilReload = bulletsUntilReload;
                phase = Phase.Pausing;
                // After a reload the pause is only a random part of minPauseTime, as the reload
                // itself has already kept the gun silent.
                wait = minPauseTime * Rng.value;
                break;
            case Phase.Pausing:
                isWaiting = false;
                phase = Phase.Idle;
                break;
        }
    }

    void VolleyStep()
    {
        if (!volleyCounted)
        {
            volleyCounted = true;
            if (LOSTargetTransform is { IsAlive: true } los)
            {
                float d = Vector3.DistanceSquared(Muzzle, los.position);
                // Rng.Range leaves out its upper bound, so the defaults of 1 and 10 give 1 to 9
                // bursts, capped by the bullets left in the magazine.
                if (d >= minimumDistToFireGun && d <= maximumDistToFireGun)
                    currentRoundsPerVolley = Math.Min(Rng.Range(minBurstsPerVolley, maxBurstsPerVolley), currentBulletsUntilReload);
            }
        }
        while (true)
        {
            // Tested again before each shot, so a volley can break off in mid-burst. It is also
            // the normal way out: when EndBurst has used the last burst, the loop comes back here
            // and ends the firing.
            if (currentRoundsPerVolley < 1 || !enabled || Sprinting || InParkour || LOSTargetTransform is not { IsAlive: true } los || !canCurrentlyFire)
            {
                EndFiring();
                return;
            }
            if (shotInBurst == 0 && !burstChecked)
            {
                burstChecked = true;
                if (!LineIsOpen(los))
                {
                    // A blocked burst uses up its turn and its pause but no bullets; the line is
                    // looked at afresh for the next burst.
                    if (EndBurst()) return;
                    continue;
                }
            }
            // Within a burst each shot but the last waits for the one before.
            if (shotInBurst < shotsPerBurst - 1 && !shotWaited)
            {
                // Set before returning, so that the next call passes this test and fires.
                // Single-shot bursts never come in here.
                shotWaited = true;
                wait = timeBetweenBurstBullets;
                return;
            }
            shotWaited = false;
            // One bullet per shot, however many pellets it throws.
            currentBulletsUntilReload--;
            Fire();
            if (++shotInBurst < shotsPerBurst) continue;
            if (EndBurst()) return;
        }
    }

    /// <summary>Counts the burst done; true when the volley goes on after the pause between bursts.</summary>
    bool EndBurst()
    {
        shotInBurst = 0;
        burstChecked = false;
        currentRoundsPerVolley--;
        if (currentRoundsPerVolley < 1) return false;
        // At the default rateOfFire of 2 the bursts start 0.5 s apart; after the last one there is
        // no such wait, since EndFiring sets its own.
        wait = timeBetweenBursts;
        return true;
    }

    /// <summary>The view to the target is open up to a few metres before it: cover right in front of the target does not stop fire.</summary>
    bool LineIsOpen(Transform los)
    {
        Vector3 from = Muzzle, to = los.position - from;
        float dist = to.Length();
        // A target 10 m off with the default 3 m allowance is checked over the first 7 m only;
        // within 3 m the ray shrinks to almost nothing and the line counts as open.
        rayDist = MathF.Max(0.00001f, dist - distInFrontOfTargetAllowedForCover);
        if (dist > 1e-5f && Physics.Raycast(from, to / dist, rayDist, LOSLayermask, QueryTriggerInteraction.Ignore)) return false;
        if (checkForFriendlyFire && targetTransform is { IsAlive: true } t && friendlyTag.Length > 0)
        {
            Vector3 toT = Vec.Normalize(t.position - from);
            // Only the first thing hit counts: a friend standing behind something else does not
            // hold fire. An empty friendlyTag turns the check off.
            if (Physics.Raycast(from, toT, out RaycastHit hit, dist, BulletScript.HitMask, QueryTriggerInteraction.Ignore) && hit.collider.CompareTag(friendlyTag))
                return false;
        }
        return true;
    }

    void EndFiring()
    {
        isFiring = false;
        // Stays true through both the reload and the pause after it, and is cleared on the return
        // to Idle.
        isWaiting = true;
        // A reloadTime of zero or less refills the magazine after each volley, whatever is left in
        // it.
        if (currentBulletsUntilReload < 1 || reloadTime <= 0f)
        {
            isReloading = true;
            if (reloadSound != null && audioSource) audioSource!.PlayOneShot(reloadSound, reloadSoundVolume);
            animationScript?.PlayReloadAnimation();
            if (myAIBaseScript?.audioScript is { } voice) voice.PlayAClip(voice.reloadAudio, voice.oddsToPlayReloadAudio);
            phase = Phase.Reloading;
            wait = reloadTime;
        }
        else
        {
            phase = Phase.Pausing;
            wait = minPauseTime + Rng.value * randomPauseTimeAdd;
        }
    }

    /// <summary>One shot: pellets leave the muzzle at the target when it lies within the firing cone, else straight ahead.</summary>
    void Fire()
    {
        if (targetTransform is not { IsAlive: true } target || InParkour || bulletObject == null) return;
        Vector3 from = Muzzle, forward = MuzzleForward;
        Vector3 toTarget = target.position - from;
        // maxFiringAngle is already halved, so the default 10 means within 5 degrees of the
        // muzzle's direction. The length test keeps a target sitting on the muzzle from giving no
        // direction to look along.
        bool atTarget = Vec.Angle(forward, toTarget) < maxFiringAngle && toTarget.LengthSquared() > 1e-6f;
        Quaternion baseRot = Quat.LookRotation(atTarget ? Vec.Normalize(toTarget) : forward);
        int level = GameController.instance?.level ?? 0;
        for (int i = 0; i < pelletsPerShot; i++)
        {
            // Each pellet gets its own random pitch and yaw of up to inaccuracy degrees around the
            // shared aim; the tracer below is drawn once per shot along the aim itself.
            fireRotation = baseRot * Quat.Euler(Rng.Range(-inaccuracy, inaccuracy), Rng.Range(-inaccuracy, inaccuracy), 0f);
            BulletScript.Launch(bulletObject, from, fireRotation, targetId, killType, level, isRocketLauncher ? target : null);
        }
        BotDamage.Tracer(from, Quat.Forward(baseRot));
        if (bulletSound != null && audioSource) audioSource!.PlayOneShot(bulletSound, bulletSoundVolume);
        animationScript?.PlayFiringAnimation();
        if (muzzleFlash != null)
        {
            muzzleFlash.enabled = true;
            // Each shot restarts the countdown, so quick fire keeps the flash lit until
            // flashDestroyTime after the last shot.
            flashLeft = flashDestroyTime;
        }
    }

    /// <summary>Now and then a grenade at where the target was last seen, when it lies 10-50 m off inside a narrow cone.</summary>
    void TryGrenade(Transform los)
    {
        bool blocked = Physics.Linecast(Muzzle, los.position, LOSLayermask, QueryTriggerInteraction.Ignore);
        // A blocked view prevents an attempt only when needsLOSForSecondaryFire is on and an
        // earlier attempt has set locatedNewGrenadeTargetYet. Either branch aims at where the
        // line-of-sight target is at this moment.
        if (blocked && locatedNewGrenadeTargetYet)
        {
            if (!needsLOSForSecondaryFire)
            {
                lastPosTargetSeen = los.position;
                GrenadeAttempt();
            }
        }
        else
        {
            lastPosTargetSeen = los.position;
            locatedNewGrenadeTargetYet = true;
            GrenadeAttempt();
        }
        canFireGrenadeAgain = true;
    }

    void GrenadeAttempt()
    {
        // Rolled once per volley start, not per update: odds of 0.1 let about one volley in ten go
        // on to the remaining checks.
        if (!(Rng.value < oddsToSecondaryFire) || !canThrowGrenade) return;
        Vector3 from = grenadeSpawn != null ? grenadeSpawn.position : Muzzle;
        float dist = Vector3.Distance(from, lastPosTargetSeen);
        // The angle is taken from the muzzle but the distance from the grenade's spawn point. Both
        // distance limits are exclusive and, unlike those for the gun, not squared.
        if (Vec.Angle(MuzzleForward, lastPosTargetSeen - Muzzle) >= maxSecondaryFireAngle || secondaryFireObject == null ||
            dist <= minDistForSecondaryFire || dist >= maxDistForSecondaryFire || timer >= 0f) return;
        canFireGrenadeAgain = false;
        canThrowGrenade = false;
        // Needs a value above 0, since LateUpdate sets canThrowGrenade again only when a running
        // countdown reaches its end.
        grenadeCooldown = minTimeBetweenSecondaryFire;
        myAIBaseScript?.ThrowGrenade(secondaryFireObject, lastPosTargetSeen, grenadeSpawn ?? bulletSpawn ?? transform);
    }
}
