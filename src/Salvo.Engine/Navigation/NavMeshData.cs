using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A baked walkable surface: a 2.5D grid of cells (several per column where floors stack), each linked to the
/// cells it can step to, grouped into connected regions and tiled into rectangles that the path search runs on.
/// The grid doubles as the spatial index: a point finds its column in constant time.
/// </summary>
public sealed partial class NavMeshData
{
    /// <summary>Neighbour directions: +X, +Z, -X, -Z.</summary>
    internal static readonly int[] DirX = [1, 0, -1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    internal readonly float originX, originZ, cellSize;
    internal readonly int width, depth;
    internal readonly NavBuildSettings settings;

    // Cells of column c are columnStart[c] .. columnStart[c + 1] - 1, bottom to top.
    internal int[] columnStart = [];
    internal float[] cellY = [];
    internal float[] cellGradX = [], cellGradZ = [];
    internal int[] cellColumn = [];
    internal int[] cellLinks = [];   // 4 per cell, -1 where there is no step
    internal int[] cellRegion = [];
    internal int[] cellRect = [];

    internal NavRect[] rects = [];
    internal int[] rectPortalStart = [];
    internal NavPortal[] portals = [];
    internal int regionCount;

    internal readonly List<NavLinkRecord> links = new();
    // Off-mesh edges leaving each rectangle, as a linked list through linkEdgeNext.
    internal int[] rectLinkHead = [];
    internal readonly List<(int Link, bool Reverse, int Next)> linkEdges = new();
    int[] regionParent = [];

    internal Vector3[] debugLines = [];

    internal NavMeshData(NavBuildSettings settings, float originX, float originZ, int width, int depth)
    {
        this.settings = settings;
        this.originX = originX;
        this.originZ = originZ;
        cellSize = settings.cellSize;
        this.width = width;
        this.depth = depth;
    }

    public int CellCount => cellY.Length;
    public int RectCount => rects.Length;
    public int RegionCount => regionCount;

    /// <summary>Centre of a walkable cell on its floor.</summary>
    public Vector3 GetCellCenter(int cell)
    {
        int col = cellColumn[cell];
        return new Vector3(originX + (col % width + 0.5f) * cellSize, cellY[cell], originZ + (col / width + 0.5f) * cellSize);
    }

    internal int ColumnX(float x) => (int)MathF.Floor((x - originX) / cellSize);
    internal int ColumnZ(float z) => (int)MathF.Floor((z - originZ) / cellSize);

    /// <summary>Floor height of a cell at a point inside (or near) its column, following slopes.</summary>
    internal float HeightAt(int cell, float x, float z)
    {
        Vector3 c = GetCellCenter(cell);
        float dx = Mathx.Clamp(x - c.X, -0.5f * cellSize, 0.5f * cellSize);
        float dz = Mathx.Clamp(z - c.Z, -0.5f * cellSize, 0.5f * cellSize);
        return cellY[cell] + cellGradX[cell] * dx + cellGradZ[cell] * dz;
    }

    /// <summary>The cell of the column under a point whose floor is nearest to the point's height, within a vertical reach.</summary>
    internal int CellAt(Vector3 p, float below, float above)
    {
        int cx = ColumnX(p.X), cz = ColumnZ(p.Z);
        if ((uint)cx >= (uint)width || (uint)cz >= (uint)depth) return -1;
        int col = cz * width + cx, best = -1;
        float bestD = float.MaxValue;
        for (int i = columnStart[col]; i < columnStart[col + 1]; i++)
        {
            float dy = p.Y - cellY[i];
            if (dy > below || -dy > above) continue;
            float d = MathF.Abs(dy);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>The nearest point on the walkable surface within a distance, searching outward ring by ring.</summary>
    internal bool FindNearest(Vector3 p, float maxDistance, out int cell, out Vector3 point)
    {
        cell = -1;
        point = p;
        if (!(maxDistance >= 0f) || cellY.Length == 0) return false;
        int cx = ColumnX(p.X), cz = ColumnZ(p.Z);
        int maxRing = (int)MathF.Ceiling(maxDistance / cellSize) + 1;
        float bestSq = maxDistance * maxDistance;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Nothing in this ring or beyond can be closer than its inner edge.
            float ringDist = MathF.Max(0f, (ring - 1) * cellSize);
            if (cell >= 0 && ringDist * ringDist > bestSq) break;
            if (ringDist > maxDistance) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if ((uint)z >= (uint)depth) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                int step = edgeRow ? 1 : 2 * ring;
                for (int x = cx - ring; x <= cx + ring; x += Math.Max(step, 1))
                {
                    if ((uint)x >= (uint)width) continue;
                    int col = z * width + x;
                    for (int i = columnStart[col]; i < columnStart[col + 1]; i++)
                    {
                        Vector3 q = ClosestPointInCell(i, p);
                        float d = Vector3.DistanceSquared(p, q);
                        if (d <= bestSq) { bestSq = d; cell = i; point = q; }
                    }
                }
            }
        }
        return cell >= 0;
    }

    internal Vector3 ClosestPointInCell(int cell, Vector3 p)
    {
        int col = cellColumn[cell];
        float x0 = originX + col % width * cellSize, z0 = originZ + col / width * cellSize;
        float x = Mathx.Clamp(p.X, x0, x0 + cellSize), z = Mathx.Clamp(p.Z, z0, z0 + cellSize);
        return new Vector3(x, HeightAt(cell, x, z), z);
    }

    /// <summary>Regions joined by off-mesh links count as one for the reachability test.</summary>
    internal int LinkedRegion(int region)
    {
        while (regionParent[region] != region) region = regionParent[region] = regionParent[regionParent[region]];
        return region;
    }

    internal void ResetRegionUnion()
    {
        regionParent = new int[regionCount];
        for (int i = 0; i < regionCount; i++) regionParent[i] = i;
    }

    internal void UnionRegions(int a, int b)
    {
        a = LinkedRegion(a);
        b = LinkedRegion(b);
        if (a != b) regionParent[a] = b;
    }

    /// <summary>
    /// Walks the grid from a cell along a straight line; stops at the first edge of the walkable surface.
    /// Returns false when the whole line was walkable; otherwise the fraction reached and the crossing.
    /// </summary>
    internal bool Walk(int startCell, Vector3 from, Vector3 to, out int endCell, out float t, out int blockedDir)
    {
        endCell = startCell;
        t = 1f;
        blockedDir = -1;
        float dx = to.X - from.X, dz = to.Z - from.Z;
        int col = cellColumn[startCell];
        int x = col % width, z = col / width;
        int tx = ColumnX(to.X), tz = ColumnZ(to.Z);
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float inv = 1f / cellSize;
        float tDeltaX = dx != 0 ? MathF.Abs(cellSize / dx) : float.MaxValue;
        float tDeltaZ = dz != 0 ? MathF.Abs(cellSize / dz) : float.MaxValue;
        float fx = (from.X - originX) * inv - x, fz = (from.Z - originZ) * inv - z;
        float tMaxX = dx != 0 ? (dx > 0 ? (1f - fx) : fx) * tDeltaX : float.MaxValue;
        float tMaxZ = dz != 0 ? (dz > 0 ? (1f - fz) : fz) * tDeltaZ : float.MaxValue;
        int cell = startCell;
        int guard = Math.Abs(tx - x) + Math.Abs(tz - z) + 2;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            int dir;
            float tCross;
            if (tMaxX < tMaxZ) { dir = sx > 0 ? 0 : 2; tCross = tMaxX; tMaxX += tDeltaX; x += sx; }
            else { dir = sz > 0 ? 1 : 3; tCross = tMaxZ; tMaxZ += tDeltaZ; z += sz; }
            if (tCross > 1f) break;
            int next = cellLinks[cell * 4 + dir];
            if (next < 0)
            {
                endCell = cell;
                t = MathF.Max(0f, tCross);
                blockedDir = dir;
                return true;
            }
            cell = next;
        }
        endCell = cell;
        return false;
    }
}

/// <summary>A rectangle of walkable cells on one connected surface, the node of the path search.</summary>
internal struct NavRect
{
    public int x0, z0, x1, z1; // inclusive column bounds
    public int region;
    public Vector3 center;
}

/// <summary>A crossing from one rectangle into a neighbour, with its ends as seen walking across it.</summary>
internal struct NavPortal
{
    public int toRect;
    public Vector3 left, right;
    // The cells past the portal at each end: where a leg turning at that end carries on from.
    public int leftCell, rightCell;
}

internal sealed class NavLinkRecord
{
    public OffMeshLinkData data;
    public int startCell, endCell, startRect, endRect;
    public bool active = true;
}
