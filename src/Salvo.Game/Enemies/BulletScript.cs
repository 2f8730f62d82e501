using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;

namespace Salvo.Game.Enemies;

/// <summary>
/// A bot's flying bullet: each frame it checks the stretch it travels for a hit, hurts the player (less on the
/// player's early progress levels) or a bot's hit box, shows the impact, and goes back to its pool. Bullets
/// are reused, so firing allocates nothing.
/// </summary>
public sealed class BulletScript : Behaviour
{
    /// <summary>What bullets stop at: level geometry, breakables, surfaces without marks, the player and bot hit boxes.</summary>
    public const int HitMask = (1 << Layers.Default) | (1 << Layers.Breakable) | (1 << Layers.NoBulletMarks) |
        (1 << Layers.Player) | (1 << Layers.BotHitBox);

    public string damageMethodName = "Damage";
    public float speed = 1000f;
    public int layerMask = HitMask;
    public float maxLifeTime = 3f;
    public float damage = 16f;
    public float bulletForce = 100f;
    public float timeToDestroyAfterHitting = 0.5f;
    [NotCopied] public RaycastHit hit;
    [NotCopied] public Transform? target;
    public float homingTrackingSpeed = 3f;
    public float minDistToDetonate = 0.5f;
    [NotCopied] public float minDistToDetonateSqr;
    public string friendlyTag = "";
    public KillType killType = KillType.ShotGun;
    [NotCopied] public int bulletId;
    [NotCopied] public int level;
    [NotCopied] float life;
    [NotCopied] BulletPool.Entry? home;

    /// <summary>Fires one pooled copy of a bullet template.</summary>
    public static BulletScript Launch(BulletScript template, Vector3 at, Quaternion rotation, int shooterId, KillType kind, int level, Transform? homeOn)
    {
        BulletScript b = World.Current.Service<BulletPool>().Get(template, at, rotation);
        b.bulletId = shooterId;
        b.killType = kind;
        b.level = level;
        b.life = 0f;
        b.target = homeOn;
        b.SetDistToDetonate(b.minDistToDetonate);
        return b;
    }

    internal void HomeTo(BulletPool.Entry entry) => home = entry;

    public void SetAsHoming(Transform t) => target = t;

    public void SetDistToDetonate(float x)
    {
        minDistToDetonate = x;
        minDistToDetonateSqr = x * x;
    }

    public void SetBulletId(int id) => bulletId = id;

    /// <summary>A bot bullet's damage to the player on a progress level: the early levels forgive most of it.</summary>
    public static float ScaledForPlayer(float damage, int level) => level switch
    {
        < 3 => damage / 5f,
        < 6 => damage / 3f,
        < 10 => damage * 0.5f,
        _ => damage,
    };

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if ((life += dt) > maxLifeTime) { Retire(); return; }
        Vector3 pos = transform.position, forward = transform.forward;
        float step = speed * dt;
        if (Physics.Raycast(pos, forward, out hit, step, layerMask, QueryTriggerInteraction.Ignore))
        {
            transform.position = hit.point;
            OnHit(forward);
            return;
        }
        transform.position = pos + forward * step;
        if (target is { IsAlive: true } t)
        {
            Vector3 to = t.position - transform.position;
            if (to.LengthSquared() < minDistToDetonateSqr) { Retire(); return; }
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vec.Normalize(to)), homingTrackingSpeed * dt);
        }
    }

    void OnHit(Vector3 forward)
    {
        Collider col = hit.collider;
        FPSPlayer? player = col.GetComponentInParent<FPSPlayer>();
        if (friendlyTag.Length == 0 || !col.CompareTag(friendlyTag))
        {
            if (player != null) player.ApplyDamage(ScaledForPlayer(damage, level), bulletId, null, false, killType);
            else BotDamage.ToCollider(col, damage, bulletId, killType, forward * bulletForce, hit.point);
        }
        BotDamage.Impact(hit);
        // Loose things are knocked about; the player's body is not, or every hit would fling a still player
        // metres across the map (its body is light, and its legs only hold it on the spot, not against a shove).
        if (player == null && col.attachedRigidbody is { isKinematic: false } body)
            body.AddForceAtPosition(forward * bulletForce, hit.point, ForceMode.Impulse);
        Retire();
    }

    void Retire()
    {
        target = null;
        if (home != null) home.Release(gameObject);
        else Destroy(gameObject);
    }
}
