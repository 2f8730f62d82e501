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

    // Per-column extent of the solid being rasterised, over its column box.
    float[] solidLo = [], solidHi = [];
    bool[] solidWalk = [];
    int solidX0, solidZ0, solidW, solidD;
    bool inSolid;

    /// <summary>
    /// Rasterises a closed volume (a box) as one span per column from its lowest to its highest point there,
    /// so the inside of a thick block never reads as open floor under its roof.
    /// </summary>
    public void RasterizeSolid(List<Vector3> verts, List<int> indices, int first, int count, float minWalkableNormalY)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = first; i < first + count; i++)
        {
            Vector3 v = verts[indices[i]];
            minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
            minZ = MathF.Min(minZ, v.Z); maxZ = MathF.Max(maxZ, v.Z);
        }
        solidX0 = Math.Max(0, (int)MathF.Floor((minX - originX) / cellSize));
        solidZ0 = Math.Max(0, (int)MathF.Floor((minZ - originZ) / cellSize));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((maxX - originX) / cellSize));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((maxZ - originZ) / cellSize));
        solidW = x1 - solidX0 + 1;
        solidD = z1 - solidZ0 + 1;
        if (solidW <= 0 || solidD <= 0) return;
        int n = solidW * solidD;
        if (solidLo.Length < n)
        {
            solidLo = new float[n];
            solidHi = new float[n];
            solidWalk = new bool[n];
        }
        Array.Fill(solidLo, float.MaxValue, 0, n);
        Array.Fill(solidHi, float.MinValue, 0, n);
        Array.Clear(solidWalk, 0, n);
        inSolid = true;
        for (int i = first; i + 2 < first + count; i += 3)
            RasterizeTriangle(verts[indices[i]], verts[indices[i + 1]], verts[indices[i + 2]], minWalkableNormalY);
        inSolid = false;
        for (int z = 0; z < solidD; z++)
            for (int x = 0; x < solidW; x++)
            {
                int k = z * solidW + x;
                if (solidLo[k] <= solidHi[k]) AddSpan((solidZ0 + z) * width + solidX0 + x, solidLo[k], solidHi[k], solidWalk[k]);
            }
    }

    void AddToSolid(int x, int z, float ymin, float ymax, bool walkable)
    {
        int k = (z - solidZ0) * solidW + (x - solidX0);
        solidLo[k] = MathF.Min(solidLo[k], ymin);
        if (MathF.Abs(ymax - solidHi[k]) <= mergeThreshold) solidWalk[k] |= walkable;
        else if (ymax > solidHi[k]) solidWalk[k] = walkable;
        solidHi[k] = MathF.Max(solidHi[k], ymax);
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
            if (nr < 3 || OnlyTouchesFarSide(row[..nr], 2, zhi)) continue;
            for (int x = x0; x <= x1; x++)
            {
                float xlo = originX + x * cellSize, xhi = xlo + cellSize;
                int nc = Clip(row[..nr], tmp, 0, -1f, -xlo);
                nc = Clip(tmp[..nc], cell, 0, 1f, xhi);
                if (nc < 3 || OnlyTouchesFarSide(cell[..nc], 0, xhi)) continue;
                float ymin = cell[0].Y, ymax = cell[0].Y;
                for (int i = 1; i < nc; i++)
                {
                    ymin = MathF.Min(ymin, cell[i].Y);
                    ymax = MathF.Max(ymax, cell[i].Y);
                }
                if (inSolid) AddToSolid(x, z, ymin, ymax, walkable);
                else AddSpan(z * width + x, ymin, ymax, walkable);
            }
        }
    }

    /// <summary>
    /// Columns are half-open: a face lying exactly on a column's far side belongs to the next column, or a
    /// step's riser on a column boundary would block the lower step's column.
    /// </summary>
    static bool OnlyTouchesFarSide(ReadOnlySpan<Vector3> poly, int axis, float far)
    {
        foreach (var p in poly)
            if ((axis == 0 ? p.X : p.Z) < far - 1e-4f) return false;
        return true;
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
