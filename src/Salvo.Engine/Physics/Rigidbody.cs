using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Moves its object by physics: gravity, forces, and contacts with other colliders. The colliders on its
/// object and below it (down to another body) are its shape; its centre of mass and inertia come from them.
/// A kinematic body is moved by code (MovePosition, or its transform) and pushes others without being pushed.
/// Angular velocity is in radians per second.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool detectCollisions = true;
    public RigidbodyConstraints constraints;
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float maxAngularVelocity = 7f;
    public float maxDepenetrationVelocity = 10f;
    /// <summary>Squared speed below which the body counts as at rest; after half a second at rest it sleeps.</summary>
    public float sleepThreshold = 0.005f;

    internal readonly List<Collider> colliders = new(); // empty in templates, so copies start empty too
    [NotCopied] internal PhysicsWorld? physics;
    [NotCopied] internal Vector3 force, torque, accel, angAccel;
    [NotCopied] internal bool sleeping;
    [NotCopied] internal float restTime;
    [NotCopied] internal bool massDirty = true;
    [NotCopied] internal Vector3 localCom, invInertiaLocal, invMassAxes;
    [NotCopied] internal float invMass;
    [NotCopied] internal Vector3 com, pv, pw;
    [NotCopied] internal Quaternion rot;
    [NotCopied] internal int jointStep = -1; // the step whose joints last named this body
    [NotCopied] internal Matrix4x4 invInertiaWorld;
    [NotCopied] internal bool hasMoveTarget, hasRotateTarget;
    [NotCopied] internal Vector3 moveTarget;
    [NotCopied] internal Quaternion rotateTarget;

    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; WakeUp(); }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set { transform.rotation = value; WakeUp(); }
    }

    public float speed => velocity.Length();

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 centerOfMass
    {
        get { UpdateMass(); return localCom; }
    }

    public Vector3 worldCenterOfMass => transform.TransformPoint(centerOfMass);

    public bool IsSleeping() => sleeping;

    public void Sleep()
    {
        sleeping = true;
        velocity = angularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        sleeping = false;
        restTime = 0f;
    }

    /// <summary>Kinematic bodies reach the position at the next step, pushing what is in the way; others move there.</summary>
    public void MovePosition(Vector3 target)
    {
        moveTarget = target;
        hasMoveTarget = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion target)
    {
        rotateTarget = Quaternion.Normalize(target);
        hasRotateTarget = true;
        WakeUp();
    }

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: accel += f; break;
            case ForceMode.Impulse: if (!isKinematic && mass > 0f) velocity += Freeze(f / mass); break;
            case ForceMode.VelocityChange: if (!isKinematic) velocity += Freeze(f); break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(f), mode);

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: angAccel += t; break;
            case ForceMode.Impulse: if (!isKinematic) angularVelocity += MulInvInertia(t, transform.rotation); break;
            case ForceMode.VelocityChange: if (!isKinematic) angularVelocity += FreezeAngular(t, transform.rotation); break;
        }
        WakeUp();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(t), mode);

    /// <summary>A force applied at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(f, mode);
        AddTorque(Vector3.Cross(point - worldCenterOfMass, f), mode);
    }

    /// <summary>
    /// A blast at a point: strength falls off linearly to zero at the radius (0: no falloff) and pushes along the
    /// line from the blast point lowered by upwardsModifier to the body, so a positive modifier lifts it.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 target = worldCenterOfMass;
        float dist = Vector3.Distance(target, explosionPosition);
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        Vector3 dir = Vec.Normalize(target - (explosionPosition - Vec.Up * upwardsModifier));
        if (dir == Vector3.Zero) dir = Vec.Up;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void ResetCenterOfMass() => massDirty = true;

    internal Vector3 Freeze(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 FreezeAngular(Vector3 w, Quaternion q)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotation) == 0) return w;
        Vector3 local = Vector3.Transform(w, Quaternion.Conjugate(q));
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) local.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) local.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) local.Z = 0f;
        return Vector3.Transform(local, q);
    }

    /// <summary>World inverse inertia applied to a vector, at rotation q.</summary>
    internal Vector3 MulInvInertia(Vector3 v, Quaternion q)
    {
        UpdateMass();
        if (isKinematic) return Vector3.Zero;
        Vector3 local = Vector3.Transform(v, Quaternion.Conjugate(q)) * invInertiaLocal;
        return Vector3.Transform(local, q);
    }

    /// <summary>Mass properties from the colliders: volume-weighted centre, box-like inertia about it.</summary>
    internal void UpdateMass()
    {
        if (!massDirty) return;
        massDirty = false;
        Transform t = transform;
        Vector3 scale = t.lossyScale;
        float total = 0f;
        Vector3 centre = Vector3.Zero;
        Span<float> vols = stackalloc float[Math.Max(1, colliders.Count)];
        Span<Vector3> centres = stackalloc Vector3[Math.Max(1, colliders.Count)];
        Span<Vector3> extents = stackalloc Vector3[Math.Max(1, colliders.Count)];
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.isTrigger) { vols[i] = 0f; continue; }
            Shape s = c.ComputeShape();
            s.GetAabb(out Vector3 mn, out Vector3 mx);
            Vector3 local = t.InverseTransformPoint((mn + mx) * 0.5f) * scale;
            Vector3 ext = s.kind == ShapeKind.Box ? s.half : (mx - mn) * 0.5f;
            float vol = MathF.Max(ext.X * ext.Y * ext.Z * 8f, 1e-9f);
            vols[i] = vol; centres[i] = local; extents[i] = ext;
            total += vol;
            centre += local * vol;
        }
        localCom = total > 0f ? centre / total / Safe(scale) : Vector3.Zero;
        Vector3 comScaled = localCom * scale;
        Vector3 inertia = Vector3.Zero;
        float m = MathF.Max(mass, 1e-6f);
        for (int i = 0; i < colliders.Count; i++)
        {
            if (vols[i] <= 0f || total <= 0f) continue;
            float mi = m * vols[i] / total;
            Vector3 e = extents[i] * 2f;
            Vector3 d = centres[i] - comScaled;
            inertia += new Vector3(
                mi / 12f * (e.Y * e.Y + e.Z * e.Z) + mi * (d.Y * d.Y + d.Z * d.Z),
                mi / 12f * (e.X * e.X + e.Z * e.Z) + mi * (d.X * d.X + d.Z * d.Z),
                mi / 12f * (e.X * e.X + e.Y * e.Y) + mi * (d.X * d.X + d.Y * d.Y));
        }
        // A shapeless or squashed body is a point mass that does not turn, never a NaN.
        invInertiaLocal = new Vector3(Inv(inertia.X), Inv(inertia.Y), Inv(inertia.Z));
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) invInertiaLocal.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) invInertiaLocal.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) invInertiaLocal.Z = 0f;
    }

    static float Inv(float x) => x > 1e-9f && float.IsFinite(x) ? 1f / x : 0f;
    static Vector3 Safe(Vector3 s) => new(MathF.Abs(s.X) < 1e-9f ? 1f : s.X, MathF.Abs(s.Y) < 1e-9f ? 1f : s.Y, MathF.Abs(s.Z) < 1e-9f ? 1f : s.Z);

    internal void AttachCollider(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
        massDirty = true;
    }

    internal void DetachCollider(Collider c)
    {
        colliders.Remove(c);
        massDirty = true;
    }

    readonly List<Collider> found = new();

    protected internal override void OnEnable()
    {
        var w = PhysicsWorld.For(gameObject.world!);
        w.AddBody(this);
        // Colliders already live on this object or below it: they become this body's shape.
        // The list is kept, so a pooled body that is switched on again (a spent case, a grenade) allocates nothing.
        found.Clear();
        gameObject.GetComponentsInChildren(found, true);
        foreach (var c in found)
            if (c.physics == w && c.GetComponentInParent<Rigidbody>() == this) w.Reattach(c);
        found.Clear();
        massDirty = true;
        WakeUp();
    }

    protected internal override void OnDisable()
    {
        if (physics == null) return;
        PhysicsWorld w = physics;
        w.RemoveBody(this);
        for (int i = colliders.Count - 1; i >= 0; i--) w.Reattach(colliders[i]);
        colliders.Clear();
    }
}
