/*
 * Holds a collider's geometry as one value of four kinds and answers bounds, closest-point and
 * distance queries by switching on the kind. The factory methods fill the fields that the later
 * queries read, while the mesh kind passes each query on to its MeshCollider. Rigidbody.UpdateMass
 * uses the bounds and the box half sizes to work out mass properties.
 */
using System.Numerics;

namespace Salvo.Engine;

internal enum ShapeKind { Sphere, Capsule, Box, Mesh }

/// <summary>
/// A collider's shape in world space, refreshed when its transform is synced. Sphere: centre and radius.
/// Capsule: segment a-b and radius. Box: centre, rotation and half sizes. Mesh: world triangles of the collider.
/// </summary>
internal struct Shape : IPointDistance
{
    public ShapeKind kind;
    /// <summary>
    /// A sphere sets a and b to its centre; a box leaves them zero, and only a box sets half.
    /// </summary>
    public Vector3 center, a, b, half;
    public float radius;
    public Quaternion rotation, inverse;
    public MeshCollider? mesh;

    public static Shape Sphere(Vector3 c, float r) => new() { kind = ShapeKind.Sphere, center = c, a = c, b = c, radius = r, rotation = Quaternion.Identity, inverse = Quaternion.Identity };

    public static Shape Capsule(Vector3 a, Vector3 b, float r) =>
        new() { kind = ShapeKind.Capsule, a = a, b = b, center = (a + b) * 0.5f, radius = r, rotation = Quaternion.Identity, inverse = Quaternion.Identity };

    /// <summary>
    /// The rotation must have unit length: only then is the conjugate its inverse, which
    /// ClosestPoint needs to go into the box's frame and back.
    /// </summary>
    public static Shape Box(Vector3 c, Quaternion rot, Vector3 half) =>
        new() { kind = ShapeKind.Box, center = c, rotation = rot, inverse = Quaternion.Conjugate(rot), half = half };

    public readonly void GetAabb(out Vector3 min, out Vector3 max)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                min = center - new Vector3(radius); max = center + new Vector3(radius);
                return;
            case ShapeKind.Capsule:
                min = Vector3.Min(a, b) - new Vector3(radius); max = Vector3.Max(a, b) + new Vector3(radius);
                return;
            case ShapeKind.Box:
            {
                Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
                // The matrix rows are the box's axes in world space, so each sum adds how far the
                // three half sizes reach along one world axis. Half sizes (2, 1, 1) turned 90
                // degrees about Z give (1, 2, 1).
                Vector3 e = new(
                    MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                    MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                    MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
                min = center - e; max = center + e;
                return;
            }
            default:
                mesh!.GetWorldAabb(out min, out max);
                return;
        }
    }

    /// <summary>Nearest point of the solid to p (p itself when inside, except for meshes, which are surfaces).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
            {
                Vector3 d = p - center;
                float len = d.Length();
                // With a radius of zero or more, the division runs only when len is above zero, so
                // a point at the centre is returned unchanged.
                return len <= radius ? p : center + d * (radius / len);
            }
            case ShapeKind.Capsule:
            {
                Vector3 s = Geometry3.ClosestOnSegment(p, a, b);
                Vector3 d = p - s;
                float len = d.Length();
                return len <= radius ? p : s + d * (radius / len);
            }
            case ShapeKind.Box:
            {
                // In the box's own frame the faces line up with the axes, so clamping each
                // coordinate finds the nearest point.
                Vector3 local = Vector3.Transform(p - center, inverse);
                return center + Vector3.Transform(Vector3.Clamp(local, -half, half), rotation);
            }
            default:
                return mesh!.ClosestPointWorld(p, float.PositiveInfinity, out _);
        }
    }

    /// <summary>Distance from p to the solid (0 inside).</summary>
    public readonly float Distance(Vector3 p) => Vector3.Distance(p, ClosestPoint(p));

    /// <summary>Smallest distance between the segment p-q and the solid.</summary>
    public readonly float SegmentDistance(Vector3 p, Vector3 q, float maxDistance, out float t)
    {
        // The result t places the nearest point on the segment at p + (q - p) * t; maxDistance is
        // used only for meshes.
        switch (kind)
        {
            case ShapeKind.Sphere:
                t = Geometry3.SegmentParameter(center, p, q);
                // Overlap gives 0, not a negative depth: radius 1 turns a centre distance of 3
                // into 2, and 0.5 into 0.
                return MathF.Max(0f, Vector3.Distance(p + (q - p) * t, center) - radius);
            case ShapeKind.Capsule:
                Geometry3.ClosestSegmentSegment(p, q, a, b, out t, out float u);
                return MathF.Max(0f, Vector3.Distance(p + (q - p) * t, a + (b - a) * u) - radius);
            case ShapeKind.Box:
                // Distance to a box is convex along a straight segment, so any local minimum is
                // the smallest distance.
                return Geometry3.MinimiseConvex(in this, p, q, out t);
            default:
                return mesh!.SegmentDistanceWorld(p, q, maxDistance, out t);
        }
    }
}
