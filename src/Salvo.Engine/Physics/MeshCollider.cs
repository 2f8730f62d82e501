/*
 * Bakes a mesh into world-space triangles and answers casts, nearest-point searches and overlaps
 * on them. ComputeShape runs Bake, which fills the vertex, index and bounds fields and rebuilds
 * the tree. The queries read those fields without checking their age, so ComputeShape has to run
 * after a mesh or pose change before they are used. Each query sends a small visitor struct
 * through the tree; it fetches candidates with Tri, applies the exact Geometry3 test and keeps the
 * best result for the calling method to unpack.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Static level geometry from a triangle mesh (slopes, odd shapes). Triangles are solid from their front
/// side only, so rays and casts pass out through them from behind. The triangles are baked into world space
/// with their own index whenever the mesh or the object's pose changes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? meshValue;

    Vector3[] worldVerts = [];
    int[] tris = [];
    [NotCopied] Bvh? triangleIndex;
    /// <summary>
    /// Matrix, version and mesh together identify the last bake; a difference in any of them makes
    /// Bake run again.
    /// </summary>
    [NotCopied] Matrix4x4 bakedMatrix;
    [NotCopied] int bakedVersion = -1;
    [NotCopied] Mesh? bakedMesh;
    [NotCopied] Vector3 worldMin, worldMax;

    public Mesh? sharedMesh
    {
        get => meshValue;
        // There is no equality check, so assigning the same mesh again also reports a shape
        // change.
        set { meshValue = value; ShapeChanged(); }
    }

    internal override Shape ComputeShape()
    {
        Bake();
        // The rotation is identity because the pose is already in the baked vertices; applying it
        // again would turn the mesh twice.
        return new Shape { kind = ShapeKind.Mesh, mesh = this, rotation = Quaternion.Identity, inverse = Quaternion.Identity, center = (worldMin + worldMax) * 0.5f };
    }

    void Bake()
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        if (ReferenceEquals(bakedMesh, meshValue) && meshValue?.version == bakedVersion && m == bakedMatrix && triangleIndex != null) return;
        bakedMesh = meshValue;
        bakedVersion = meshValue?.version ?? -1;
        bakedMatrix = m;
        Vector3[] local = meshValue?.vertices ?? [];
        tris = meshValue?.triangles ?? [];
        worldVerts = new Vector3[local.Length];
        for (int i = 0; i < local.Length; i++) worldVerts[i] = Vector3.Transform(local[i], m);
        // Three indices make a triangle, and one or two left over at the end are ignored.
        int n = tris.Length / 3;
        var mins = new Vector3[n];
        var maxs = new Vector3[n];
        // Starting from inverted infinities lets the first triangle set both bounds. Vertices that
        // no triangle uses do not widen them.
        worldMin = new Vector3(float.PositiveInfinity);
        worldMax = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < n; i++)
        {
            Tri(i, out var a, out var b, out var c);
            mins[i] = Vector3.Min(Vector3.Min(a, b), c);
            maxs[i] = Vector3.Max(Vector3.Max(a, b), c);
            worldMin = Vector3.Min(worldMin, mins[i]);
            worldMax = Vector3.Max(worldMax, maxs[i]);
        }
        // Without triangles the bounds would stay infinite and the shape's centre would not be a
        // number, so they collapse to the object's position.
        if (n == 0) worldMin = worldMax = transform.position;
        triangleIndex ??= new Bvh();
        triangleIndex.Build(mins, maxs);
    }

    internal void GetWorldAabb(out Vector3 min, out Vector3 max) { min = worldMin; max = worldMax; }

    internal void Tri(int i, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        // i must be below the baked triangle count; it is not checked here.
        a = worldVerts[tris[i * 3]];
        b = worldVerts[tris[i * 3 + 1]];
        c = worldVerts[tris[i * 3 + 2]];
    }

    internal Vector3 TriNormal(int i)
    {
        Tri(i, out var a, out var b, out var c);
        // Points to the front side, matching the winding that RayTriangle accepts.
        return Vec.Normalize(Vector3.Cross(b - a, c - a));
    }

    struct CastVisitor(MeshCollider m, Vector3 o, Vector3 d, float r) : IBvhRayVisitor
    {
        public int best = -1;
        public float bestT = float.PositiveInfinity;

        public bool Visit(int item, ref float maxDistance)
        {
            m.Tri(item, out var a, out var b, out var c);
            float t;
            if (r <= 0f)
            {
                if (!Geometry3.RayTriangle(o, d, a, b, c, out t)) return true;
            }
            else
            {
                // A sphere already touching this triangle skips it, since SphereCastTriangle needs
                // a clear start. Other triangles can still be hit.
                if (Vector3.DistanceSquared(o, Geometry3.ClosestOnTriangle(o, a, b, c)) <= r * r) return true;
                if (!Geometry3.SphereCastTriangle(o, d, r, a, b, c, out t)) return true;
            }
            // Lowering maxDistance through the ref makes each later candidate beat this hit.
            if (t <= maxDistance && t < bestT) { bestT = t; best = item; maxDistance = t; }
            return true;
        }
    }

    /// <summary>Nearest front-face hit of a ray (r = 0) or a sphere of radius r moving along d.</summary>
    internal bool CastWorld(Vector3 o, Vector3 d, float r, float maxDistance, out float t, out Vector3 normal, out int tri)
    {
        var v = new CastVisitor(this, o, d, r);
        // The radius is passed as padding, since a sphere can touch a triangle whose box its
        // centre line misses.
        triangleIndex?.Ray(o, d, new Vector3(MathF.Max(r, 0f)), maxDistance, ref v);
        t = v.bestT;
        tri = v.best;
        normal = default;
        // On a miss t is infinite, tri is -1 and normal is zero.
        if (v.best < 0) return false;
        if (r <= 0f) normal = TriNormal(tri);
        else
        {
            Tri(tri, out var a, out var b, out var c);
            Vector3 centre = o + d * t;
            // The normal runs from the touched point to the sphere's centre at impact, so it tilts
            // on edges and corners and equals the face normal on a flat hit.
            normal = Vec.Normalize(centre - Geometry3.ClosestOnTriangle(centre, a, b, c));
            if (normal == Vector3.Zero) normal = TriNormal(tri);
        }
        return true;
    }

    struct NearestVisitor(MeshCollider m, Vector3 p) : IBvhOverlapVisitor
    {
        public int best = -1;
        public float bestSq = float.PositiveInfinity;
        public Vector3 point;

        public bool Visit(int item)
        {
            m.Tri(item, out var a, out var b, out var c);
            Vector3 q = Geometry3.ClosestOnTriangle(p, a, b, c);
            float d = Vector3.DistanceSquared(p, q);
            if (d < bestSq) { bestSq = d; best = item; point = q; }
            return true;
        }
    }

    /// <summary>Nearest surface point within maxDistance of p (p itself if none is that close).</summary>
    internal Vector3 ClosestPointWorld(Vector3 p, float maxDistance, out int tri)
    {
        // Replaces infinity with a finite reach: the distance to the bounds' centre plus the full
        // diagonal covers every triangle from any p.
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = Vector3.Distance(worldMin, worldMax) + Vector3.Distance(p, (worldMin + worldMax) * 0.5f);
        var v = new NearestVisitor(this, p);
        triangleIndex?.Overlap(p - new Vector3(maxDistance), p + new Vector3(maxDistance), ref v);
        // The tree searched a box, whose corners lie farther out than maxDistance, so the true
        // distance is checked here. For a reach of 2 a corner is about 3.46 away.
        bool found = v.best >= 0 && v.bestSq <= maxDistance * maxDistance;
        tri = found ? v.best : -1;
        return found ? v.point : p;
    }

    struct SegmentVisitor(MeshCollider m, Vector3 p, Vector3 q) : IBvhOverlapVisitor
    {
        public float best = float.PositiveInfinity, bestT;

        public bool Visit(int item)
        {
            m.Tri(item, out var a, out var b, out var c);
            float d = Geometry3.MinimiseConvex(new TriangleDistance(a, b, c), p, q, out float t);
            if (d < best) { best = d; bestT = t; }
            // Stops the search at distance zero, because no other triangle can be nearer.
            return d > 0f;
        }
    }

    /// <summary>Distance from segment p-q to the nearest triangle, searched within maxDistance.</summary>
    internal float SegmentDistanceWorld(Vector3 p, Vector3 q, float maxDistance, out float t)
    {
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = Vector3.Distance(worldMin, worldMax) + Vector3.Distance(p, worldMin);
        var v = new SegmentVisitor(this, p, q);
        Vector3 e = new(maxDistance);
        triangleIndex?.Overlap(Vector3.Min(p, q) - e, Vector3.Max(p, q) + e, ref v);
        t = v.bestT;
        // Infinite when no triangle was visited. The box search can also return a distance above
        // maxDistance, so callers that need the limit must compare it themselves.
        return v.best;
    }

    /// <summary>Triangles whose boxes overlap the given box, for the contact finder.</summary>
    internal void OverlapTriangles<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, IBvhOverlapVisitor =>
        triangleIndex?.Overlap(min, max, ref visitor);
}
