using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Pins a point of this object's body to a point of another body (or of the world when none), letting them
/// turn freely about it up to a swing limit between their rest poses. Used by ragdolls.
/// </summary>
public sealed class BallJoint : Behaviour
{
    public Rigidbody? connectedBody;
    /// <summary>The pinned point in this object's local space.</summary>
    public Vector3 anchor;
    /// <summary>The same point in the connected body's local space (world space without a body).</summary>
    public Vector3 connectedAnchor;
    /// <summary>Largest angle in degrees between the two bodies away from their relative rest rotation; 0 is unlimited.</summary>
    public float swingLimit;

    [NotCopied] internal Rigidbody? body;
    [NotCopied] internal PhysicsWorld? physics;
    [NotCopied] internal Quaternion restRelative = Quaternion.Identity;
    [NotCopied] internal Vector3 ra, rb, bias, limitAxis;
    [NotCopied] internal Matrix4x4 massInv;
    [NotCopied] internal float limitMass, limitBias, limitImpulse;
    [NotCopied] internal bool limitActive;

    /// <summary>Records the current relative rotation as the rest pose for the swing limit.</summary>
    public void CaptureRestPose()
    {
        Quaternion qb = connectedBody != null ? connectedBody.transform.rotation : Quaternion.Identity;
        restRelative = Quaternion.Normalize(Quaternion.Conjugate(qb) * transform.rotation);
    }

    protected internal override void OnEnable()
    {
        body = GetComponent<Rigidbody>();
        physics = PhysicsWorld.For(gameObject.world!);
        physics.AddJoint(this);
    }

    protected internal override void OnDisable() => physics?.RemoveJoint(this);
}
