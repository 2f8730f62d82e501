/*
 * Keeps one active behaviour in a slot, currentBehaviour, which Update and LateUpdate drive in
 * turn. Update runs the timers down and on each cycle asks the behaviour for a target point, which
 * MoveAI hands to the navigation agent; LateUpdate gives it a turn every frame and refills the
 * slot when it is empty. SetBehaviour installs the idle or combat choice and SetOverrideBehaviour
 * a passing one, while canOverrideBehaviour, when false, protects the running one. Awake has to
 * come before Start, and KillAI and Revive are a pair that takes the bot out of play and brings it
 * back.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Match;

namespace Salvo.Game.Enemies;

/// <summary>
/// A bot's behaviour controller: five times a second it lets the active behaviour choose where to walk, picks
/// the speed, sprints to far destinations and strikes in melee; overrides (dodge, stagger, grenade throw,
/// investigating a sound, running from a grenade, crossing a jump link) take over and hand back. It keeps the
/// floating name and health bar and keeps the bot from standing stuck.
/// </summary>
public class BaseScript : Behaviour, IBotController
{
    public GunScript? gunScript;
    public SoundScript? audioScript;
    public RotateToAimGunScript? headLookScript;
    public AnimationScript? animationScript;
    public CoverFinderScript? coverFinderScript;
    [NotCopied] public Transform? targetTransform;
    public int layerMask = ControllerScript.SightMask;
    [NotCopied] public NavmeshInterface navI = null!;
    [NotCopied] public TargetScript? myTargetScript;
    public float origAgentStoppingDist;
    public float sprintSpeed = 6f, runSpeed = 5f, alertSpeed = 4f, idleSpeed = 3f;
    public AIType myAIType = AIType.Tactical;
    public IdleBehaviour myIdleBehaviour = IdleBehaviour.Wander;
    [NotCopied] public bool engaging;
    public float cycleTime = 0.2f;
    public float radiusToCallOffSearch = 5f;
    [NotCopied] public Vector3 lastHeardNoisePos;

    [NotCopied] public bool inCover;
    [NotCopied] public CoverNodeScript? currentCoverNodeScript;
    [NotCopied] public Vector3 currentCoverNodePos, currentCoverNodeFiringPos;
    public float maxTimeInCover = 10f, minTimeInCover = 5f;
    public bool shouldFireFromCover { get; set; } = true;
    [NotCopied] public bool foundDynamicCover;
    public float minDistToTargetIfNotInCover = 5f;
    public float maxTimeTilNoCoverCharge = 6f;
    public bool useAdvancedCover;

    public float dodgingSpeed = 6f, dodgingTime = 0.5f, dodgingClearHeight = 1f;
    [NotCopied] public Vector3 dodgeClearHeightCheckPos;
    [NotCopied] public float timeUntilNextDodge;
    public float timeBetweenLoSDodges = 4f;
    [NotCopied] public bool shouldTryAndDodge = true;
    [NotCopied] public bool isDodging;
    public float minDistToDodge = 5f;

    public float closeEnoughToPatrolNodeDist = 5f;
    public Transform[] patrolNodes = [];
    public float wanderDiameter = 50f, distToChooseNewWanderPoint = 4f;
    public Transform? keyTransform;

    public bool canMelee;
    /// <summary>
    /// Awake squares meleeRange, 2 becoming 4, so from then on it is only fit for comparison with
    /// squared distances.
    /// </summary>
    public float meleeDamage = 100f, meleeRange = 2f, timeUntilMeleeDamageIsDealt = 0.2f;
    /// <summary>How long a swing takes before the bot can fire again.</summary>
    public float meleeSwingTime = 0.6f;
    [NotCopied] public bool isMeleeing;

    public bool canSprint = true;
    /// <summary>
    /// A plain distance until Awake squares it, 25 becoming 625; a value written later must already
    /// be squared.
    /// </summary>
    public float distFromTargetToSprint = 25f;

    public float minSkirmishDistFromTarget = 7f, maxSkirmishDistFromTarget = 20f;
    public bool canCrossBehindTarget = true;
    public float maxTimeToWaitAtEachSkirmishPoint = 3f;

    [NotCopied] public HealthScript? healthScript;
    public BotLabel? label;
    public string nameText = "";
    public float perfCycleTime = 2f;

    [NotCopied] public CustomAIBehaviour? currentBehaviour;
    /// <summary>
    /// False while an uninterruptible override runs. Engagement changes, grenade warnings and new
    /// overrides check it, and LateUpdate sets it true again once the behaviour slot is empty.
    /// </summary>
    [NotCopied] public bool canOverrideBehaviour = true;
    [NotCopied] public CustomAIBehaviour? idleBehaviour, combatBehaviour;
    [NotCopied] public bool usingOverrideBehaviour;
    [NotCopied] public Vector3 vectorLast;
    [NotCopied] public bool isSprinting;
    [NotCopied] public Transform? transformToRunFrom;
    public float distToRunFromGrenades = 10f;
    public bool shouldRunFromGrenades = true;
    public Transform? movementTargetTransform;
    [NotCopied] public bool inParkour;
    public bool canParkour = true;
    /// <summary>
    /// Raised for a grenade throw as well as a stagger; both count as busy, and ResumeWalking
    /// lowers it.
    /// </summary>
    [NotCopied] public bool isStaggered;
    public float staggerTime = 1.5f, minDistRequiredToStagger = 2f;
    public Transform? grenadeSpawn;
    [NotCopied] public Vector3 targetPos;
    [NotCopied] public IBotGrenade? grenadePrefab;
    public float grenadeDelay = 0.25f, remainingAnimDelay = 0.25f;

    /// <summary>A bot that wants to go somewhere and has moved less than this in <see cref="StuckSeconds"/> is stuck.</summary>
    public const float StuckDistance = 0.5f, StuckSeconds = 5f;

    /// <summary>
    /// One instance per kind, indexed by the numeric value of AIBehaviour; a slot stays null where
    /// Create knows no such kind.
    /// </summary>
    [NotCopied] CustomAIBehaviour?[] made = null!;
    /// <summary>
    /// Seconds left on each countdown. For soundDelay a negative value means that no sound is
    /// waiting.
    /// </summary>
    [NotCopied] float cycleTimer, meleeTimer, meleeDamageTimer, dodgeCooldown, soundDelay = -1f;
    [NotCopied] bool meleeDamagePending, dead;
    [NotCopied] Vector3 stuckFrom, lastGood;
    [NotCopied] float stuckClock;
    /// <summary>
    /// Which remedy comes next for a stuck bot: 0 plans the path again, 1 warps it onto the mesh.
    /// </summary>
    [NotCopied] int stuckStage;

    /// <summary>
    /// Holds the work that must happen once per bot, since the squaring below would compound if
    /// repeated: a meleeRange of 2 would go to 4 and then to 16. Revive therefore calls Start again
    /// but not Awake.
    /// </summary>
    protected override void Awake()
    {
        navI = new NavmeshInterface();
        // Every kind made now: a bot's first dodge or stagger in play then allocates nothing.
        made = new CustomAIBehaviour?[15];
        for (int i = 0; i < made.Length; i++) made[i] = Create((AIBehaviour)i);
        soundDelay = -1f;
        if (nameText.Length == 0) nameText = GameConst.GetInstance().GetEnemyName();
        gunScript ??= GetComponent<GunScript>();
        audioScript ??= GetComponent<SoundScript>();
        animationScript ??= GetComponent<AnimationScript>();
        headLookScript ??= GetComponent<RotateToAimGunScript>();
        coverFinderScript ??= GetComponent<CoverFinderScript>();
        healthScript = GetComponent<HealthScript>();
        myTargetScript ??= GetComponent<TargetScript>();
        timeUntilNextDodge = Rng.value * timeBetweenLoSDodges;
        dodgeClearHeightCheckPos = new Vector3(0f, dodgingClearHeight, 0f);
        distFromTargetToSprint *= distFromTargetToSprint;
        meleeRange *= meleeRange;
        navI.Initialize(gameObject);
        // Read before a behaviour changes it; Cover puts this value back when it gives up a spot.
        origAgentStoppingDist = navI.GetStoppingDistance();
        idleSpeed = MathF.Min(idleSpeed, runSpeed);
        SetAim(false);
        shouldTryAndDodge = canOverrideBehaviour = true;
        // A random starting phase spreads the decision cycles of bots created together over
        // different frames.
        cycleTimer = Rng.value * cycleTime;
    }

    /// <summary>
    /// Runs again on each Revive, because KillAI empties both behaviour choices. With
    /// canOverrideBehaviour false neither SetBehaviour call is made, and the slot waits for
    /// LateUpdate.
    /// </summary>
    protected override void Start()
    {
        // At start rather than creation: a bot coming back keeps the name the match gave it, set after creation.
        label?.SetName(nameText);
        combatBehaviour = myAIType switch
        {
            AIType.Berserker => GetNewBehaviour(AIBehaviour.GoToMoveTarget),
            AIType.Tactical => GetNewBehaviour(AIBehaviour.Cover),
            AIType.Skirmish => GetNewBehaviour(AIBehaviour.Skirmish),
            _ => null,
        };
        if (canOverrideBehaviour) SetBehaviour();
        idleBehaviour = myIdleBehaviour switch
        {
            IdleBehaviour.Search => GetNewBehaviour(AIBehaviour.Search),
            IdleBehaviour.Patrol => GetNewBehaviour(AIBehaviour.Patrolling),
            IdleBehaviour.Wander => GetNewBehaviour(AIBehaviour.Wander),
            IdleBehaviour.MoveToTransform => GetNewBehaviour(AIBehaviour.MoveToTransform),
            _ => null,
        };
        if (canOverrideBehaviour) SetBehaviour();
        if (ControllerScript.currentController is { } registry) layerMask = registry.GetLayerMask();
        else enabled = false;
        stuckFrom = lastGood = transform.position;
    }

    // ---- queries ----

    public Vector3 GetEyePos() => myTargetScript?.eyeTransform?.position ?? transform.position + Vec.Up * 1.6f;
    public int[] GetEnemyTeamIDs() => myTargetScript?.enemyTeamsIDs ?? [];
    public Transform GetTranform() => transform;
    public bool IsEnaging() => engaging;
    public float MaxSpeed() => sprintSpeed;
    public NavMeshAgent? GetAgent() => navI.Agent;
    public int GetLayerMask() => layerMask;
    public bool HaveCover() => inCover;
    public bool ShouldFireFromCover() => shouldFireFromCover;
    public bool isCurrentlyActive() => this && isActiveAndEnabled && !dead;
    /// <summary>
    /// A bot without a gun reports -1, and its melee damage is passed on with that id.
    /// </summary>
    public int FighterId => gunScript?.targetId ?? -1;

    // ---- speeds ----

    public void SetProperSpeed() => navI.SetSpeed(engaging ? runSpeed : idleSpeed);
    public void SetSpeed(float x) => navI.SetSpeed(x);
    public void SetAlertSpeed() => navI.SetSpeed(alertSpeed);

    public void SetSprintSpeed()
    {
        isSprinting = true;
        navI.SetSpeed(sprintSpeed);
    }

    public void SetAim(bool on)
    {
        if (headLookScript) headLookScript!.Activate(on);
    }

    // ---- behaviours ----

    public CustomAIBehaviour? GetNewBehaviour(AIBehaviour t)
    {
        // The returned object is the bot's only one of its kind and is started anew here, so
        // asking for a kind that is already running resets its progress. A number outside the
        // table and an empty slot both end in a warning and null.
        int i = (int)t;
        CustomAIBehaviour? b = i >= 0 && i < made.Length ? made[i] : null;
        if (b == null)
        {
            Log.Warning($"{name}: no behaviour of kind {t}");
            return null;
        }
        b.Initiate(this);
        return b;
    }

    static CustomAIBehaviour? Create(AIBehaviour t) => t switch
    {
        AIBehaviour.GoToMoveTarget => new ChargeTarget(),
        AIBehaviour.Cover => new Cover(),
        AIBehaviour.Search => new Search(),
        AIBehaviour.Dodging => new Dodge(),
        AIBehaviour.Patrolling => new Patrol(),
        AIBehaviour.Wander => new Wander(),
        AIBehaviour.InvestigateSound => new InvestigateSound(),
        AIBehaviour.MoveToTransform => new MoveToTransform(),
        AIBehaviour.RunFromGrenade => new RunAwayFromGrenade(),
        AIBehaviour.Skirmish => new Skirmish(),
        AIBehaviour.Parkour => new Parkour(),
        AIBehaviour.Stagger => new Stagger(),
        AIBehaviour.ThrowGrenade => new ThrowGrenade(),
        _ => null,
    };

    /// <summary>
    /// Callers check canOverrideBehaviour first, as this method would end even an uninterruptible
    /// override.
    /// </summary>
    public void SetBehaviour()
    {
        SetProperSpeed();
        // An engaged bot without a combat behaviour falls back to the idle one, and with neither
        // the current one is kept.
        CustomAIBehaviour? next = engaging && combatBehaviour != null ? combatBehaviour : idleBehaviour ?? currentBehaviour;
        // The old behaviour cleans up before the new one starts, because both write to the same
        // agent: Cover, for one, restores the stopping distance as it ends.
        if (currentBehaviour != null && currentBehaviour != next) currentBehaviour.OnEndBehaviour();
        // A behaviour that is already running is not started anew, so a second StartEngage does
        // not make Cover forget the spot it holds.
        if (next != null && next != currentBehaviour) next.Initiate(this);
        currentBehaviour = next;
        usingOverrideBehaviour = false;
    }

    /// <summary>Starts an override unless an uninterruptible one runs; <paramref name="uninterruptible"/> locks it in until it ends itself.</summary>
    public CustomAIBehaviour? SetOverrideBehaviour(AIBehaviour kind, bool uninterruptible)
    {
        if (!canOverrideBehaviour || dead) return null;
        // The slot is emptied before the new kind is looked up. If that kind does not exist, it
        // stays empty and LateUpdate brings back the idle or combat behaviour.
        currentBehaviour?.OnEndBehaviour();
        currentBehaviour = null;
        var c = GetNewBehaviour(kind);
        if (c == null) return null;
        usingOverrideBehaviour = true;
        currentBehaviour = c;
        canOverrideBehaviour = !uninterruptible;
        return c;
    }

    public void KillOverrideBehaviour()
    {
        if (usingOverrideBehaviour) currentBehaviour?.KillBehaviour();
    }

    internal void RemoveBehaviour(CustomAIBehaviour b)
    {
        // The comparison matters when a behaviour ends after another has taken the slot: the
        // newcomer stays.
        if (currentBehaviour == b) currentBehaviour = null;
    }

    // ---- engagement (from the targeting component) ----

    public void StartEngage()
    {
        if (dead) return;
        animationScript?.SetEngaging(true);
        // Tested before engaging is set, so the spotted clip is offered only on the change from
        // calm to engaged.
        if (!engaging && audioScript != null) audioScript.PlayAClip(audioScript.spottedAudio, audioScript.oddsToPlaySpottedAudio);
        engaging = true;
        if (canOverrideBehaviour) SetBehaviour();
        navI.SetSpeed(runSpeed);
        if (!isMeleeing) SetAim(true);
    }

    public void EndEngage()
    {
        SetAim(false);
        // Must be false before SetBehaviour, which reads it to choose between the idle and combat
        // behaviours.
        engaging = false;
        animationScript?.SetEngaging(false);
        if (canOverrideBehaviour && !dead) SetBehaviour();
        gunScript?.EndEngage();
    }

    public void SetMyTarget(Transform currentEnemyTransform, Transform losTargetTransform)
    {
        // Distances use the first transform, the head follows the second, and the gun is given
        // both.
        targetTransform = currentEnemyTransform;
        headLookScript?.SetTarget(losTargetTransform);
        gunScript?.AssignTarget(currentEnemyTransform, losTargetTransform);
    }

    public void RemoveMyTarget() => targetTransform = null;

    /// <summary>Heard something: in a tenth of a second the bot goes to look.</summary>
    public void HearSound(Vector3 pos)
    {
        lastHeardNoisePos = pos;
        // Another sound before the delay runs out replaces the place and starts the delay again.
        soundDelay = 0.1f;
    }

    public void WarnOfGrenade(Transform grenade, float d)
    {
        if (!canOverrideBehaviour || !shouldRunFromGrenades) return;
        // The fields are filled before the override starts, and locking it in keeps a second
        // warning from restarting the run.
        transformToRunFrom = grenade;
        distToRunFromGrenades = d;
        SetOverrideBehaviour(AIBehaviour.RunFromGrenade, true);
    }

    // ---- the decision cycle ----

    protected override void Update()
    {
        if (dead) return;
        // The first test skips the countdown when nothing is waiting, and the crossing below zero
        // happens once per sound. An engaged bot lets the sound lapse.
        if (soundDelay >= 0f && (soundDelay -= Time.deltaTime) < 0f && !engaging) SetOverrideBehaviour(AIBehaviour.InvestigateSound, false);
        // Runs on every frame, since a hit due after 0.2 seconds would otherwise have to wait for
        // a decision cycle.
        TickMelee(Time.deltaTime);
        if (dodgeCooldown > 0f && (dodgeCooldown -= Time.deltaTime) <= 0f) shouldTryAndDodge = true;
        float interval = ControllerScript.pMode ? perfCycleTime : cycleTime;
        if ((cycleTimer -= Time.deltaTime) > 0f) return;
        // The overshoot is carried into the next wait: with 0.2 between cycles, a timer at -0.05
        // becomes 0.15. After a long frame a timer at -0.45 would still be at -0.25, so it is set
        // to a full 0.2 and the missed cycles are dropped.
        cycleTimer += interval;
        if (cycleTimer < 0f) cycleTimer = interval;
        if (ControllerScript.pMode) PerformanceCycle();
        else AICycle();
    }

    void AICycle()
    {
        // Comes first because the tests below read the target vector it works out. It may also end
        // the behaviour, hence the null checks that follow.
        currentBehaviour?.AICycle();
        if (!isDodging && currentBehaviour != null)
        {
            // Melee wins over sprinting. With a range of 2, a target 1.9 away gives 3.61 against 4
            // and is struck.
            if (canMelee && targetTransform is { IsAlive: true } t && !isMeleeing &&
                Vector3.DistanceSquared(t.position, transform.position) < meleeRange)
            {
                StopSprinting();
                SetProperSpeed();
                StartMelee();
            }
            else if (!isMeleeing && canSprint && engaging && FarFrom(currentBehaviour.targetVector))
            {
                animationScript?.StartSprinting();
                SetSprintSpeed();
                SetAim(false);
            }
        }
        MoveAI();
        CheckUIBar();
        // With neither target nor engagement a sprint ends; an engaged bot stops once its
        // destination is within sprinting distance. A dodge is left out because SetProperSpeed
        // would overwrite its own speed.
        if (!targetTransform && !engaging) StopSprinting();
        else if (currentBehaviour != null && !FarFrom(currentBehaviour.targetVector) && engaging && !isDodging)
        {
            StopSprinting();
            if (!isMeleeing && !isStaggered) SetProperSpeed();
            if (!isMeleeing && !inParkour) SetAim(true);
        }
        CheckStuck();
    }

    /// <summary>
    /// The cheap cycle still thinks and walks, but starts no melee or sprint, leaves the health bar
    /// as it is and does not check for a stuck bot.
    /// </summary>
    void PerformanceCycle()
    {
        currentBehaviour?.AICycle();
        SetAim(targetTransform && engaging && !isMeleeing && !inParkour && !isDodging);
        MoveAI();
    }

    bool FarFrom(Vector3 p) => Vector3.DistanceSquared(p, transform.position) > distFromTargetToSprint;

    void StopSprinting()
    {
        isSprinting = false;
        animationScript?.StopSprinting();
    }

    public void MoveAI()
    {
        if (currentBehaviour == null) return;
        Vector3 v = currentBehaviour.targetVector;
        // A point holding NaN or infinity is replaced by the bot's own place, in the behaviour as
        // well, so the agent is never sent to it.
        if (!Vec.IsFinite(v)) v = currentBehaviour.targetVector = transform.position;
        if (v != vectorLast) navI.SetDestination(v);
        vectorLast = v;
    }

    /// <summary>
    /// A bot that wants to go somewhere yet has not got half a metre further in five seconds plans again; one
    /// that is still held is put back onto the walkable surface. Each case is logged so the place can be mended.
    /// </summary>
    void CheckStuck()
    {
        var agent = navI.Agent;
        if (!Vec.IsFinite(transform.position))
        {
            StuckReport.NoteNan(name, lastGood);
            transform.position = lastGood;
            agent?.Warp(lastGood);
        }
        else lastGood = transform.position;
        // Standing still counts as stuck only for an agent that has more than 1 left to go, is not
        // on a link and is not held by a stagger or swing. Anything else clears the clock and the
        // stage.
        bool wantsToMove = agent != null && agent.isActiveAndEnabled && agent.hasPath && !agent.isOnOffMeshLink &&
            agent.remainingDistance > 1f && agent.speed > 0.5f && !isStaggered && !isMeleeing;
        if (!wantsToMove)
        {
            stuckFrom = transform.position;
            stuckClock = 0f;
            stuckStage = 0;
            return;
        }
        // AICycle calls this once per cycle, so cycleTime is the time gone by; at 0.2 the five
        // seconds take about 25 calls.
        stuckClock += cycleTime;
        if (Vector3.DistanceSquared(transform.position, stuckFrom) >= StuckDistance * StuckDistance)
        {
            stuckFrom = transform.position;
            stuckClock = 0f;
            stuckStage = 0;
            return;
        }
        if (stuckClock < StuckSeconds) return;
        stuckClock = 0f;
        // Read before ResetPath drops the path, so that the same goal can be set again afterwards.
        Vector3 dest = agent!.destination;
        StuckReport.Note(stuckStage == 0 ? "re-plans" : "is put back on the walkable surface", name, transform.position, dest);
        if (stuckStage == 0)
        {
            agent.ResetPath();
            agent.SetDestination(dest);
            stuckStage = 1;
        }
        else
        {
            // Without walkable ground within 5 the warp is left out, but the goal is still set
            // again. The stage returns to 0, so a bot that stays held alternates between the two
            // remedies.
            if (NavMesh.SamplePosition(transform.position, out NavMeshHit hit, 5f)) agent.Warp(hit.position);
            agent.SetDestination(dest);
            stuckStage = 0;
        }
    }

    /// <summary>After the engine's update, while the match is on: the behaviour's frame, link crossing and the dodge timer.</summary>
    protected override void LateUpdate()
    {
        if (dead || GameController.instance is not { CurState: GameStatu.INGAME }) return;
        // An empty slot means that the last behaviour has ended or none was installed. This is
        // where the lock of an uninterruptible override is lifted.
        if (currentBehaviour == null)
        {
            canOverrideBehaviour = true;
            SetBehaviour();
        }
        currentBehaviour?.EachFrame();
        if (navI.OnNavmeshLink() && !inParkour && canParkour) SetOverrideBehaviour(AIBehaviour.Parkour, true);
        if (!inCover && !ControllerScript.pMode && !inParkour && !isDodging && !isMeleeing && !isStaggered &&
            !navI.OnNavmeshLink() && targetTransform && shouldTryAndDodge && engaging)
        {
            // The wait runs down only while the conditions above hold, so time in cover or without
            // a target does not count. Each check, whether or not it leads to a dodge, is followed
            // by a new random wait.
            if (timeUntilNextDodge >= 0f) timeUntilNextDodge -= Time.deltaTime;
            else
            {
                CheckToSeeIfWeShouldDodge();
                timeUntilNextDodge = Rng.value * timeBetweenLoSDodges;
            }
        }
    }

    // ---- melee ----

    void StartMelee()
    {
        isMeleeing = true;
        SetAim(false);
        // Speed 0 holds the bot in place for the swing; StopMelee gives the speed back.
        navI.SetSpeed(0f);
        animationScript?.PlayMelee();
        meleeDamagePending = true;
        meleeDamageTimer = timeUntilMeleeDamageIsDealt;
        meleeTimer = meleeSwingTime;
    }

    void TickMelee(float dt)
    {
        if (!isMeleeing) return;
        // Damage comes partway through, at 0.2 of the swing's 0.6 seconds by default. Reach and
        // target are tested again at that moment, so a target that has stepped away is missed, and
        // the pending flag limits a swing to one hit.
        if (meleeDamagePending && (meleeDamageTimer -= dt) <= 0f)
        {
            meleeDamagePending = false;
            if (targetTransform is { IsAlive: true } t && Vector3.DistanceSquared(t.position, transform.position) < meleeRange &&
                myTargetScript?.currentEnemyTarget is { IsLive: true } enemy)
                enemy.targetScript.ApplyDamage(meleeDamage, FighterId);
        }
        if ((meleeTimer -= dt) <= 0f) StopMelee();
    }

    /// <summary>The swing is over: the bot aims and fires again.</summary>
    public void StopMelee()
    {
        if (!isMeleeing) return;
        SetProperSpeed();
        isMeleeing = false;
        meleeDamagePending = false;
        SetAim(true);
    }

    // ---- reactions the health component asks for ----

    public void CheckToSeeIfWeShouldDodge()
    {
        if (!shouldTryAndDodge || targetTransform is not { IsAlive: true } t || inCover || isDodging || isSprinting || isStaggered || dead) return;
        Vector3 me = transform.position + dodgeClearHeightCheckPos;
        if (Vector3.DistanceSquared(t.position, transform.position) <= minDistToDodge * minDistToDodge) return;
        // Anything on the mask between bot and target means there is no line of fire to step out
        // of, so no dodge.
        if (Physics.Linecast(me, t.position, layerMask, QueryTriggerInteraction.Ignore)) return;
        // The && binds before the ||, so this refuses when the gun is firing or when overrides are
        // locked.
        if (gunScript != null && gunScript.IsFiring() || !canOverrideBehaviour) return;
        if (SetOverrideBehaviour(AIBehaviour.Dodging, true) == null) return;
        shouldTryAndDodge = false;
        // Update counts this down and then allows dodging again. It covers the dodge as well as
        // the pause, 4 + 0.5 = 4.5 seconds by default.
        dodgeCooldown = timeBetweenLoSDodges + dodgingTime;
    }

    /// <summary>
    /// Being in cover counts as busy only with advanced cover, since the last &amp;&amp; binds
    /// before the ||.
    /// </summary>
    bool Busy => isDodging || isMeleeing || inParkour || isStaggered || navI.OnNavmeshLink() || inCover && useAdvancedCover;

    public void StaggerAgent()
    {
        if (Busy || dead) return;
        // Raised before the override starts and lowered again if it is refused, as otherwise Busy
        // would stay true with no behaviour to end it.
        isStaggered = true;
        if (SetOverrideBehaviour(AIBehaviour.Stagger, false) == null) isStaggered = false;
    }

    /// <summary>The gun asks for a grenade at a point; refused while the bot is busy.</summary>
    public void ThrowGrenade(IBotGrenade grenade, Vector3 tPos, Transform spawnPos)
    {
        if (Busy || dead) return;
        isStaggered = true;
        grenadePrefab = grenade;
        targetPos = tPos;
        grenadeSpawn = spawnPos;
        if (SetOverrideBehaviour(AIBehaviour.ThrowGrenade, false) == null) isStaggered = false;
    }

    /// <summary>Back on the walkable surface where the body stands, after an action that held the agent.</summary>
    internal void ResumeWalking()
    {
        navI.EnableAgent();
        SetAim(true);
        if (animationScript) animationScript!.currentlyRotating = true;
        navI.SetSpeed(runSpeed);
        isStaggered = false;
    }

    // ---- display and death ----

    public void CheckUIBar()
    {
        if (label == null) return;
        var controller = GameController.instance;
        if (controller == null) return;
        if (healthScript != null && !healthScript.enabled) { label.Hide(); return; }
        // Full health is 100 plus the controller's addition: with 50 added, a health of 75 fills
        // 75 / 150, half of the bar. A bot without a health component shows a full bar.
        float full = 100f + controller.EnemyHealthAdd;
        label.SetHealth(healthScript == null ? 1f : Mathx.Clamp01(healthScript.health / full));
    }

    /// <summary>
    /// A fallen bot made ready to fight again where it now stands (a respawn that reuses its body): its
    /// behaviours chosen afresh, its agent on the navigation mesh, its gun, sight and label back on.
    /// </summary>
    public void Revive()
    {
        dead = isMeleeing = isStaggered = inParkour = isSprinting = usingOverrideBehaviour = meleeDamagePending = false;
        canOverrideBehaviour = shouldTryAndDodge = true;
        transformToRunFrom = null;
        currentBehaviour = null;
        cycleTimer = Rng.value * cycleTime;
        meleeTimer = meleeDamageTimer = dodgeCooldown = stuckClock = 0f;
        stuckStage = 0;
        // The agent has to be on and moved to the body before Start, which sets its speed and
        // starts the behaviours from the present position.
        navI.EnableAgent();
        navI.Warp(transform.position);
        if (gunScript) { gunScript!.Revive(); gunScript.enabled = true; }
        if (animationScript) animationScript!.enabled = true;
        if (headLookScript) headLookScript!.enabled = true;
        if (GetComponent<BotCorpse>() is { } corpse) corpse.enabled = false;
        enabled = true;
        Start();
        label?.Show();
        if (myTargetScript) myTargetScript!.enabled = true;
    }

    /// <summary>The bot died: its behaviours stop and it leaves play at once; its health lets the body lie for a while.</summary>
    public void KillAI()
    {
        if (!enabled || dead) return;
        // Raised first, so that StartEngage, EndEngage and SetOverrideBehaviour install nothing
        // while the rest is taken apart.
        dead = true;
        // Done while the agent is still enabled; it also lets Cover give its spot back.
        currentBehaviour?.OnEndBehaviour();
        currentBehaviour = idleBehaviour = combatBehaviour = null;
        SetAim(false);
        label?.Hide();
        myTargetScript?.RemoveThisTargetFromPLay();
        if (myTargetScript) myTargetScript!.enabled = false;
        navI.DisableAgent();
        if (gunScript) gunScript!.enabled = false;
        if (animationScript) animationScript!.enabled = false;
        if (GetComponent<FighterRig>() is { } rig)
        {
            // A corpse component from an earlier death is used again, as Revive only disables it.
            var corpse = GetComponent<BotCorpse>() ?? gameObject.AddComponent<BotCorpse>();
            corpse.rig = rig;
            corpse.enabled = true;
        }
        enabled = false;
    }
}
