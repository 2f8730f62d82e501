using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Match;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Enemies;

/// <summary>
/// A bot's hit points, shields and spawn protection, and its death: the kill announced when the player made
/// it, the body falling as a ragdoll, and one report to the match controller per life. Weapons reach it only
/// through the hit boxes of the body.
/// </summary>
public class HealthScript : Behaviour
{
    public const float GodModeSeconds = 3f;
    /// <summary>How long a dead body lies before it is removed.</summary>
    public const float CorpseSeconds = 60f;
    /// <summary>The push (newton-seconds) a killing hit gives the body part it struck, away from the killer.</summary>
    public const float DeathPush = 30f;

    public bool isGodMode = true;
    public float health = 100f;
    public float shields = 25f;
    public float maxShields = 10f;
    public bool shieldsBlockDamage;
    public float timeBeforeShieldRegen = 5f;
    public float currentTimeBeforeShieldRegen;
    public float shieldRegenRate = 10f;

    public IBotTargeting? myTargetScript;
    public IBotController? myAIBaseScript;
    public IBotVoice? soundScript;
    /// <summary>Ragdoll bodies and colliders of a body built without a <see cref="FighterRig"/>.</summary>
    public Rigidbody[] rigidbodies = [];
    public Collider[] collidersToEnable = [];
    public Behaviour? rotateToAimGunScript;
    public Animator? animator;
    public Behaviour? gunScript;
    public FighterRig? rig;
    /// <summary>The capsule that blocks the player and that aim assistance sees; switched off at death.</summary>
    public Collider? bodyCapsule;

    public bool beenHitYetThisFrame;
    int hitFrame = -1;

    public AudioClip? headShot, killShot, firstBlood, doubleKill, tribleKill;
    public bool KillState;
    public GameObject? godEffect;
    public bool isFirstDeath = true;

    public float staggerThreshhold = 1f;
    public bool canStagger;
    public float staggerOdds = 0.5f;
    public float timeTillNextStagger = 1f;
    public float timeBetweenNextStaggers = 1f;
    public bool useDeathAnimation;

    /// <summary>The fighter id the match gave this body; -1 until set, then read from the object's name.</summary>
    public int fighterId = -1;
    /// <summary>The hit box that took the last hit, where a killing push lands.</summary>
    public HitBox? lastHitBox;

    public bool isDead => health <= 0f;

    [NotCopied] float fullHealth, godModeLeft;

    protected override void Awake()
    {
        soundScript ??= GetComponent<IBotVoice>() ?? GetComponentInChildren<IBotVoice>();
        myTargetScript ??= GetComponent<IBotTargeting>() ?? GetComponentInChildren<IBotTargeting>();
        myAIBaseScript ??= GetComponent<IBotController>() ?? GetComponentInChildren<IBotController>();
        rig ??= GetComponent<FighterRig>();
        animator ??= GetComponent<Animator>();
        gunScript ??= GetComponent<GunScript>();
        bodyCapsule ??= GetComponent<CapsuleCollider>();
        if (shields < 0f) shields = 0.1f;
        maxShields = shields;
        fullHealth = health;
    }

    protected override void OnEnable()
    {
        KillState = false;
        if (godEffect) godEffect!.SetActive(true);
        godModeLeft = GodModeSeconds;
    }

    public void CloseGodMode()
    {
        isGodMode = false;
        if (godEffect) godEffect!.SetActive(false);
    }

    /// <summary>The id reported at death: the one the match gave, or the object's name for bodies placed by hand.</summary>
    public int DierId => fighterId >= 0 ? fighterId
        : int.TryParse(gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : -1;

    /// <summary>
    /// True when the attacker is on the side <paramref name="teamId"/>. In a team match ids below half the
    /// fighter count are the player's side (team 1); in a solo match the player (id 0) is alone on team 1.
    /// </summary>
    public static bool isFriendly(int targetId, int teamId)
    {
        if (targetId < 0) return false;
        bool playerSide = GameConst.GetInstance().isTeamMode ? targetId < GameConfig.playerCount / 2 : targetId == 0;
        return (playerSide ? 1 : 0) == teamId;
    }

    /// <summary>This fighter's side: its targeting's team, or the team its id belongs to.</summary>
    public int TeamId => myTargetScript?.myTeamID ?? (isFriendly(DierId, 1) ? 1 : 0);

    public void Damage(float damage, int targetId, KillType killType, bool isHeadShot)
    {
        if (!CanBeHurtBy(targetId)) return;
        ReduceHealthAndShields(damage);
        myAIBaseScript?.CheckToSeeIfWeShouldDodge();
        if (health > 0f) return;
        Die(targetId, killType, isHeadShot);
    }

    /// <summary>
    /// Damage that reaches the fighter once a frame however many of its hit boxes a blast touched. It dies
    /// like any other death: announced and reported once, as an explosion kill.
    /// </summary>
    public void SingleHitBoxDamage(float damage, int targetId)
    {
        if (beenHitYetThisFrame && hitFrame == Time.frameCount) return;
        if (!CanBeHurtBy(targetId)) return;
        beenHitYetThisFrame = true;
        hitFrame = Time.frameCount;
        ReduceHealthAndShields(damage);
        if (health <= 0f) Die(targetId, KillType.Grenda, false);
    }

    bool CanBeHurtBy(int targetId)
    {
        // Dead bodies keep their hit boxes for a while; they take no more damage and report nothing more.
        if (isGodMode || !enabled || isDead && !isFirstDeath) return false;
        if (isFriendly(targetId, TeamId)) return false;
        myTargetScript?.CheckForLOSAwareness(true);
        return true;
    }

    void Die(int targetId, KillType killType, bool isHeadShot)
    {
        if (targetId == 0) AnnounceKill(killType, isHeadShot);
        DeathCheck(targetId);
        if (!isFirstDeath) return;
        isFirstDeath = false;
        GameController.instance?.OnEnemyDeath(DierId, targetId, killType);
    }

    void AnnounceKill(KillType killType, bool isHeadShot)
    {
        if (KillState || headShot == null || killShot == null) return;
        KillState = true;
        IMatchHud? hud = GameController.instance?.hud;
        Vector3 at = transform.position;
        if (killType == KillType.Grenda || !isHeadShot)
        {
            hud?.KillEvent();
            (AudioClip? clip, float volume) = (hud?.playerLifeKill ?? 0) switch
            {
                1 => (firstBlood, 0.7f),
                2 => (doubleKill, 1f),
                3 => (tribleKill, 1f),
                _ => (killShot, 0.7f),
            };
            Announce(clip ?? killShot, volume, at);
        }
        else
        {
            Announce(headShot, 1f, at);
            hud?.HeadShootEvent();
        }
    }

    // The announcer is heard over the fight: full volume within AnnouncerNear of the body.
    const float AnnouncerNear = 50f;
    static void Announce(AudioClip clip, float volume, Vector3 at) => PlayAudioAtPos.PlayClipAt(clip, at, volume, 1f, 1f, AnnouncerNear, 500f);

    public void ReduceHealthAndShields(float damage)
    {
        bool pinned = damage > shields && shields > 0f && soundScript != null && (myAIBaseScript?.HaveCover() ?? false);
        if (pinned)
        {
            soundScript!.PlayAClip(soundScript.suppressedAudio, soundScript.oddsToPlaySuppressedAudio);
            myAIBaseScript!.shouldFireFromCover = false;
        }
        if (!shieldsBlockDamage)
        {
            shields = MathF.Max(shields - damage, 0f);
            health -= damage;
        }
        else if (damage > shields)
        {
            health -= damage - shields;
            shields = 0f;
            if (myAIBaseScript != null) myAIBaseScript.shouldFireFromCover = false;
        }
        else shields -= damage;

        currentTimeBeforeShieldRegen = timeBeforeShieldRegen;
        soundScript?.PlayAClip(soundScript.damagedAudio, soundScript.oddsToPlayDamagedAudio);
        if (health > 0f && damage > staggerThreshhold && canStagger && Rng.value < staggerOdds && timeTillNextStagger < 0f)
        {
            myAIBaseScript?.StaggerAgent();
            timeTillNextStagger = timeBetweenNextStaggers;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (isGodMode && godModeLeft > 0f && (godModeLeft -= dt) <= 0f) CloseGodMode();
        currentTimeBeforeShieldRegen -= dt;
        timeTillNextStagger -= dt;
        beenHitYetThisFrame = false;
        if (currentTimeBeforeShieldRegen < 0f && shields < maxShields)
        {
            shields = Math.Clamp(shields + shieldRegenRate * dt, 0f, maxShields);
            if (shields >= maxShields && myAIBaseScript != null) myAIBaseScript.shouldFireFromCover = true;
        }
    }

    /// <summary>The death: the body goes limp and stops fighting, then the component switches itself off.</summary>
    public void DeathCheck() => DeathCheck(-1);

    void DeathCheck(int killerId)
    {
        KillAI(killerId);
        myAIBaseScript?.KillAI();
        enabled = false;
        if (GameController.instance?.TakeBackLater(gameObject, CorpseSeconds) != true) Destroy(gameObject, CorpseSeconds);
    }

    /// <summary>
    /// A fallen body made ready to fight again (a respawn that reuses it): full health for its kind, shields,
    /// spawn protection and one death report again, its capsule and hit boxes on and its limbs animated.
    /// The match scales the health again afterwards, as for a new body.
    /// </summary>
    public void Revive()
    {
        health = fullHealth;
        shields = maxShields;
        isGodMode = isFirstDeath = true;
        KillState = beenHitYetThisFrame = false;
        hitFrame = -1;
        lastHitBox = null;
        currentTimeBeforeShieldRegen = timeTillNextStagger = 0f;
        if (bodyCapsule) bodyCapsule!.enabled = true;
        if (rotateToAimGunScript) rotateToAimGunScript!.enabled = true;
        if (gunScript) gunScript!.enabled = true;
        if (rig != null)
        {
            rig.StandUp();
            if (rig.ragdoll != null) foreach (var c in rig.ragdoll.colliders) c.enabled = true;
        }
        else
        {
            foreach (var b in rigidbodies) b.isKinematic = true;
            foreach (var c in collidersToEnable) c.enabled = false;
            if (animator) animator!.enabled = true;
        }
        enabled = true;
    }

    public void KillAI() => KillAI(-1);

    void KillAI(int killerId)
    {
        if (!enabled) return;
        if (bodyCapsule) bodyCapsule!.enabled = false;
        if (rotateToAimGunScript) rotateToAimGunScript!.enabled = false;
        if (gunScript) gunScript!.enabled = false;
        if (rig != null && !useDeathAnimation)
        {
            rig.GoLimp(PushFrom(killerId), lastHitBox != null ? lastHitBox.transform.position : null);
            return;
        }
        foreach (var b in rigidbodies) b.isKinematic = false;
        foreach (var c in collidersToEnable) c.enabled = true;
        if (animator && !useDeathAnimation) animator!.enabled = false;
        else rig?.PlayDeathAnimation();
    }

    /// <summary>Away from the player when the player killed; otherwise the body just falls.</summary>
    Vector3 PushFrom(int killerId)
    {
        if (killerId != 0 || GameController.instance?.m_Player is not { IsAlive: true } player) return Vector3.Zero;
        Vector3 away = transform.position - player.transform.position;
        away.Y = 0f;
        return Vec.Normalize(away) * DeathPush;
    }
}
