using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Enemies;

/// <summary>
/// A bot's grenade: held in the hand, then lobbed at a point in a 45-degree arc; its fuse runs from the throw.
/// At its first bounce after a moment it warns the fighters near it who can see it, and a floating mark shows
/// the player where it lies. Its blast is the weapons' explosion, credited to the thrower.
/// </summary>
public sealed class GrenadeScript : Behaviour, IHeldGrenade
{
    public float timeTilExplode = 3f;
    public ExplosiveObject? explosion;
    [NotCopied] public Vector3 target;
    public float warningRadius = 7f;
    public float timeUntilWarningCanBeGiven = 1f;
    [NotCopied] public bool hasTarget, warned, canBeWarnedYet;
    public int layerMask = ControllerScript.SightMask;
    public Rigidbody? myRigidBody;
    public float runAwayBuffer = 3f;
    [NotCopied] public int targetId;
    public GameObject? warningMark;
    [NotCopied] Transform? hand;
    [NotCopied] float fuse, sinceRelease;
    [NotCopied] bool released;

    protected override void Awake()
    {
        myRigidBody ??= GetComponent<Rigidbody>();
        explosion ??= GetComponent<ExplosiveObject>();
        warningMark ??= BotLabel.Mark("GrenadeWarning", "!", transform);
    }

    protected override void OnDestroy()
    {
        if (warningMark) Destroy(warningMark);
    }

    /// <summary>Into a thrower's hand: no gravity, following the hand until thrown.</summary>
    public void Hold(Transform inHand, int throwerId)
    {
        hand = inHand;
        targetId = throwerId;
        hasTarget = released = warned = canBeWarnedYet = false;
        if (explosion != null) explosion.attackerId = throwerId;
        if (myRigidBody != null)
        {
            myRigidBody.isKinematic = true;
            myRigidBody.useGravity = false;
        }
        if (warningMark) warningMark!.SetActive(false);
        transform.SetPositionAndRotation(inHand.position, inHand.rotation);
    }

    /// <summary>Throws at a point: yaw towards it, pitched up 45 degrees, with the speed that lands it there.</summary>
    public void SetTarget(Vector3 pos)
    {
        target = pos;
        hasTarget = true;
        Release();
        Vector3 flat = Vec.Flat(pos - transform.position);
        float d = flat.Length();
        Vector3 dir = d > 1e-3f ? flat / d : Vec.Flat(transform.forward);
        if (dir == Vector3.Zero) dir = Vec.Forward;
        transform.rotation = Quat.LookRotation(dir) * Quat.Euler(-45f, 0f, 0f);
        if (myRigidBody != null) myRigidBody.velocity = transform.forward * LaunchSpeed(d, transform.position.Y - pos.Y, Physics.gravity.Y);
    }

    /// <summary>
    /// Speed along a 45-degree launch that carries a grenade a distance d and a height dy down (negative: up)
    /// under gravity g. A target too high to reach at 45 degrees gets the throw that reaches farthest.
    /// </summary>
    public static float LaunchSpeed(float d, float dy, float g)
    {
        float gravity = MathF.Max(MathF.Abs(g), 0.1f);
        // At 45 degrees: dy_up = d - g d^2 / v^2, so v^2 = g d^2 / (d + dy).
        float reach = MathF.Max(d + dy, d * 0.25f + 0.1f);
        float v = MathF.Sqrt(gravity * d * d / reach);
        return Mathx.Clamp(v, 2f, 25f);
    }

    /// <summary>The throw was cut short: the grenade falls where it is, fuse running.</summary>
    public void DropGrenade()
    {
        Release();
        if (myRigidBody != null) myRigidBody.velocity = Vector3.Zero;
    }

    void Release()
    {
        hand = null;
        released = true;
        fuse = timeTilExplode;
        sinceRelease = 0f;
        if (myRigidBody != null)
        {
            myRigidBody.isKinematic = false;
            myRigidBody.useGravity = true;
            myRigidBody.WakeUp();
        }
        if (warningMark) warningMark!.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (hand is { IsAlive: true } h) transform.SetPositionAndRotation(h.position, h.rotation);
        else if (!released && hand != null) DropGrenade();
        if (!released) return;
        float dt = Time.deltaTime;
        sinceRelease += dt;
        canBeWarnedYet = sinceRelease >= timeUntilWarningCanBeGiven;
        if ((fuse -= dt) > 0f) return;
        released = false;
        if (warningMark) warningMark!.SetActive(false);
        if (explosion != null) explosion.ApplyDamage(explosion.hitPoints + 1f);
        else
        {
            Log.Warning("No explosion object assigned to grenade!");
            gameObject.SetActive(false);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!canBeWarnedYet || warned || !released) return;
        warned = true;
        WarnAround();
    }

    /// <summary>Every fighter near enough that can see the grenade is told; bots in cover run.</summary>
    public void WarnAround()
    {
        if (ControllerScript.currentController is not { } registry) return;
        float r2 = warningRadius * warningRadius;
        Vector3 at = transform.position;
        var list = registry.currentTargets;
        for (int i = 0; i < list.Count; i++)
        {
            Target t = list[i];
            if (!t.IsLive || Vector3.DistanceSquared(t.transform.position, at) >= r2) continue;
            if (Physics.Linecast(t.transform.position, at, layerMask, QueryTriggerInteraction.Ignore)) continue;
            t.targetScript.WarnOfGrenade(transform, r2 + runAwayBuffer);
        }
    }
}
