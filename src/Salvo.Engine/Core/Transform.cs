/*
 * Keeps an object's place in the hierarchy and converts between local and world poses. The local
 * position, rotation and scale are what is stored; the world matrix, rotation and scale are a
 * cache derived from them. Writes change local values and call MarkDirty, which spreads down to
 * the descendants; reads call Refresh, which first brings the parents up to date. World setters
 * convert through the parent and store the local result. SetParent also keeps the world's root
 * list and the lifecycle in step with the links.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with world values cached until something above changes.
/// Children are kept in sibling order, which is also the draw order of interface elements.
/// </summary>
public class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    /// <summary>
    /// Null for a root. In a world, a transform is listed either in its parent's children or in the
    /// world's roots, and SetParent moves it between the two.
    /// </summary>
    Transform? parentTransform;
    internal readonly List<Transform> children = new();

    /// <summary>
    /// Starts true, so the first world read computes the cache.
    /// </summary>
    bool worldDirty = true;
    int worldVersion;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;
    // The product of the local scales up to the root, kept with the world pose.
    Vector3 worldScl = Vector3.One;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for this many children, so parenting up to that many later grows nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (children.Capacity < count) children.Capacity = count;
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalized on every write, because Refresh builds the matrix from this value as a unit
        // rotation.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRot);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            // With a parent at (10, 0, 0) and scale 2, setting (14, 0, 0) stores (2, 0, 0).
            localPos = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            // World rotation is parent times local, so local is the parent's inverse times world.
            localRot = Quaternion.Normalize(parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return worldScl; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, gives the identity;
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 forward
    {
        get => Vector3.Transform(Vec.Forward, rotation);
        set => rotation = Quat.LookRotation(value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vec.Up, rotation);
        // Replaces the whole rotation with the one that turns world up onto the value; any earlier
        // turn about that axis is not kept.
        set => rotation = Quat.FromToRotation(Vec.Up, value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vec.Right, rotation);
        set => rotation = Quat.FromToRotation(Vec.Right, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        MarkDirty();
    }

    /// <summary>
    /// Points take scale, rotation and translation; the Direction methods take rotation only; the
    /// Vector methods take rotation and scale. Under scale 2 at (5, 0, 0) with no rotation, (1, 0,
    /// 0) becomes (7, 0, 0), (1, 0, 0) and (2, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>
    /// A local delta is rotated but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulers, bool worldSpace = false)
    {
        Quaternion q = Quat.Euler(eulers);
        // In a product the right-hand rotation applies first: q on the left turns about world
        // axes, q on the right about the object's own.
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        if (worldSpace) rotation = Quat.AngleAxis(degrees, axis) * rotation;
        else localRotation = localRot * Quat.AngleAxis(degrees, axis);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quat.AngleAxis(degrees, axis);
        // Swings the offset from the point around the axis, then turns the object by the same
        // amount, so it keeps the same side towards the point.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vec.Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 dir = target - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Re-parents; with worldPositionStays the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // IsChildOf counts the transform itself, so this also rejects parenting to itself. Without
        // the check a loop would form and the walks up to the root would never end.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent {name} under its own descendant {newParent.name}");
        GameObject go = gameObject;
        World? newWorld = newParent == null ? go.world : newParent.gameObject.world;
        if (newParent != null && go.world != newWorld)
            throw new InvalidOperationException($"cannot move {name} between a template and a world");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Read before the links change, since a dirty pose would otherwise be computed under the
        // new parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        bool wasActive = go.activeInHierarchy;
        if (parentTransform != null) parentTransform.children.Remove(this);
        else go.world?.RemoveRoot(go);
        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);
        else go.world?.AddRoot(go);

        if (worldPositionStays)
        {
            localPos = newParent == null ? wp : newParent.InverseTransformPoint(wp);
            localRot = newParent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            Vector3 ps = newParent == null ? Vector3.One : newParent.lossyScale;
            // Divides axis by axis: world scale 6 under a parent of scale 2 becomes local 3.
            localScl = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        // Needed even when the world pose is kept and when the new parent is itself dirty, as the
        // cache was built from the old parent.
        MarkDirty();

        bool nowActive = go.activeInHierarchy;
        // Left to the end, so that code run by the change sees the finished links and pose.
        // Templates have no world and report nothing.
        if (go.world != null && wasActive != nowActive) go.world.Lifecycle.HierarchyActivationChanged(go, nowActive);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world value is used as it is: 6 over
    /// 0 gives 6.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// A root answers with its place in the world's root list, and a template's top with 0.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.world?.RootIndex(gameObject) ?? 0;

    /// <summary>Moves this transform in its parent's child list; the index is clamped to the list.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) { gameObject.world?.SetRootIndex(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        // The index counts the list without this transform: moving A to 1 in A, B, C gives B, A,
        // C. The clamp is what lets SetAsLastSibling pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child with the name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with the name and does not go back: if two children are called
            // "Arm", "Arm/Hand" looks only inside the first.
            foreach (var c in current!.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of every descendant by name, inactive ones included.</summary>
    public Transform? FindDeepChild(string childName)
    {
        // Tests a child, then its whole subtree, before the next sibling, so a deep match under
        // the first child wins over a direct second child.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            Transform? found = c.FindDeepChild(childName);
            if (found != null) return found;
        }
        return null;
    }

    // A dirty transform always has dirty descendants (refreshing a child refreshes its parent first),
    // so the walk stops at the first one already dirty.
    void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        Matrix4x4 local = Trs(localPos, localRot, localScl);
        if (parentTransform == null)
        {
            worldMatrix = local;
            worldRot = localRot;
            worldScl = localScl;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, up to the first clean
            // ancestor. Local stands on the left because vectors are rows here, so the local
            // transform applies first.
            worldMatrix = local * parentTransform.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
            worldScl = parentTransform.lossyScale * localScl;
        }
        worldDirty = false;
        // Counts recomputations, not writes: three moves between two reads add one.
        worldVersion++;
    }

    /// <summary>Scale, then rotation, then translation, written out: the same matrix as the three multiplied, for a third of the work.</summary>
    static Matrix4x4 Trs(Vector3 p, Quaternion q, Vector3 s)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        // Scaling the rows applies the scale before the rotation; the fourth row holds the
        // translation.
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
        return m;
    }

    /// <summary>Changes whenever the world pose is recomputed, so callers can keep what they derived from it.</summary>
    internal int WorldVersion
    {
        // Refreshes first, so a move that is still pending shows up in the number.
        get { Refresh(); return worldVersion; }
    }
}
