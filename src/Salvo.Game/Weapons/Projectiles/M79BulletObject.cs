using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons.Projectiles;

/// <summary>
/// A launcher round in flight: it points along its velocity, feels ahead for contact, hits what it touches,
/// stops there and sets off its explosion; it goes back to its pool a few seconds later.
/// </summary>
public sealed class M79BulletObject : Behaviour
{
    /// <summary>A round that never touches anything is freed after this long.</summary>
    public const float MaxFlightSeconds = 10f;

    public float damageSphere = 0.05f;
    public Rigidbody? myRigidbody;
    public bool hit;
    public float damage = 50f;
    public RaycastHit arrowRayHit;
    public float hitCheckDist = 0.4f;
    public int rayMask = LayerMask.GetMask(Layers.Default, Layers.Breakable, Layers.BotHitBox, Layers.Water);
    public float waitDuration = 5f;
    public int objectPoolIndex = 18;
    public ExplosiveObject? ExplosiveObjectComponent;
    public Collider? hitCol;
    public float hitTime;
    /// <summary>The fighter who fired it (0 the player), credited with the direct hit.</summary>
    public int attackerId;

    protected override void Awake()
    {
        myRigidbody ??= GetComponent<Rigidbody>();
        ExplosiveObjectComponent ??= GetComponent<ExplosiveObject>();
    }

    protected override void OnEnable()
    {
        hit = false;
        hitCol = null;
        hitTime = Time.time;
        if (myRigidbody) myRigidbody!.isKinematic = false;
    }

    protected override void Update()
    {
        if (Time.time > hitTime + (hit ? waitDuration : MaxFlightSeconds))
        {
            ExplosiveObject.ReturnToPool(gameObject, objectPoolIndex);
            return;
        }
        if (hit) return;
        Vector3 velocity = myRigidbody?.velocity ?? Vector3.Zero;
        float speed = velocity.Length();
        // Far enough ahead that a fast round cannot pass a thin wall between two frames.
        float reach = MathF.Max(hitCheckDist * 4f, speed * Time.deltaTime + 0.1f);
        if (Physics.SphereCast(transform.position, damageSphere, transform.forward, out arrowRayHit, reach, rayMask, QueryTriggerInteraction.Ignore))
            HitTarget();
        if (!hit && speed > 0.01f) transform.rotation = Quat.LookRotation(velocity / speed);
    }

    public void HitTarget()
    {
        Collider c = arrowRayHit.collider;
        if (hit || c == null || c.GetComponentInParent<FPSPlayer>() != null || c.GetComponent<M79BulletObject>() != null) return;
        hitCol = c;
        transform.position = arrowRayHit.point;
        // The blast follows a moment later: the round waits where it struck instead of flying on past the wall.
        if (myRigidbody)
        {
            myRigidbody!.velocity = myRigidbody.angularVelocity = Vector3.Zero;
            myRigidbody.isKinematic = true;
        }

        bool struck = false;
        switch (c.gameObject.layer)
        {
            case Layers.BotHitBox when c.GetComponent<HitBox>() is { } box:
                box.Damage(damage, attackerId, KillType.Grenda);
                struck = true;
                break;
            case Layers.Breakable when c.GetComponent<BreakableObject>() is { } breakable:
                breakable.ApplyDamage(damage);
                struck = true;
                break;
            case Layers.Default:
                if (c.GetComponent<BreakableObject>() is { } b) { b.ApplyDamage(damage); struck = true; }
                else if (c.GetComponent<ExplosiveObject>() is { } e) { e.ApplyDamage(damage); struck = true; }
                break;
        }
        if (struck && attackerId == 0) GameController.instance?.m_Player?.UpdateHitTime();

        if (ExplosiveObjectComponent is { } own) own.ApplyDamage(own.hitPoints + 1f);
        WeaponEffects.instance?.ImpactEffects(c, arrowRayHit.point, false, true, arrowRayHit.normal);
        hitTime = Time.time;
        hit = true;
    }
}
