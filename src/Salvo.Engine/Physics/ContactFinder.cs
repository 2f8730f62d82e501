using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Contact points between two shapes, with the normal pushing the first away from the second. Spheres and
/// capsules (as spheres at their ends and nearest point) are tested against the other solid; boxes by their
/// corners against the other box, and each box against the other's corners. Points up to the margin apart
/// are reported too (negative depth), so the solver can stop fast bodies before they meet.
/// </summary>
internal static class ContactFinder
{
    public const float Margin = 0.04f;
    // How far behind a triangle a box corner may sink and still be pushed back out of its front.
    const float PointDepth = 0.25f;

    /// <summary>
    /// Appends at most four contacts of the pair to <paramref name="output"/>. The candidate points are
    /// gathered in <paramref name="samples"/> first, which the caller keeps between pairs.
    /// </summary>
    public static void Find(Collider ca, Collider cb, Rigidbody a, Rigidbody? b, List<ContactSample> samples, List<Contact> output)
    {
        samples.Clear();
        ref Shape sa = ref ca.shape;
        ref Shape sb = ref cb.shape;
        switch (sa.kind)
        {
            case ShapeKind.Sphere:
                SphereVs(sa.center, sa.radius, in sb, samples, false);
                break;
            case ShapeKind.Capsule:
                CapsuleVs(in sa, in sb, samples, false);
                break;
            case ShapeKind.Box:
                if (sb.kind == ShapeKind.Sphere) SphereVs(sb.center, sb.radius, in sa, samples, true);
                else if (sb.kind == ShapeKind.Capsule) CapsuleVs(in sb, in sa, samples, true);
                else BoxVs(in sa, in sb, samples);
                break;
        }
        int kept = Reduce(samples);
        for (int i = 0; i < kept; i++)
        {
            ContactSample p = samples[i];
            output.Add(new Contact { ca = ca, cb = cb, a = a, b = b, point = p.point, normal = p.normal, depth = p.depth });
        }
    }

    static void CapsuleVs(in Shape cap, in Shape other, List<ContactSample> output, bool flip)
    {
        SphereVs(cap.a, cap.radius, in other, output, flip);
        SphereVs(cap.b, cap.radius, in other, output, flip);
        if (other.kind == ShapeKind.Mesh) return;
        other.SegmentDistance(cap.a, cap.b, cap.radius + Margin, out float t);
        if (t > 0.05f && t < 0.95f) SphereVs(Vector3.Lerp(cap.a, cap.b, t), cap.radius, in other, output, flip);
    }

    struct TriangleSphere(MeshCollider m, Vector3 c, float r, List<ContactSample> output, bool flip) : IBvhOverlapVisitor
    {
        public bool Visit(int item)
        {
            m.Tri(item, out var p0, out var p1, out var p2);
            Vector3 n = Vec.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            float s = Vector3.Dot(c - p0, n);
            if (s < -MathF.Max(r, PointDepth)) return true; // well behind: the front side is elsewhere
            Vector3 q = Geometry3.ClosestOnTriangle(c, p0, p1, p2);
            Vector3 d = c - q;
            float dist = d.Length();
            Vector3 normal;
            float depth;
            if (s <= 1e-4f)
            {
                // Behind or on the plane: only a face contact pushes out to the front.
                if (dist > MathF.Abs(s) + 1e-3f) return true;
                normal = n; depth = r - s;
            }
            else
            {
                normal = dist > 1e-6f ? d / dist : n;
                depth = r - dist;
            }
            if (depth < -Margin) return true;
            Add(output, q, normal, depth, flip);
            return true;
        }
    }

    static void SphereVs(Vector3 c, float r, in Shape other, List<ContactSample> output, bool flip)
    {
        Vector3 normal, point;
        float depth;
        switch (other.kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
            {
                Vector3 centre = other.kind == ShapeKind.Sphere ? other.center : Geometry3.ClosestOnSegment(c, other.a, other.b);
                Vector3 d = c - centre;
                float dist = d.Length();
                normal = dist > 1e-6f ? d / dist : Vec.Up;
                depth = r + other.radius - dist;
                point = centre + normal * other.radius;
                break;
            }
            case ShapeKind.Box:
            {
                Vector3 local = Vector3.Transform(c - other.center, other.inverse);
                Vector3 clamped = Vector3.Clamp(local, -other.half, other.half);
                if (clamped != local)
                {
                    Vector3 d = local - clamped;
                    float dist = d.Length();
                    normal = Vector3.Transform(d / dist, other.rotation);
                    depth = r - dist;
                    point = other.center + Vector3.Transform(clamped, other.rotation);
                }
                else
                {
                    InsideBox(local, other.half, out Vector3 ln, out float pen);
                    normal = Vector3.Transform(ln, other.rotation);
                    depth = r + pen;
                    point = c - normal * (r - depth * 0.5f);
                }
                break;
            }
            default:
            {
                var v = new TriangleSphere(other.mesh!, c, r, output, flip);
                Vector3 e = new(MathF.Max(r, PointDepth) + Margin);
                other.mesh!.OverlapTriangles(c - e, c + e, ref v);
                return;
            }
        }
        if (depth < -Margin) return;
        Add(output, point, normal, depth, flip);
    }

    /// <summary>For a point inside a centred box: the face normal it is nearest to and how deep it is.</summary>
    static void InsideBox(Vector3 p, Vector3 h, out Vector3 normal, out float depth) => InsideBox(p, h, p, out normal, out depth);

    /// <summary>
    /// As above, but among faces nearly as near (a point on an edge or corner), the one facing the hint
    /// direction (towards the other shape's centre, in box units) wins, so a box set on another's top face is
    /// pushed up rather than sideways.
    /// </summary>
    static void InsideBox(Vector3 p, Vector3 h, Vector3 hint, out Vector3 normal, out float depth)
    {
        float dx = h.X - MathF.Abs(p.X), dy = h.Y - MathF.Abs(p.Y), dz = h.Z - MathF.Abs(p.Z);
        float dmin = MathF.Min(dx, MathF.Min(dy, dz)) + 0.02f;
        Vector3 u = new(MathF.Abs(hint.X) / MathF.Max(h.X, 1e-6f), MathF.Abs(hint.Y) / MathF.Max(h.Y, 1e-6f), MathF.Abs(hint.Z) / MathF.Max(h.Z, 1e-6f));
        float bx = dx <= dmin ? u.X : -1f, by = dy <= dmin ? u.Y : -1f, bz = dz <= dmin ? u.Z : -1f;
        if (bx >= by && bx >= bz) { normal = new(Mathx.Sign(p.X), 0, 0); depth = dx; }
        else if (by >= bz) { normal = new(0, Mathx.Sign(p.Y), 0); depth = dy; }
        else { normal = new(0, 0, Mathx.Sign(p.Z)); depth = dz; }
    }

    static void BoxVs(in Shape box, in Shape other, List<ContactSample> output)
    {
        Span<Vector3> points = stackalloc Vector3[BoxSamples];
        if (other.kind != ShapeKind.Box)
        {
            Samples(in box, points);
            for (int i = 0; i < points.Length; i++) PointVs(points[i], box.center, in other, output, false);
            return;
        }
        // Two boxes share one normal: the face axis along which they overlap least, pointing from b to a.
        Span<Vector3> axes = [Axis(in box, 0), Axis(in box, 1), Axis(in box, 2), Axis(in other, 0), Axis(in other, 1), Axis(in other, 2)];
        Vector3 d = box.center - other.center;
        float best = float.PositiveInfinity;
        Vector3 n = Vec.Up;
        for (int i = 0; i < 6; i++)
        {
            Vector3 ax = axes[i];
            float overlap = Support(in box, ax) + Support(in other, ax) - MathF.Abs(Vector3.Dot(d, ax));
            if (overlap < -Margin) return;
            if (overlap < best - 1e-4f) { best = overlap; n = Vector3.Dot(d, ax) >= 0f ? ax : -ax; }
        }
        float planeB = Vector3.Dot(other.center, n) + Support(in other, n);
        Samples(in box, points);
        for (int i = 0; i < points.Length; i++)
        {
            float sep = Vector3.Dot(points[i], n) - planeB;
            if (sep < Margin && NearBox(points[i], in other)) Add(output, points[i], n, -sep, false);
        }
        Samples(in other, points);
        float planeA = Vector3.Dot(box.center, -n) + Support(in box, n);
        for (int i = 0; i < points.Length; i++)
        {
            float sep = Vector3.Dot(points[i], -n) - planeA;
            if (sep < Margin && NearBox(points[i], in box)) Add(output, points[i], n, -sep, false);
        }
    }

    static Vector3 Axis(in Shape s, int i) => Vector3.Transform(i == 0 ? Vec.Right : i == 1 ? Vec.Up : Vec.Forward, s.rotation);

    /// <summary>Half the box's extent along a unit direction.</summary>
    static float Support(in Shape s, Vector3 dir)
    {
        Vector3 l = Vector3.Transform(dir, s.inverse);
        return s.half.X * MathF.Abs(l.X) + s.half.Y * MathF.Abs(l.Y) + s.half.Z * MathF.Abs(l.Z);
    }

    static bool NearBox(Vector3 p, in Shape s)
    {
        Vector3 l = Vector3.Abs(Vector3.Transform(p - s.center, s.inverse));
        return l.X <= s.half.X + Margin && l.Y <= s.half.Y + Margin && l.Z <= s.half.Z + Margin;
    }

    // Corners and three points along each edge: two boxes turned against each other touch along crossing
    // edges where no corner of either lies inside the other.
    const int BoxSamples = 8 + 12 * 3;

    static void Samples(in Shape s, Span<Vector3> points)
    {
        for (int i = 0; i < 8; i++)
        {
            Vector3 l = new((i & 1) != 0 ? s.half.X : -s.half.X, (i & 2) != 0 ? s.half.Y : -s.half.Y, (i & 4) != 0 ? s.half.Z : -s.half.Z);
            points[i] = s.center + Vector3.Transform(l, s.rotation);
        }
        int n = 8;
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit <= 4; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                Vector3 p = points[i], q = points[i | bit];
                points[n++] = Vector3.Lerp(p, q, 0.25f);
                points[n++] = Vector3.Lerp(p, q, 0.5f);
                points[n++] = Vector3.Lerp(p, q, 0.75f);
            }
    }

    static void PointVs(Vector3 p, Vector3 ownerCentre, in Shape other, List<ContactSample> output, bool flip)
    {
        if (other.kind == ShapeKind.Mesh)
        {
            SphereVs(p, 0f, in other, output, flip);
            return;
        }
        if (other.kind != ShapeKind.Box)
        {
            SphereVs(p, 0f, in other, output, flip);
            return;
        }
        Vector3 local = Vector3.Transform(p - other.center, other.inverse);
        Vector3 clamped = Vector3.Clamp(local, -other.half, other.half);
        Vector3 normal;
        float depth;
        if (clamped != local)
        {
            Vector3 d = local - clamped;
            float dist = d.Length();
            if (dist > Margin) return;
            normal = Vector3.Transform(d / dist, other.rotation);
            depth = -dist;
        }
        else
        {
            InsideBox(local, other.half, Vector3.Transform(ownerCentre - other.center, other.inverse), out Vector3 ln, out depth);
            normal = Vector3.Transform(ln, other.rotation);
        }
        Add(output, p, normal, depth, flip);
    }

    static void Add(List<ContactSample> output, Vector3 point, Vector3 normal, float depth, bool flip)
    {
        output.Add(new ContactSample { point = point, normal = flip ? -normal : normal, depth = depth });
    }

    /// <summary>Keeps at most four contacts of a pair, at the front: the deepest, then those spreading the support most.</summary>
    static int Reduce(List<ContactSample> list)
    {
        int n = list.Count;
        if (n <= 4) return n;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        // The first kept point is the deepest, ties going to the one farthest out (a corner), so a resting
        // box keeps the same four points from step to step.
        Vector3 centroid = Vector3.Zero;
        for (int i = 0; i < n; i++) centroid += span[i].point;
        centroid /= n;
        int deepest = 0;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            float score = span[i].depth + 0.01f * Vector3.Distance(span[i].point, centroid);
            if (score > bestScore) { bestScore = score; deepest = i; }
        }
        (span[0], span[deepest]) = (span[deepest], span[0]);
        for (int k = 1; k < 4; k++)
        {
            int best = k;
            float bestD = -1f;
            for (int i = k; i < n; i++)
            {
                float dmin = float.PositiveInfinity;
                for (int j = 0; j < k; j++) dmin = MathF.Min(dmin, Vector3.DistanceSquared(span[i].point, span[j].point));
                if (dmin > bestD) { bestD = dmin; best = i; }
            }
            (span[k], span[best]) = (span[best], span[k]);
        }
        return 4;
    }
}
