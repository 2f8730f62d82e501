/*
 * Tests one shape against rays, moving spheres and capsules, and overlapping volumes, branching on
 * the shape's kind and keeping no state between calls. The casts build on each other: a capsule
 * cast runs several sphere casts and keeps the earliest hit, and a sphere cast of zero radius
 * becomes a ray test. Distances come back as t along d, and tri stays -1 unless a mesh supplies a
 * triangle.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>Ray, cast and overlap tests of one shape. Casts report nothing for a shape they start inside.</summary>
internal static class Queries
{
    /// <summary>
    /// The outputs count only when this returns true: a sphere hit at t = 12 with maxT = 10 returns
    /// false, yet t and n are already filled in.
    /// </summary>
    public static bool RayShape(in Shape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n, out int tri)
    {
        tri = -1;
        n = default;
        bool hit;
        switch (s.kind)
        {
            case ShapeKind.Sphere:
                hit = Geometry3.RaySphere(o, d, s.center, s.radius, out t);
                if (hit) n = Vec.Normalize(o + d * t - s.center);
                break;
            case ShapeKind.Capsule:
                if (Vector3.DistanceSquared(o, Geometry3.ClosestOnSegment(o, s.a, s.b)) <= s.radius * s.radius) { t = 0f; return false; }
                hit = Geometry3.RayCapsule(o, d, s.a, s.b, s.radius, out t);
                if (hit) { Vector3 p = o + d * t; n = Vec.Normalize(p - Geometry3.ClosestOnSegment(p, s.a, s.b)); }
                break;
            case ShapeKind.Box:
            {
                // The ray is turned into the box's own axes, where the box is axis-aligned;
                // rotation keeps lengths, so t holds in world space unchanged.
                Vector3 lo = Vector3.Transform(o - s.center, s.inverse), ld = Vector3.Transform(d, s.inverse);
                hit = Geometry3.RayBoxLocal(lo, ld, s.half, out t, out int axis, out _);
                if (hit)
                {
                    // The face normal opposes the ray on the axis that was hit: axis 0 with ld.X =
                    // 0.6 gives (-1, 0, 0).
                    Vector3 ln = axis == 0 ? new(-MathF.Sign(ld.X), 0, 0) : axis == 1 ? new(0, -MathF.Sign(ld.Y), 0) : new(0, 0, -MathF.Sign(ld.Z));
                    n = Vector3.Transform(ln, s.rotation);
                }
                break;
            }
            default:
                return s.mesh!.CastWorld(o, d, 0f, maxT, out t, out n, out tri);
        }
        return hit && t <= maxT;
    }

    /// <summary>A sphere moving from o along d; point is where it touches the shape, n the shape's normal there.</summary>
    public static bool SphereCastShape(in Shape s, Vector3 o, Vector3 d, float r, float maxT, out float t, out Vector3 point, out Vector3 n, out int tri)
    {
        tri = -1;
        point = n = default;
        if (r <= 0f)
        {
            if (!RayShape(in s, o, d, maxT, out t, out n, out tri)) return false;
            point = o + d * t;
            return true;
        }
        bool hit;
        switch (s.kind)
        {
            case ShapeKind.Sphere:
                // Growing the target by r reduces the moving sphere to a ray: radii 1 and 0.5 meet
                // when the centres are 1.5 apart.
                hit = Geometry3.RaySphere(o, d, s.center, s.radius + r, out t);
                break;
            case ShapeKind.Capsule:
                if (s.SegmentDistance(o, o, r, out _) <= r) { t = 0f; return false; }
                hit = Geometry3.RayCapsule(o, d, s.a, s.b, s.radius + r, out t);
                break;
            case ShapeKind.Box:
            {
                Vector3 lo = Vector3.Transform(o - s.center, s.inverse);
                if (Vector3.DistanceSquared(lo, Vector3.Clamp(lo, -s.half, s.half)) <= r * r) { t = 0f; return false; }
                hit = Geometry3.SphereCastBoxLocal(lo, Vector3.Transform(d, s.inverse), r, s.half, out t);
                break;
            }
            default:
                if (!s.mesh!.CastWorld(o, d, r, maxT, out t, out n, out tri)) return false;
                // t places the sphere's centre, so the contact lies r back along the normal.
                point = o + d * t - n * r;
                return true;
        }
        if (!hit || t > maxT) return false;
        Vector3 centre = o + d * t;
        point = s.ClosestPoint(centre);
        n = Vec.Normalize(centre - point);
        // A centre lying exactly on the surface gives no direction, so the normal falls back to
        // facing the motion.
        if (n == Vector3.Zero) n = -d;
        return true;
    }

    /// <summary>A capsule (segment p-q, radius r) moving along d, sampled as spheres no more than r/2 apart.</summary>
    public static bool CapsuleCastShape(in Shape s, Vector3 p, Vector3 q, Vector3 d, float r, float maxT, out float t, out Vector3 point, out Vector3 n, out int tri)
    {
        t = float.PositiveInfinity;
        point = n = default;
        tri = -1;
        if (s.kind != ShapeKind.Mesh && s.SegmentDistance(p, q, r, out _) <= r) return false;
        float len = Vector3.Distance(p, q);
        // Length 2 with r = 0.5 gives 2 / 0.25 + 1 = 9 spheres. The cap of 17 bounds the cost, so
        // beyond a length of 8r the gaps grow past r/2. Zero radius tests just the two ends.
        int samples = r > 0f ? Math.Clamp((int)MathF.Ceiling(len / (r * 0.5f)) + 1, 2, 17) : 2;
        bool hit = false;
        for (int i = 0; i < samples; i++)
        {
            Vector3 o = Vector3.Lerp(p, q, i / (float)(samples - 1));
            // Passing the best t so far as the limit lets later samples report nothing farther; on
            // a tie the earlier sample stays.
            if (SphereCastShape(in s, o, d, r, MathF.Min(maxT, t), out float ti, out Vector3 pi, out Vector3 ni, out int tr) && ti < t)
            {
                t = ti; point = pi; n = ni; tri = tr; hit = true;
            }
        }
        return hit;
    }

    public static bool OverlapSphereShape(in Shape s, Vector3 c, float r)
    {
        if (s.kind == ShapeKind.Mesh)
        {
            // Only the triangle index matters here; a negative one means no surface was found
            // within r.
            s.mesh!.ClosestPointWorld(c, r, out int tri);
            return tri >= 0;
        }
        return Vector3.DistanceSquared(c, s.ClosestPoint(c)) <= r * r;
    }

    /// <summary>
    /// Touching counts as overlap, the same comparison that makes CapsuleCastShape reject a start
    /// on a non-mesh shape.
    /// </summary>
    public static bool OverlapCapsuleShape(in Shape s, Vector3 p, Vector3 q, float r) => s.SegmentDistance(p, q, r, out _) <= r;
}
