/*
 * Answers ray, sphere and capsule casts and overlap queries against the world's colliders. The
 * cast entry points normalise the direction, pack their parameters into a Cast and hand it to
 * CastClosest or CastAll, which bring the trees up to date and search the static tree and then the
 * mover tree. Visitors called by the trees filter by layer and trigger setting and run the exact
 * shape test. State from the static search is passed on to the mover search, so both act as a
 * single query. SweepLimit uses the same path for fast bodies by setting self and world on the
 * Cast.
 */
using System.Numerics;

namespace Salvo.Engine;

public sealed partial class PhysicsWorld
{
    enum CastKind { Ray, Sphere, Capsule }

    /// <summary>One cast's parameters; the sweep starts at o (capsule: segment p-q) and runs along unit d.</summary>
    struct Cast
    {
        public CastKind kind;
        public Vector3 o, d, p, q;
        public float r;
        public int mask;
        public bool triggers;
        public Collider? self; // a body's own sweep: skips its colliders and pairs that cannot touch it
        /// <summary>
        /// Needed when self is set, because Skips then asks it whether the two colliders may
        /// collide.
        /// </summary>
        public PhysicsWorld? world;

        /// <summary>
        /// Without self nothing is skipped. Otherwise the collider itself, those sharing its body
        /// and those it may not collide with are passed over.
        /// </summary>
        public readonly bool Skips(Collider c) =>
            self != null && (ReferenceEquals(c, self) || (self.body != null && ReferenceEquals(c.body, self.body)) || !world!.CanCollide(self, c));

        /// <summary>
        /// Runs the exact test for the cast's kind, limited to maxT. On a miss, hit is cleared, so
        /// its fields mean something only when the result is true.
        /// </summary>
        public readonly bool Test(Collider c, float maxT, out RaycastHit hit)
        {
            bool ok;
            float t; Vector3 point, n; int tri;
            switch (kind)
            {
                case CastKind.Ray:
                    ok = Queries.RayShape(in c.shape, o, d, maxT, out t, out n, out tri);
                    point = o + d * t;
                    break;
                case CastKind.Sphere:
                    ok = Queries.SphereCastShape(in c.shape, o, d, r, maxT, out t, out point, out n, out tri);
                    break;
                default:
                    ok = Queries.CapsuleCastShape(in c.shape, p, q, d, r, maxT, out t, out point, out n, out tri);
                    break;
            }
            hit = ok ? new RaycastHit { point = point, normal = n, distance = t, collider = c, triangleIndex = tri } : default;
            return ok;
        }
    }

    /// <summary>
    /// A collider passes if its layer's bit is set in the mask, so layer 3 needs the bit worth 8;
    /// triggers pass only when asked for.
    /// </summary>
    static bool Accept(Collider? c, int mask, bool triggers) =>
        c != null && (mask & (1 << c.gameObject.layer)) != 0 && (triggers || !c.isTrigger);

    struct ClosestVisitor(List<Collider?> items, in Cast cast) : IBvhRayVisitor
    {
        readonly Cast cast = cast;
        public RaycastHit best;
        public bool found;

        public bool Visit(int item, ref float maxDistance)
        {
            Collider? c = items[item];
            if (!Accept(c, cast.mask, cast.triggers) || cast.Skips(c!)) return true;
            // On equal distances the earlier hit stays. Since the static tree is searched first,
            // static geometry wins a tie with a mover.
            if (cast.Test(c!, maxDistance, out RaycastHit h) && (!found || h.distance < best.distance))
            {
                best = h;
                found = true;
                // Lowering the distance through the ref lets the tree narrow the rest of its
                // search to what could still be nearer.
                maxDistance = h.distance;
            }
            return true;
        }
    }

    /// <summary>
    /// Gathers hits in the order the tree gives them; CastAll sorts them afterwards. It does not
    /// consult Skips, so a Cast with self set would still report that body's own colliders here.
    /// </summary>
    struct AllVisitor(List<Collider?> items, in Cast cast, RaycastHit[] results, int count) : IBvhRayVisitor
    {
        readonly Cast cast = cast;
        public int count = count;

        public bool Visit(int item, ref float maxDistance)
        {
            Collider? c = items[item];
            if (!Accept(c, cast.mask, cast.triggers)) return true;
            if (!cast.Test(c!, maxDistance, out RaycastHit h)) return true;
            if (count < results.Length) { results[count++] = h; return true; }
            // Full: keep the nearest hits.
            int far = 0;
            for (int i = 1; i < count; i++) if (results[i].distance > results[far].distance) far = i;
            // The new hit replaces the farthest stored one if it is nearer. With room for two,
            // holding 3 and 7, a hit at 5 replaces the 7, and one at 9 is dropped.
            if (h.distance < results[far].distance) results[far] = h;
            return true;
        }
    }

    bool CastClosest(in Cast cast, float maxDistance, out RaycastHit hit)
    {
        EnsureSynced();
        Vector3 origin, expand;
        CastBox(in cast, out origin, out expand);
        var v = new ClosestVisitor(statics, in cast);
        staticTree.Ray(origin, cast.d, expand, maxDistance, ref v);
        float limit = v.found ? v.best.distance : maxDistance;
        // Starts from the static result, so a mover has to beat it to be reported, and the
        // shortened limit spares testing movers behind it.
        var w = new ClosestVisitor(movers, in cast) { best = v.best, found = v.found };
        moverTree.Ray(origin, cast.d, expand, limit, ref w);
        hit = w.best;
        return w.found;
    }

    int CastAll(in Cast cast, float maxDistance, RaycastHit[] results)
    {
        EnsureSynced();
        CastBox(in cast, out Vector3 origin, out Vector3 expand);
        var v = new AllVisitor(statics, in cast, results, 0);
        staticTree.Ray(origin, cast.d, expand, maxDistance, ref v);
        // Continues at the static count, so mover hits are added behind the static ones and
        // compete with them for room once the array is full.
        var w = new AllVisitor(movers, in cast, results, v.count);
        moverTree.Ray(origin, cast.d, expand, maxDistance, ref w);
        SortByDistance(results.AsSpan(0, w.count));
        return w.count;
    }

    /// <summary>
    /// Reduces the swept shape to a ray from its centre plus the half size by which tree boxes must
    /// grow. A capsule from (0,0,0) to (0,2,0) with radius 0.5 gives origin (0,1,0) and expand
    /// (0.5, 1.5, 0.5).
    /// </summary>
    static void CastBox(in Cast cast, out Vector3 origin, out Vector3 expand)
    {
        if (cast.kind == CastKind.Capsule)
        {
            origin = (cast.p + cast.q) * 0.5f;
            expand = Vector3.Abs(cast.q - cast.p) * 0.5f + new Vector3(cast.r);
        }
        else
        {
            origin = cast.o;
            expand = new Vector3(cast.kind == CastKind.Sphere ? cast.r : 0f);
        }
    }

    /// <summary>
    /// Insertion sort in place: it allocates nothing, suits short lists and keeps hits at equal
    /// distance in the order they were found.
    /// </summary>
    static void SortByDistance(Span<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Length; i++)
        {
            RaycastHit h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }

    bool Triggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>
    /// Makes the direction unit length, so that distances along it are true distances. A near-zero
    /// or NaN direction and a negative or NaN distance are refused, and callers then report no hit;
    /// an infinite distance is accepted.
    /// </summary>
    static bool Direction(ref Vector3 d, ref float maxDistance)
    {
        float len = d.Length();
        if (len < 1e-9f || float.IsNaN(len) || maxDistance < 0f || float.IsNaN(maxDistance)) return false;
        d /= len;
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!Direction(ref direction, ref maxDistance)) return false;
        var cast = new Cast { kind = CastKind.Ray, o = origin, d = direction, mask = mask, triggers = Triggers(q) };
        return CastClosest(in cast, maxDistance, out hit);
    }

    struct SolidVisitor(List<Collider?> items, int mask) : IBvhOverlapVisitor
    {
        public bool found;

        public bool Visit(int item)
        {
            Collider? c = items[item];
            if (c == null || c.isTrigger || (mask & (1 << c.gameObject.layer)) == 0) return true;
            found = true;
            // One match answers the question, so false ends the tree search.
            return false;
        }
    }

    /// <summary>
    /// Whether a cast that last met level geometry (stamp from <see cref="levelVersion"/>) could meet
    /// anything else now: the level changed, or a solid moving collider on the mask is inside the box.
    /// </summary>
    internal bool MayHitOtherThanLevel(int stamp, Vector3 min, Vector3 max, int mask)
    {
        EnsureSynced();
        if (stamp != levelVersion) return true;
        // The test is by bounding box, not by exact shape, so true means that a new cast is
        // needed, not that it will hit something.
        var v = new SolidVisitor(movers, mask);
        moverTree.Overlap(min, max, ref v);
        return v.found;
    }

    internal int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Direction(ref direction, ref maxDistance)) return 0;
        var cast = new Cast { kind = CastKind.Ray, o = origin, d = direction, mask = mask, triggers = Triggers(q) };
        return CastAll(in cast, maxDistance, results);
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!Direction(ref direction, ref maxDistance)) return false;
        var cast = new Cast { kind = CastKind.Sphere, o = origin, d = direction, r = MathF.Max(0f, radius), mask = mask, triggers = Triggers(q) };
        return CastClosest(in cast, maxDistance, out hit);
    }

    internal int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Direction(ref direction, ref maxDistance)) return 0;
        var cast = new Cast { kind = CastKind.Sphere, o = origin, d = direction, r = MathF.Max(0f, radius), mask = mask, triggers = Triggers(q) };
        return CastAll(in cast, maxDistance, results);
    }

    internal bool CapsuleCast(Vector3 p1, Vector3 p2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!Direction(ref direction, ref maxDistance)) return false;
        var cast = new Cast { kind = CastKind.Capsule, p = p1, q = p2, d = direction, r = MathF.Max(0f, radius), mask = mask, triggers = Triggers(q) };
        return CastClosest(in cast, maxDistance, out hit);
    }

    internal int CapsuleCastAll(Vector3 p1, Vector3 p2, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Direction(ref direction, ref maxDistance)) return 0;
        var cast = new Cast { kind = CastKind.Capsule, p = p1, q = p2, d = direction, r = MathF.Max(0f, radius), mask = mask, triggers = Triggers(q) };
        return CastAll(in cast, maxDistance, results);
    }

    // ---- overlaps ----

    struct OverlapVisitor(List<Collider?> items, Vector3 p, Vector3 q, float r, int mask, bool triggers, Collider[]? results, int count) : IBvhOverlapVisitor
    {
        public int count = count;

        public bool Visit(int item)
        {
            Collider? c = items[item];
            if (!Accept(c, mask, triggers)) return true;
            bool hit = p == q ? Queries.OverlapSphereShape(in c!.shape, p, r) : Queries.OverlapCapsuleShape(in c!.shape, p, q, r);
            if (!hit) return true;
            // A null array means the caller just wants to know whether anything is there, so the
            // search ends at the first match.
            if (results == null) { count++; return false; }
            if (count < results.Length) results[count++] = c;
            return count < results.Length;
        }
    }

    /// <summary>
    /// Returns the number of colliders written, or 0 or 1 when results is null. When the array
    /// fills up, the search stops with whatever was found first, statics before movers, and makes
    /// no choice by distance.
    /// </summary>
    internal int Overlap(Vector3 p, Vector3 q, float r, Collider[]? results, int mask, QueryTriggerInteraction qti)
    {
        EnsureSynced();
        bool triggers = Triggers(qti);
        Vector3 e = new(MathF.Max(0f, r));
        Vector3 mn = Vector3.Min(p, q) - e, mx = Vector3.Max(p, q) + e;
        var v = new OverlapVisitor(statics, p, q, r, mask, triggers, results, 0);
        staticTree.Overlap(mn, mx, ref v);
        if (results == null && v.count > 0) return 1;
        if (results != null && v.count >= results.Length) return v.count;
        var w = new OverlapVisitor(movers, p, q, r, mask, triggers, results, v.count);
        moverTree.Overlap(mn, mx, ref w);
        return w.count;
    }
}
