using System.Numerics;

namespace Salvo.Engine;

public sealed partial class NavMeshData
{
    /// <summary>How far a path's start may be from the surface (an agent's feet, a spawn point).</summary>
    public const float SourceSnapDistance = 2f;

    /// <summary>
    /// How far a path's target may be from the surface: bots aim at points in the air, inside props or past the
    /// map's edge, and walk to the nearest walkable point.
    /// </summary>
    public const float DestinationSnapDistance = 60f;

    /// <summary>The nearest point on the walkable surface within a distance.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!FindNearest(source, maxDistance, out _, out Vector3 p)) return false;
        hit = new NavMeshHit { position = p, normal = Vec.Up, distance = Vector3.Distance(source, p), hit = true };
        return true;
    }

    /// <summary>Plans from near the source to near the target; false when either has no walkable point near it.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        if (!FindNearest(source, SourceSnapDistance, out int sCell, out Vector3 s)) return false;
        if (!FindNearest(target, DestinationSnapDistance, out int gCell, out Vector3 g)) return false;
        FindPath(sCell, s, gCell, g, path);
        return true;
    }

    /// <summary>
    /// Traces a straight line over the surface from the source (moved onto it) towards the target. True when an
    /// edge of the surface blocks it; the hit then holds the last walkable point and the edge's normal.
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
    {
        hit = default;
        if (!FindNearest(source, SourceSnapDistance, out int cell, out Vector3 s))
        {
            hit.position = source;
            hit.hit = true;
            return true;
        }
        bool blocked = Walk(cell, s, target, out int endCell, out float t, out int dir);
        Vector3 p = Vector3.Lerp(s, target, t);
        p.Y = HeightAt(endCell, p.X, p.Z);
        hit.position = p;
        hit.distance = Vector3.Distance(s, p);
        hit.hit = blocked;
        hit.normal = blocked ? new Vector3(-DirX[dir], 0f, -DirZ[dir]) : Vector3.Zero;
        return blocked;
    }

    /// <summary>
    /// A random walkable point within a horizontal radius of the centre, on any floor that can be reached from
    /// the walkable point nearest the centre (never a wall top or a closed-off yard).
    /// </summary>
    public bool RandomPoint(RandomSource random, Vector3 center, float radius, out Vector3 result)
    {
        result = center;
        if (!FindNearest(center, MathF.Max(radius, SourceSnapDistance), out int home, out Vector3 homePoint)) return false;
        int region = LinkedRegion(cellRegion[home]);
        for (int attempt = 0; attempt < 30; attempt++)
        {
            float angle = random.Range(0f, MathF.Tau), r = radius * MathF.Sqrt(random.Value);
            float x = center.X + MathF.Cos(angle) * r, z = center.Z + MathF.Sin(angle) * r;
            int cx = ColumnX(x), cz = ColumnZ(z);
            if ((uint)cx >= (uint)width || (uint)cz >= (uint)depth) continue;
            int col = cz * width + cx, count = 0, pick = -1;
            for (int i = columnStart[col]; i < columnStart[col + 1]; i++)
                if (LinkedRegion(cellRegion[i]) == region) count++;
            if (count == 0) continue;
            // Stacked floors (a street under a walkway) are picked evenly.
            int which = random.Range(0, count);
            for (int i = columnStart[col]; i < columnStart[col + 1] && pick < 0; i++)
                if (LinkedRegion(cellRegion[i]) == region && which-- == 0) pick = i;
            result = new Vector3(x, HeightAt(pick, x, z), z);
            return true;
        }
        result = homePoint;
        return true;
    }
}
