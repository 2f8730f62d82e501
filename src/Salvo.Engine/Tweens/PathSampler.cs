/*
 * Build turns a start and waypoints into a point list, and At walks that list by length, so equal
 * steps of k cover equal distance along the polyline.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>Samples a polyline (or a Catmull-Rom curve through the points) by fraction of its length.</summary>
internal static class PathSampler
{
    const int CurveSamples = 12;

    public static Vector3[] Build(Vector3 start, Vector3[] waypoints, PathType type)
    {
        var pts = new List<Vector3>(waypoints.Length + 1) { start };
        pts.AddRange(waypoints);
        // Two points have no bend to smooth, so they stay a straight line.
        if (type == PathType.Linear || pts.Count < 3) return pts.ToArray();
        var dense = new List<Vector3>();
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            // The end segments lack an outer neighbour, so the end point is used twice.
            Vector3 p0 = pts[Math.Max(0, i - 1)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(pts.Count - 1, i + 2)];
            for (int s = 0; s < CurveSamples; s++) dense.Add(CatmullRom(p0, p1, p2, p3, s / (float)CurveSamples));
        }
        // Samples stop short of t = 1 because the next segment adds that joint; only the final
        // point is missing. Three points give 2 * 12 + 1 = 25.
        dense.Add(pts[^1]);
        return dense.ToArray();
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    public static Vector3 At(Vector3[] pts, float k)
    {
        if (pts.Length == 1) return pts[0];
        float total = 0f;
        for (int i = 0; i + 1 < pts.Length; i++) total += Vector3.Distance(pts[i], pts[i + 1]);
        if (total <= 0f) return pts[^1];
        float want = Mathx.Clamp01(k) * total;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            float seg = Vector3.Distance(pts[i], pts[i + 1]);
            // With segments 3 and 1 long, k = 0.875 wants 3.5, which lands halfway along the
            // second. The last segment takes any rounding remainder, and a zero-length one avoids
            // dividing by zero.
            if (want <= seg || i + 2 == pts.Length) return Vector3.Lerp(pts[i], pts[i + 1], seg <= 0f ? 1f : Mathx.Clamp01(want / seg));
            want -= seg;
        }
        return pts[^1];
    }
}
