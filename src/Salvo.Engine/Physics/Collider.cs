using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A solid or trigger volume on an object. It takes part in physics while enabled on an active object; its
/// layer is the object's. Colliders under a <see cref="Rigidbody"/> move with it; the others are level
/// geometry, indexed once. Give colliders that code moves every frame (hit boxes on animated bones) a
/// kinematic body, or call <see cref="Physics.SyncTransforms"/> after moving static ones.
/// </summary>
public abstract class Collider : Behaviour
{
    Vector3 centerValue;
    bool triggerValue;
    PhysicMaterial? materialValue;

    [NotCopied] internal PhysicsWorld? physics;
    [NotCopied] internal Rigidbody? body;
    [NotCopied] internal Shape shape;
    [NotCopied] internal Vector3 aabbMin, aabbMax;
    [NotCopied] internal bool inStatic;
    [NotCopied] internal int slot;
    [NotCopied] internal int id;
    // Pairs of this collider that were told to ignore each other; most have none, and need no look-up.
    [NotCopied] internal int ignoredPairCount;
    // The pose the shape was last computed for: refreshing an unmoved collider keeps its shape.
    [NotCopied] Transform? shapePose;
    [NotCopied] int shapeVersion;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public bool isTrigger
    {
        get => triggerValue;
        set => triggerValue = value;
    }

    /// <summary>The material shared with other colliders; null means the default (friction 0.6, no bounce).</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => materialValue;
        set => materialValue = value;
    }

    /// <summary>This collider's own material: reading it gives a private copy the first time.</summary>
    public PhysicMaterial material
    {
        get
        {
            if (materialValue == null || ReferenceEquals(materialValue, PhysicMaterial.Default)) materialValue = PhysicMaterial.Default.Clone();
            return materialValue;
        }
        set => materialValue = value;
    }

    public Rigidbody? attachedRigidbody => body;

    public int layer => gameObject.layer;

    /// <summary>World-space box around the collider, from its current pose.</summary>
    public Bounds bounds
    {
        get
        {
            ComputeShape().GetAabb(out Vector3 mn, out Vector3 mx);
            return Bounds.FromMinMax(mn, mx);
        }
    }

    /// <summary>The point of the collider nearest to a world position (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ComputeShape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        Shape s = ComputeShape();
        hit = default;
        if (!Queries.RayShape(in s, ray.origin, ray.direction, maxDistance, out float t, out Vector3 n, out int tri)) return false;
        hit = new RaycastHit { point = ray.origin + ray.direction * t, normal = n, distance = t, collider = this, triangleIndex = tri };
        return true;
    }

    /// <summary>The shape in world space from the transform's current pose.</summary>
    internal abstract Shape ComputeShape();

    internal void Refresh()
    {
        Transform t = transform;
        int version = t.WorldVersion;
        // Mesh shapes follow their mesh's contents as well, so they are always recomputed.
        if (ReferenceEquals(shapePose, t) && shapeVersion == version && this is not MeshCollider) return;
        shape = ComputeShape();
        shape.GetAabb(out aabbMin, out aabbMax);
        shapePose = t;
        shapeVersion = version;
    }

    protected void ShapeChanged()
    {
        shapePose = null;
        physics?.ShapeChanged(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.For(gameObject.world!).Add(this);

    protected internal override void OnDisable() => physics?.Remove(this);

    /// <summary>Largest absolute scale component, for radii.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
