using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Services;

namespace Salvo.Game.Player;

/// <summary>
/// The player's body: hit points and what a hit does, pain feedback, the death and revival flow, healing,
/// the aiming (zoom) state, the hit marker and the slow motion of a match-winning kill.
/// </summary>
[ScriptOrder(ScriptOrders.Body)]
public partial class FPSPlayer : Behaviour
{
    /// <summary>Half the standing capsule's height; the body's origin is the capsule's centre.</summary>
    public const float CapsuleHalfHeight = 1f;
    public const float HitMarkerSeconds = 0.3f;
    /// <summary>Used in team mode when the scene has no death panel to count down the revival.</summary>
    public const float RevivalSecondsWithoutPanel = 5f;

    public bool isGodMode;

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public bool showAmmo = true;
    public bool showHpUnderZero = true;
    public bool invulnerable;
    public bool regenerateHealth;
    public float maxRegenHealth = 100f;
    public float healthRegenDelay = 7f;
    public float healthRegenRate = 25f;
    public float timeLastDamaged;

    public bool allowBulletTime = true;
    public float bulletTimeSpeed = 0.35f;
    public bool bulletTimeActive;
    public float initialFixedTime = 0.02f;
    public bool bullettimefxstate;

    public AudioClip? painLittle, painBig, die, enterBulletTimeFx, exitBulletTimeFx;
    public AudioSource? lowHealthSound;
    public AudioSource? otherfx;
    public AudioSource? hitmarkfx;
    /// <summary>Played on the player's side when a shot of theirs lands, and when it kills.</summary>
    public AudioClip? hitConfirm, killConfirm;

    public Image? crosshairUiImage;
    public Image? hitmarkerUiImage;
    public Image? painFadeImage;
    /// <summary>The pain flash's colour at its weakest; each hit adds up to 0.1 of opacity.</summary>
    public Color PainColor = new(0.75f, 0.05f, 0.02f, 0.3f);
    public Color painFadeColor;
    public const float PainFadeSeconds = 0.75f;
    float painFadeStart = -10f;
    // The death panel's answer, bound with the body rather than at a death.
    [NotCopied] Action<bool>? revivalAnswer;

    public float gotHitTimer = -1f;
    /// <summary>The big pain sound was chosen for the last hit that made a sound (false: the little one).</summary>
    public bool lastPainWasBig;

    public float hitTime = -10f;
    public bool hitMarkerState;
    /// <summary>The hit marker is shown this frame.</summary>
    public bool hitMarkerVisible;

    public bool zoomBtnState = true;
    public float zoomStopTime;
    public bool zoomed;
    public float zoomStart = -2f;
    public bool zoomStartState;
    public float zoomEnd;
    public bool zoomEndState;
    public float zoomDelay = 0.4f;

    /// <summary>The layers the player's capsule does not collide with.</summary>
    static readonly int[] PassesThrough = [Layers.IgnoreRaycast, Layers.PlayerCarried, Layers.PlayerShots, Layers.Debris, Layers.BotHitBox];

    /// <summary>The camera controller of the rig (the view follows the body through it).</summary>
    public CameraControl? cameraControl;
    public SmoothMouseLook? MouseLookComponent => cameraControl && cameraControl!.cameraObj ? cameraControl.cameraObj!.GetComponent<SmoothMouseLook>() : null;

    public Rigidbody? rigidbody;
    /// <summary>The body's constraints while alive, given back at revival so the capsule stays upright.</summary>
    public RigidbodyConstraints aliveConstraints = RigidbodyConstraints.FreezeRotation;

    /// <summary>The held weapon, set by the inventory when it draws one.</summary>
    public Weapons.WeaponBehavior? WeaponBehaviorComponent;
    public Weapons.PlayerWeapons? PlayerWeaponsComponent;
    /// <summary>A melee weapon is held and an enemy that has its back turned is within reach.</summary>
    public bool canBackstab;

    public bool restarting;
    public bool activeDie;
    public bool deathLook;
    public Transform? deathLookObj;

    protected override void Awake()
    {
        revivalAnswer = IsRevival;
        rigidbody = GetComponent<Rigidbody>();
        if (rigidbody) aliveConstraints = rigidbody!.constraints;
        var sources = GetComponents<AudioSource>();
        if (sources.Length > 0) otherfx = sources[0];
        if (sources.Length > 1) hitmarkfx = sources[1];
        foreach (var s in sources) s.spatialBlend = 0f;
        Time.timeScale = 1f;
        initialFixedTime = 0.02f;
        Physics.IgnoreLayerCollision(Layers.PlayerShots, Layers.Debris);
        Physics.IgnoreLayerCollision(Layers.Debris, Layers.Debris);
        foreach (int other in PassesThrough) Physics.IgnoreLayerCollision(Layers.Player, other);
        activeDie = false;
    }

    // Listened to only while enabled, so a body gone with its scene is never called by the settings window.
    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_VOLUME_CHANGED, ApplySoundSwitch);
        ApplySoundSwitch();
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.ON_VOLUME_CHANGED, ApplySoundSwitch);

    void ApplySoundSwitch()
    {
        float volume = ArchiveData.GetInstance().GetSoundIsOn() ? 1f : 0f;
        if (otherfx) otherfx!.volume = volume;
        if (hitmarkfx) hitmarkfx!.volume = volume;
        if (lowHealthSound) lowHealthSound!.volume = volume;
    }

    void PlayOnBody(AudioClip? clip)
    {
        if (clip != null && otherfx) otherfx!.PlayOneShot(clip);
    }

    /// <summary>Moves the body to a point and turns it to the point's heading, with no motion carried over.</summary>
    public void TeleportTo(Vector3 position, Quaternion rotation)
    {
        transform.position = position;
        transform.rotation = Quat.Euler(0f, Quat.ToEuler(rotation).Y, 0f);
        if (rigidbody)
        {
            rigidbody!.velocity = Vector3.Zero;
            rigidbody.position = position;
            rigidbody.rotation = transform.rotation;
        }
        if (cameraControl) cameraControl!.Snap();
        // A placed body has not fallen from where it was.
        GetComponent<FPSRigidBodyWalker>()?.ResetFall();
    }

    /// <summary>A hit from a fighter (<paramref name="targetId"/> its roster id, -1 for none).</summary>
    public void ApplyDamage(float damage, int targetId, Transform? attacker, bool isMeleeAttack, KillType killType)
    {
        if (isGodMode) return;
        var controller = GameController.instance;
        bool team = GameConst.GetInstance().isTeamMode;
        if (team && targetId != -1 && targetId < GameConfig.playerCount / 2) return;
        if (hitPoints < 1f)
        {
            if (!showHpUnderZero) hitPoints = 0f;
            return;
        }

        timeLastDamaged = Time.time;
        if (!invulnerable) hitPoints -= damage;
        painFadeColor = PainColor with { a = PainColor.a + Rng.Range(0f, 0.1f) };
        painFadeStart = Time.time;

        if (Time.time > gotHitTimer)
        {
            lastPainWasBig = damage > 30f || hitPoints < 40f;
            PlayOnBody(lastPainWasBig ? painBig : painLittle);
            gotHitTimer = Time.time + Rng.Range(0.5f, 0.75f);
        }

        if (hitPoints < 1f) BeginDying(controller, team, targetId, killType);
    }

    void BeginDying(GameController? controller, bool team, int killerId, KillType killType)
    {
        // The dead do not look around, and the death look alone turns the view.
        if (MouseLookComponent is { } view) view.enabled = false;
        // The bots stop seeing a dead player until the revival puts the body back in play.
        GetComponent<TargetScript>()?.RemoveThisTargetFromPLay();
        if (rigidbody)
        {
            rigidbody!.velocity = Vector3.Zero;
            rigidbody.constraints = RigidbodyConstraints.FreezeAll;
        }
        IMatchHud? hud = controller?.hud;
        if (team)
        {
            controller?.OnEnemyDeath(0, killerId, killType);
            // Only a real fighter can be watched; melee, falls and the player's own blasts carry no killer.
            if (controller != null && killerId >= 0 && killerId < controller.all_players.Count
                && controller.all_players[killerId].characterObj is { } killerBody && killerBody)
            {
                deathLook = true;
                deathLookObj = killerBody.transform;
            }
            if (hud != null) hud.ShowRevivalPlane(killerId, revivalAnswer!);
            else StartCoroutine(ReviveWithoutPanel());
        }
        else if (hud != null && AdService.instance is { } ads && ads.IsRewardVideoReady())
        {
            hud.ShowNormalRevivalPlane(revivalAnswer!);
        }
        else
        {
            Die();
            return;
        }
        PlayOnBody(die);
    }

    IEnumerator ReviveWithoutPanel()
    {
        yield return new WaitForSeconds(RevivalSecondsWithoutPanel);
        IsRevival(true);
    }

    /// <summary>Heals, capped at the maximum; the dead are not healed, and a negative amount hurts.</summary>
    public void HealPlayer(float healAmt, bool isHungryThirsty = false)
    {
        if (hitPoints < 1f) return;
        if (hitPoints + healAmt > maximumHitPoints) hitPoints = maximumHitPoints;
        else if (healAmt < 0f && !isHungryThirsty) ApplyDamage(-healAmt, -1, null, false, KillType.ShotGun);
        else hitPoints += healAmt;
    }

    /// <summary>The death panel's answer: true revives, false ends the life.</summary>
    public void IsRevival(bool isRevival)
    {
        if (!isRevival)
        {
            Die();
            return;
        }
        if (rigidbody) rigidbody!.constraints = aliveConstraints;
        if (MouseLookComponent is { } view) view.enabled = true;
        hitPoints = 100f;
        PlayerWeaponsComponent?.OnRevival();
        if (GameConst.GetInstance().isTeamMode)
        {
            deathLookObj = null;
            deathLook = false;
        }
        GameController.instance?.RespawnPlayer();
    }

    public void Die()
    {
        activeDie = true;
        bulletTimeActive = false;
        PlayOnBody(die);
    }

    /// <summary>The player's shot hit a fighter: show the hit marker.</summary>
    public void UpdateHitTime()
    {
        // A shotgun's pellets landing together are one hit to the ear.
        bool fresh = Time.time > hitTime;
        hitTime = Time.time;
        hitMarkerState = false;
        if (fresh && hitConfirm != null && hitmarkfx) hitmarkfx!.PlayOneShot(hitConfirm);
    }

    /// <summary>The player's shot killed a fighter.</summary>
    public void ConfirmKill()
    {
        if (killConfirm != null && hitmarkfx) hitmarkfx!.PlayOneShot(killConfirm);
    }

    public void ActivateBulletTime(float duration)
    {
        if (!allowBulletTime || bulletTimeActive) return;
        bulletTimeActive = true;
        StartCoroutine(BulletTimeFor(duration));
    }

    IEnumerator BulletTimeFor(float duration)
    {
        float end = Time.time + duration;
        while (Time.time < end) yield return new WaitForSeconds(0.1f);
        bulletTimeActive = false;
    }

    protected override void Update()
    {
        if (deathLook && deathLookObj)
        {
            Transform look = cameraControl && cameraControl!.cameraObj ? cameraControl.cameraObj! : transform;
            Vector3 to = deathLookObj!.position - look.position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) look.rotation = Quat.LookRotation(Vector3.Normalize(to));
        }

        if (lowHealthSound)
        {
            bool low = hitPoints > 1f && hitPoints < 10f;
            if (low && !lowHealthSound!.isPlaying) { lowHealthSound.loop = true; lowHealthSound.Play(); }
            else if (!low && lowHealthSound!.isPlaying) lowHealthSound.Stop();
        }

        // A weapon that cannot move while scoped gives the whole screen to aiming.
        ChangeControlMotion.Instance?.ChangeAllScreenRotate(zoomed && WeaponBehaviorComponent is { cantMoveOnZoom: true });

        UpdateTimeScale();
        if (Time.timeScale > 0f && !restarting)
        {
            Time.fixedDeltaTime = initialFixedTime * Time.timeScale;
            if (otherfx) otherfx!.pitch = Time.timeScale;
            if (hitmarkfx) hitmarkfx!.pitch = Time.timeScale;
        }

        if (regenerateHealth && hitPoints < maxRegenHealth && Time.time > timeLastDamaged + healthRegenDelay)
            HealPlayer(healthRegenRate * Time.deltaTime);

        WeaponFrame();
        hitMarkerVisible = Time.time < hitTime + HitMarkerSeconds;
        if (!hitMarkerVisible) hitMarkerState = false;
        if (hitmarkerUiImage && hitmarkerUiImage!.enabled != hitMarkerVisible) hitmarkerUiImage.enabled = hitMarkerVisible;
        if (painFadeImage)
        {
            float t = Mathx.Clamp01((Time.time - painFadeStart) / PainFadeSeconds);
            painFadeImage!.color = painFadeColor with { a = painFadeColor.a * (1f - t) };
        }
    }

    void UpdateTimeScale()
    {
        if (!allowBulletTime) return;
        float scale = Time.timeScale;
        if (bulletTimeActive)
        {
            if (!bullettimefxstate) { bullettimefxstate = true; PlayOnBody(enterBulletTimeFx); }
            if (scale > 0f) Time.timeScale = Mathx.MoveTowards(scale, bulletTimeSpeed, 3f * Time.deltaTime);
            return;
        }
        if (bullettimefxstate) { bullettimefxstate = false; PlayOnBody(exitBulletTimeFx); }
        // A pause is no slow motion to recover from: a panel that paused earlier in this frame must stay paused.
        if (scale <= 0f) return;
        if (MathF.Abs(scale - 1f) > 0.05f) Time.timeScale = Mathx.MoveTowards(scale, 1f, 3f * Time.deltaTime);
        else if (scale != 1f) Time.timeScale = 1f;
    }

    /// <summary>
    /// The aiming state for one frame. <paramref name="canAim"/> is the press allowed (the weapon can zoom, no
    /// block, not reloading, not crawling); <paramref name="zoomMode"/> 0 hold, 1 toggle, 2 both.
    /// </summary>
    public void UpdateZoomState(bool zoomHeld, bool canAim, int zoomMode)
    {
        zoomDelay = zoomMode switch { 0 => 0f, 1 => 999f, _ => 0.4f };
        if (zoomHeld && canAim)
        {
            if (!zoomStartState)
            {
                zoomStart = Time.time;
                zoomStartState = true;
                zoomEndState = false;
                zoomed = !zoomed;
            }
        }
        else
        {
            if (!zoomEndState)
            {
                zoomEnd = Time.time;
                zoomEndState = true;
                zoomStartState = false;
                if (Time.time - zoomStart > zoomDelay * Time.timeScale) zoomed = false;
            }
        }
        if (zoomed) zoomBtnState = false;
        else if (!zoomBtnState)
        {
            zoomStopTime = Time.time;
            zoomBtnState = true;
        }
    }
}
