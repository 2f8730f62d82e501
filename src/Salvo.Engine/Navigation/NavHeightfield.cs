using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Solid spans per grid column, from rasterising triangles: each triangle clipped to a column gives the height
/// range it fills there, and whether its face is flat enough to stand on. Overlapping spans merge.
/// </summary>
internal sealed class NavHeightfield
{
    public readonly float originX, originZ, cellSize;
    public readonly int width, depth;
    public readonly int[] head;
    public readonly List<Span> spans = new();
    readonly float mergeThreshold;

    public struct Span
    {
        public float min, max;
        public bool walkable;
        public int next;
    }

    public NavHeightfield(float originX, float originZ, float cellSize, int width, int depth, float mergeThreshold)
    {
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        this.mergeThreshold = mergeThreshold;
        head = new int[width * depth];
        Array.Fill(head, -1);
    }

    public void RasterizeTriangle(Vector3 a, Vector3 b, Vector3 c, float minWalkableNormalY)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        // Either winding may come in; a face counts as floor when its normal is near vertical either way.
        bool walkable = MathF.Abs(n.Y) / len >= minWalkableNormalY;

        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - originZ) / cellSize));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((maxZ - originZ) / cellSize));
        int x0 = Math.Max(0, (int)MathF.Floor((minX - originX) / cellSize));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((maxX - originX) / cellSize));
        if (z0 > z1 || x0 > x1) return;

        Span<Vector3> tri = [a, b, c];
        Span<Vector3> row = stackalloc Vector3[12];
        Span<Vector3> tmp = stackalloc Vector3[12];
        Span<Vector3> cell = stackalloc Vector3[12];
        for (int z = z0; z <= z1; z++)
        {
            float zlo = originZ + z * cellSize, zhi = zlo + cellSize;
            int nr = Clip(tri, tmp, 2, -1f, -zlo);
            nr = Clip(tmp[..nr], row, 2, 1f, zhi);
            if (nr < 3) continue;
            for (int x = x0; x <= x1; x++)
            {
                float xlo = originX + x * cellSize, xhi = xlo + cellSize;
                int nc = Clip(row[..nr], tmp, 0, -1f, -xlo);
                nc = Clip(tmp[..nc], cell, 0, 1f, xhi);
                if (nc < 3) continue;
                float ymin = cell[0].Y, ymax = cell[0].Y;
                for (int i = 1; i < nc; i++)
                {
                    ymin = MathF.Min(ymin, cell[i].Y);
                    ymax = MathF.Max(ymax, cell[i].Y);
                }
                AddSpan(z * width + x, ymin, ymax, walkable);
            }
        }
    }

    /// <summary>Keeps the part of a polygon where sign * coordinate &lt;= limit (axis 0 = X, 2 = Z).</summary>
    static int Clip(ReadOnlySpan<Vector3> poly, Span<Vector3> output, int axis, float sign, float limit)
    {
        int n = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector3 p = poly[i], q = poly[(i + 1) % poly.Length];
            float dp = sign * (axis == 0 ? p.X : p.Z) - limit;
            float dq = sign * (axis == 0 ? q.X : q.Z) - limit;
            if (dp <= 0f) output[n++] = p;
            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f)) output[n++] = Vector3.Lerp(p, q, dp / (dp - dq));
        }
        return n;
    }

    void AddSpan(int column, float min, float max, bool walkable)
    {
        int prev = -1, cur = head[column];
        while (cur >= 0)
        {
            Span s = spans[cur];
            if (s.max < min) { prev = cur; cur = s.next; continue; }
            if (s.min > max) break;
            // Overlap: the merged span keeps the flag of whichever top is higher, or either when the tops meet.
            if (MathF.Abs(s.max - max) <= mergeThreshold) walkable |= s.walkable;
            else if (s.max > max) walkable = s.walkable;
            min = MathF.Min(min, s.min);
            max = MathF.Max(max, s.max);
            int next = s.next;
            if (prev >= 0) spans[prev] = spans[prev] with { next = next };
            else head[column] = next;
            cur = next;
        }
        int idx = spans.Count;
        spans.Add(new Span { min = min, max = max, walkable = walkable, next = cur });
        if (prev >= 0) spans[prev] = spans[prev] with { next = idx };
        else head[column] = idx;
    }
}
