using System.Numerics;

namespace Salvo.Engine;

/// <summary>One limb of a ragdoll: its bone, its parent's index in the list (-1 for the root), and its shape.</summary>
public struct RagdollPart
{
    public Transform bone;
    public int parent;
    /// <summary>Centre of the shape in the bone's local space.</summary>
    public Vector3 center;
    /// <summary>Box size, or for a capsule (radius × 2, height, radius × 2) along the bone's local Y.</summary>
    public Vector3 size;
    public bool capsule;
    /// <summary>Share of the whole mass; parts with 0 share equally what the others leave.</summary>
    public float massShare;

    public RagdollPart(Transform bone, int parent, Vector3 center, Vector3 size, bool capsule = false, float massShare = 0f)
    {
        this.bone = bone;
        this.parent = parent;
        this.center = center;
        this.size = size;
        this.capsule = capsule;
        this.massShare = massShare;
    }
}

/// <summary>
/// Limbs as bodies pinned together at each child bone's origin. While animated the bodies are kinematic and
/// follow their bones (so their colliders work as hit boxes); <see cref="Activate"/> lets them fall, collide
/// with the level and settle. Parts of one ragdoll do not collide with each other. Parents must come before
/// their children in the part list.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    public readonly List<Rigidbody> bodies = new();
    public readonly List<Collider> colliders = new();
    public readonly List<BallJoint> joints = new();
    bool activeValue;
    float calmTime;

    /// <summary>Limbs slower than this (m/s, and 1.5 rad/s turning) for a second are put to sleep together.</summary>
    public float settleSpeed = 0.15f;

    public bool isRagdollActive => activeValue;

    /// <summary>True once every limb has come to rest after activation.</summary>
    public bool isSettled
    {
        get
        {
            if (!activeValue) return false;
            foreach (var b in bodies) if (!b.IsSleeping()) return false;
            return true;
        }
    }

    /// <summary>
    /// Adds a body, a collider (unless the bone has one) and a joint to each part, on the owner object's
    /// ragdoll component. Existing bodies on the bones are reused. Swing limits default to 70°.
    /// </summary>
    public static Ragdoll Create(GameObject owner, ReadOnlySpan<RagdollPart> parts, float totalMass = 70f, float swingLimit = 70f)
    {
        var rd = owner.GetComponent<Ragdoll>() ?? owner.AddComponent<Ragdoll>();
        float given = 0f;
        int unshared = 0;
        foreach (var p in parts) { given += MathF.Max(0f, p.massShare); if (p.massShare <= 0f) unshared++; }
        float rest = unshared > 0 ? MathF.Max(0f, 1f - given) / unshared : 0f;
        for (int i = 0; i < parts.Length; i++)
        {
            RagdollPart p = parts[i];
            if (p.parent >= i) throw new ArgumentException($"ragdoll part {i} ({p.bone.name}) must come after its parent");
            GameObject go = p.bone.gameObject;
            Collider? c = go.GetComponent<Collider>();
            if (c == null)
            {
                if (p.capsule)
                {
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.center = p.center;
                    cap.radius = MathF.Max(p.size.X, p.size.Z) * 0.5f;
                    cap.height = p.size.Y;
                    c = cap;
                }
                else
                {
                    var box = go.AddComponent<BoxCollider>();
                    box.center = p.center;
                    box.size = p.size;
                    c = box;
                }
            }
            Rigidbody body = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = totalMass * (p.massShare > 0f ? p.massShare : rest);
            body.drag = 0.05f;
            body.angularDrag = 2f;
            body.sleepThreshold = 0.02f;
            body.ResetCenterOfMass();
            rd.bodies.Add(body);
            rd.colliders.Add(c);
            if (p.parent >= 0)
            {
                var j = go.AddComponent<BallJoint>();
                j.connectedBody = rd.bodies[p.parent];
                j.anchor = Vector3.Zero;
                j.connectedAnchor = parts[p.parent].bone.InverseTransformPoint(p.bone.position);
                j.swingLimit = swingLimit;
                j.CaptureRestPose();
                j.enabled = false;
                rd.joints.Add(j);
            }
        }
        for (int i = 0; i < rd.colliders.Count; i++)
            for (int k = i + 1; k < rd.colliders.Count; k++)
                Physics.IgnoreCollision(rd.colliders[i], rd.colliders[k]);
        return rd;
    }

    /// <summary>Lets the limbs fall from their current pose, all moving with the given velocity.</summary>
    public void Activate(Vector3 velocity = default)
    {
        if (activeValue) return;
        activeValue = true;
        calmTime = 0f;
        foreach (var j in joints)
        {
            j.connectedAnchor = j.connectedBody!.transform.InverseTransformPoint(j.transform.position);
            j.CaptureRestPose();
            j.enabled = true;
        }
        foreach (var b in bodies)
        {
            b.isKinematic = false;
            b.velocity = velocity;
            b.angularVelocity = Vector3.Zero;
            b.WakeUp();
        }
    }

    // Joints and contacts keep a heap of limbs trembling slightly; once the whole body is calm it sleeps at once.
    protected internal override void FixedUpdate()
    {
        if (!activeValue) return;
        bool calm = true;
        foreach (var b in bodies)
        {
            if (b.IsSleeping()) continue;
            if (b.velocity.LengthSquared() > settleSpeed * settleSpeed || b.angularVelocity.LengthSquared() > 2.25f) { calm = false; break; }
        }
        calmTime = calm ? calmTime + Time.fixedDeltaTime : 0f;
        if (calmTime < 1f) return;
        foreach (var b in bodies) if (!b.IsSleeping()) b.Sleep();
    }

    /// <summary>Back to animated limbs: the bodies follow their bones again.</summary>
    public void Deactivate()
    {
        if (!activeValue) return;
        activeValue = false;
        foreach (var j in joints) j.enabled = false;
        foreach (var b in bodies)
        {
            b.velocity = b.angularVelocity = Vector3.Zero;
            b.isKinematic = true;
        }
    }
}
