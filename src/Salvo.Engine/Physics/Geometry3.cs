/*
 * Finds closest points, ray entry distances and swept-sphere entry distances from the arguments
 * alone, with no stored state. Larger tests are built from smaller ones: the capsule ray uses the
 * sphere ray for its caps, and the sphere casts combine shifted or grown faces with edge capsules.
 * In those casts the pieces share one running smallest t, so a later piece replaces an earlier hit
 * only when it is nearer. RaySphere and RayCapsule leave out the division by the squared direction
 * length, so they and the casts built on them need a unit direction. The segment minimiser is
 * separate and samples a solid through IPointDistance.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>Closest points, ray entries and distances used by the queries and the contact finder.</summary>
internal static class Geometry3
{
    public static float SegmentParameter(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment shorter than about 1e-6 counts as the point a, which avoids dividing by zero.
        // With a = (0,0,0), b = (4,0,0) and p = (1,3,0) the result is 4 / 16 = 0.25.
        return len2 < 1e-12f ? 0f : Mathx.Clamp01(Vector3.Dot(p - a, ab) / len2);
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b) => a + (b - a) * SegmentParameter(p, a, b);

    /// <summary>Parameters of the closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        const float eps = 1e-10f;
        if (a <= eps && e <= eps) { s = t = 0f; return; }
        // The first segment is a point, so s has no effect and t is that point's projection onto
        // the second. The order of these checks keeps a zero e or a out of the divisions.
        if (a <= eps) { s = 0f; t = Mathx.Clamp01(f / e); return; }
        float c = Vector3.Dot(d1, r);
        if (e <= eps) { t = 0f; s = Mathx.Clamp01(-c / a); return; }
        float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
        // denom is zero for parallel segments, where many pairs are equally close; s = 0 picks one
        // and t is solved from it.
        s = denom > eps ? Mathx.Clamp01((b * f - c * e) / denom) : 0f;
        t = (b * s + f) / e;
        // Clamping t moves the point on the second segment, so s has to be solved again for that
        // end. Keeping the old s would give a point that is not closest to it.
        if (t < 0f) { t = 0f; s = Mathx.Clamp01(-c / a); }
        else if (t > 1f) { t = 1f; s = Mathx.Clamp01((b - c) / a); }
    }

    /// <summary>Closest point of triangle abc to p.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        // Nothing of p lies along either edge leaving a, so the corner itself is closest. The
        // tests at b and c follow the same pattern.
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // vc, vb and va are the unscaled barycentric weights of c, b and a. A weight at or below
        // zero puts p's projection on or beyond the opposite edge, and the sign tests beside it
        // check that the projection falls between that edge's ends.
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Only the face interior is left. For a = (0,0,0), b = (4,0,0), c = (0,4,0) and p =
        // (1,1,5), va, vb, vc are 128, 64, 64, so b and c weigh 0.25 each and the result is
        // (1,1,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Entry distance of a ray (unit direction) into a sphere; false if it starts inside or misses.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d), cc = Vector3.Dot(m, m) - r * r;
        t = 0f;
        // Rejects a start inside or on the sphere, and one outside that is moving away. Past this
        // line cc > 0 and b <= 0, so the smaller root below cannot be negative.
        if (cc <= 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // From (-5,0,0) along +X at a unit sphere on the origin, b = -5 and cc = 24, so disc = 1
        // and t = 5 - 1 = 4.
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Entry distance of a ray into a capsule, for a ray that starts outside it.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float r, out float t)
    {
        t = float.PositiveInfinity;
        Vector3 ba = pb - pa, oa = o - pa;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            // a shrinks to zero as the ray becomes parallel to the axis. The side cannot be
            // entered then, and only the caps are tested.
            float a = baba - bard * bard;
            if (a > 1e-9f)
            {
                float b = baba * Vector3.Dot(oa, d) - baoa * bard;
                float c = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
                float h = b * b - a * c;
                if (h >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(h)) / a;
                    // y is the hit's position along the axis scaled by baba: 0 at pa and baba at
                    // pb. Outside that range the infinite cylinder was hit beyond the capsule's
                    // side.
                    float y = baoa + tc * bard;
                    // Returning without testing the caps is correct because the infinite cylinder
                    // encloses the whole capsule, so no cap can be entered sooner.
                    if (tc >= 0f && y > 0f && y < baba) { t = tc; return true; }
                }
            }
        }
        bool hit = false;
        if (RaySphere(o, d, pa, r, out float t1)) { t = t1; hit = true; }
        if (RaySphere(o, d, pb, r, out float t2) && t2 < t) { t = t2; hit = true; }
        return hit;
    }

    /// <summary>Slab test of a local-space ray against a centred box: entry distance and the entered face's axis.</summary>
    public static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 h, out float t, out int axis, out bool inside)
    {
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        axis = -1;
        t = 0f;
        inside = false;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, and otherwise this axis sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest of the three slab entries is where the box is entered, so its axis names
            // the face. Equal entries keep the lower axis.
            if (t1 > tmin) { tmin = t1; axis = i; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmax < 0f) return false;
        // The box is entered at or behind the start but left ahead of it, so the start is inside
        // or on the surface. That is reported through inside, not as a hit.
        if (tmin <= 0f) { inside = true; return false; }
        t = tmin;
        return true;
    }

    /// <summary>One-sided ray/triangle: hits only the front face (Cross(b - a, c - a) side).</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 n = Vector3.Cross(e1, e2);
        if (Vector3.Dot(n, d) >= 0f) return false;
        Vector3 pvec = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pvec);
        // det equals -Dot(n, d), so it is positive here; this rejects grazing rays and triangles
        // with almost no area before the division.
        if (MathF.Abs(det) < 1e-14f) return false;
        float inv = 1f / det;
        Vector3 tvec = o - a;
        float u = Vector3.Dot(tvec, pvec) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 qvec = Vector3.Cross(tvec, e1);
        float v = Vector3.Dot(d, qvec) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, qvec) * inv;
        return t >= 0f;
    }

    /// <summary>A sphere of radius r moving from o along d against triangle abc (front side), for a start clear of it.</summary>
    public static bool SphereCastTriangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = float.PositiveInfinity;
        Vector3 n = Vec.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, d) >= 0f) return false;
        bool hit = false;
        // The sphere first touches the face when its centre is r in front of it, so the centre is
        // cast as a ray against the shifted triangle. Edges and corners are covered by the
        // capsules. Falling from height 3 with r = 0.5 onto a floor triangle gives t = 2.5.
        Vector3 off = n * r;
        if (RayTriangle(o, d, a + off, b + off, c + off, out float tf)) { t = tf; hit = true; }
        if (RayCapsule(o, d, a, b, r, out float t1) && t1 < t) { t = t1; hit = true; }
        if (RayCapsule(o, d, b, c, r, out float t2) && t2 < t) { t = t2; hit = true; }
        if (RayCapsule(o, d, c, a, r, out float t3) && t3 < t) { t = t3; hit = true; }
        return hit;
    }

    /// <summary>A sphere moving from o along d against an oriented box (local space), for a start clear of it.</summary>
    public static bool SphereCastBoxLocal(Vector3 o, Vector3 d, float r, Vector3 h, out float t)
    {
        t = float.PositiveInfinity;
        bool hit = false;
        // The rounded box is the union of three boxes grown along one axis and twelve edge capsules.
        if (RayBoxLocal(o, d, h + new Vector3(r, 0, 0), out float tx, out _, out _)) { t = tx; hit = true; }
        // The return value must be tested before ty, because a miss leaves ty at 0 and that would
        // beat a real hit.
        if (RayBoxLocal(o, d, h + new Vector3(0, r, 0), out float ty, out _, out _) && ty < t) { t = ty; hit = true; }
        if (RayBoxLocal(o, d, h + new Vector3(0, 0, r), out float tz, out _, out _) && tz < t) { t = tz; hit = true; }
        for (int axis = 0; axis < 3; axis++)
        {
            // The two signs select the four edges parallel to the current axis. With h = (1,1,1)
            // and r = 0.5, a ray along +X from (-5,1.3,0) enters a grown box at t = 4 but an edge
            // capsule at 3.6, so the edges must be tested even after a box hit.
            for (int s1 = -1; s1 <= 1; s1 += 2)
            for (int s2 = -1; s2 <= 1; s2 += 2)
            {
                Vector3 p, q;
                if (axis == 0) { p = new(-h.X, s1 * h.Y, s2 * h.Z); q = new(h.X, s1 * h.Y, s2 * h.Z); }
                else if (axis == 1) { p = new(s1 * h.X, -h.Y, s2 * h.Z); q = new(s1 * h.X, h.Y, s2 * h.Z); }
                else { p = new(s1 * h.X, s2 * h.Y, -h.Z); q = new(s1 * h.X, s2 * h.Y, h.Z); }
                if (RayCapsule(o, d, p, q, r, out float tc) && tc < t) { t = tc; hit = true; }
            }
        }
        return hit;
    }

    /// <summary>Minimum over the segment of the distance to a convex solid; the distance is convex along it.</summary>
    public static float MinimiseConvex<T>(in T s, Vector3 p, Vector3 q, out float t) where T : struct, IPointDistance
    {
        float lo = 0f, hi = 1f;
        const float g = 0.618034f;
        // Golden-section search: the samples sit at about 0.382 and 0.618 of the range. That ratio
        // lets one of them be reused after each cut, so a step costs one new distance.
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = s.Distance(p + (q - p) * x1), f2 = s.Distance(p + (q - p) * x2);
        for (int i = 0; i < 24; i++)
        {
            if (f1 <= 0f) { t = x1; return 0f; }
            if (f2 <= 0f) { t = x2; return 0f; }
            // Convexity means the minimum cannot lie beyond the worse sample, so that end is cut
            // off. After 24 steps the range is about 1e-5 of the segment.
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = s.Distance(p + (q - p) * x1); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = s.Distance(p + (q - p) * x2); }
        }
        // The search only approaches the ends, so they are measured directly; a minimum there is
        // then returned with t exactly 0 or 1.
        float fp = s.Distance(p), fq = s.Distance(q);
        t = (x1 + x2) * 0.5f;
        float fm = MathF.Min(f1, f2);
        if (fp <= fm && fp <= fq) { t = 0f; return fp; }
        if (fq <= fm) { t = 1f; return fq; }
        return fm;
    }
}

/// <summary>Distance from a point to a convex solid, for the segment minimiser.</summary>
internal interface IPointDistance
{
    /// <summary>
    /// Must be convex along a straight line for the search to be valid. A value of zero or less
    /// counts as touching and ends the search.
    /// </summary>
    float Distance(Vector3 p);
}

internal readonly struct TriangleDistance(Vector3 a, Vector3 b, Vector3 c) : IPointDistance
{
    public float Distance(Vector3 p) => Vector3.Distance(p, Geometry3.ClosestOnTriangle(p, a, b, c));
}
