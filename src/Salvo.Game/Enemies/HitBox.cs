using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Enemies;

/// <summary>
/// One body part's collider as a damage receiver: it scales what strikes it (the head by
/// <see cref="HeadMultiplier"/>, which also makes the hit a head shot) and hands it to the fighter's health.
/// </summary>
public class HitBox : Behaviour
{
    public const float HeadMultiplier = 5f;

    public float damageMultiplyer = 1f;
    public Vector3 addForceVector;
    public Rigidbody? myRigidBody;
    public HealthScript? myScript;
    public bool canDoSingleHealthBoxDamage = true;
    float damageTaken;
    int damageFrame = -1;

    /// <summary>The scaled damage this box took in the current frame.</summary>
    public float damageTakenThisFrame => damageFrame == Time.frameCount ? damageTaken : 0f;

    public bool isHead => damageMultiplyer == HeadMultiplier;

    protected override void Awake()
    {
        myRigidBody ??= GetComponent<Rigidbody>();
        myScript ??= GetComponentInParent<HealthScript>();
    }

    /// <summary>A hit by fighter <paramref name="targetId"/> (0 the player).</summary>
    public void Damage(float damage, int targetId, KillType killType)
    {
        if (myScript == null) return;
        float d = damageMultiplyer * damage;
        if (damageFrame != Time.frameCount) damageTaken = 0f;
        damageTaken += d;
        damageFrame = Time.frameCount;
        myScript.lastHitBox = this;
        myScript.Damage(d, targetId, killType, isHead);
    }

    /// <summary>A hit that also pushes this part by <paramref name="force"/> along <paramref name="dir"/> (felt once the body is limp).</summary>
    public void Damage(float damage, float force, Vector3 dir, int targetId, KillType killType)
    {
        Damage(damage, targetId, killType);
        addForceVector = dir * force;
        myRigidBody?.AddForce(addForceVector, ForceMode.Impulse);
    }

    public void ApplyDamage(float damage, int targetId, KillType killType) => Damage(damage, targetId, killType);

    public void ApplyDamage(float damage, float force, Vector3 dir, int targetId, KillType killType) =>
        Damage(damage, force, dir, targetId, killType);

    /// <summary>Damage that reaches the fighter only once this frame, however many of its boxes a blast touched.</summary>
    public void SingleHitBoxDamage(float damage, int targetId)
    {
        if (myScript == null) return;
        if (canDoSingleHealthBoxDamage) myScript.SingleHitBoxDamage(damage, targetId);
        else Damage(damage, targetId, KillType.Grenda);
    }
}
