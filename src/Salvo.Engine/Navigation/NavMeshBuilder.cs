/*
 * Turns triangles and solids into a walkable surface made of cells, rectangles and portals. Build
 * drives a fixed sequence in which the steps pass their results on through the shared NavMeshData:
 * floors become linked cells, erosion compacts the cell arrays, and regions, rectangles, portals
 * and gradients are then derived from the compacted cells. Cells are numbered column by column,
 * and cell i keeps its four links at i * 4 + dir, where 0 is +X, 1 is +Z, 2 is -X, 3 is -Z and a
 * link of -1 means no neighbour. Several passes rely on that numbering and on links being mutual,
 * so changes to cells or links belong before FindRegions.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Bakes solid geometry into a <see cref="NavMeshData"/>: rasterise into column spans, keep the floors with
/// head room, link cells a step apart, erode by the agent radius, then find regions and tile rectangles.
/// </summary>
public static partial class NavMeshBuilder
{
    /// <summary>
    /// Null settings mean the defaults, and input without vertices gives an empty surface, which
    /// also keeps the bounds below from staying at their float extremes.
    /// </summary>
    public static NavMeshData Build(NavBuildInput input, NavBuildSettings? settings = null)
    {
        settings ??= new NavBuildSettings();
        float cs = settings.cellSize;
        if (input.Vertices.Count == 0) return Empty(settings);

        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in input.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        // Snaps the origin to a multiple of the cell size and leaves at least one empty column on
        // each side. With cells of 0.5 and X from 1.2 to 3.1, ox is 1.0 - 0.5 = 0.5 and w is
        // ceil(5.2) + 2 = 8, while the geometry lies in columns 1 to 5.
        float ox = MathF.Floor(min.X / cs) * cs - cs, oz = MathF.Floor(min.Z / cs) * cs - cs;
        int w = (int)MathF.Ceiling((max.X - ox) / cs) + 2, d = (int)MathF.Ceiling((max.Z - oz) / cs) + 2;

        var hf = new NavHeightfield(ox, oz, cs, w, d, settings.stepHeight * 0.25f);
        // The cosine falls as the slope grows, so this is a lower limit; the small subtraction
        // keeps rounding from rejecting a face right at the maximum slope.
        float minNormalY = MathF.Cos(settings.maxSlope * Mathx.Deg2Rad) - 1e-4f;
        var verts = input.Vertices;
        var idx = input.Indices;
        int next = 0;
        // Solids are index ranges, and the triangles between them are rasterised one by one. This
        // needs the ranges in ascending order without overlap, because next only marks where the
        // last one ended. With 48 indices and one solid (6, 36), indices 0 to 5 are loose, 6 to 41
        // solid and 42 to 47 loose again.
        foreach (var (first, count) in input.Solids)
        {
            for (int i = next; i + 2 < first; i += 3) hf.RasterizeTriangle(verts[idx[i]], verts[idx[i + 1]], verts[idx[i + 2]], minNormalY);
            hf.RasterizeSolid(verts, idx, first, count, minNormalY);
            next = first + count;
        }
        for (int i = next; i + 2 < idx.Count; i += 3)
            hf.RasterizeTriangle(verts[idx[i]], verts[idx[i + 1]], verts[idx[i + 2]], minNormalY);

        var data = new NavMeshData(settings, ox, oz, w, d);
        // From here the order matters: links need floors, erosion needs links, and the later steps
        // index the cell arrays that Erode has replaced.
        var floors = CollectFloors(hf, settings, out var ceilings);
        LinkCells(data, floors, ceilings, settings);
        Erode(data, settings);
        FindRegions(data);
        BuildRects(data);
        BuildPortals(data);
        ComputeGradients(data);
        data.ResetRegionUnion();
        data.rectLinkHead = new int[data.rects.Length];
        Array.Fill(data.rectLinkHead, -1);
        data.debugLines = BuildDebugLines(data);
        return data;
    }

    /// <summary>
    /// One column whose cell range is 0 to 0, so loops over columnStart find no cells.
    /// </summary>
    static NavMeshData Empty(NavBuildSettings settings)
    {
        var data = new NavMeshData(settings, 0f, 0f, 1, 1) { columnStart = [0, 0] };
        data.ResetRegionUnion();
        return data;
    }

    /// <summary>Per column, the tops of walkable spans with at least the agent's height free above them.</summary>
    static List<float>[] CollectFloors(NavHeightfield hf, NavBuildSettings s, out List<float>[] ceilings)
    {
        var floors = new List<float>[hf.width * hf.depth];
        ceilings = new List<float>[floors.Length];
        for (int c = 0; c < floors.Length; c++)
        {
            var f = floors[c] = new List<float>(1);
            var ce = ceilings[c] = new List<float>(1);
            for (int i = hf.head[c]; i >= 0; i = hf.spans[i].next)
            {
                var span = hf.spans[i];
                if (!span.walkable) continue;
                // The next span in the list is taken as the one above, and its underside is the
                // ceiling even if it is not walkable itself. With an agent height of 2, a floor at
                // 0 under a span starting at 1.8 is dropped; the topmost span has unlimited room.
                float ceiling = span.next >= 0 ? hf.spans[span.next].min : float.MaxValue;
                if (ceiling - span.max < s.agentHeight) continue;
                f.Add(span.max);
                ce.Add(ceiling);
            }
        }
        return floors;
    }

    /// <summary>
    /// Flattens the per-column lists into cell arrays, then links each cell to at most one cell in
    /// each of the four neighbouring columns.
    /// </summary>
    static void LinkCells(NavMeshData data, List<float>[] floors, List<float>[] ceilings, NavBuildSettings s)
    {
        int w = data.width, d = data.depth;
        var start = new int[w * d + 1];
        // Running total: column c owns cells start[c] up to but not including start[c + 1]. Floor
        // counts of 1, 0, 2 give 0, 1, 1, 3.
        for (int c = 0; c < floors.Length; c++) start[c + 1] = start[c] + floors[c].Count;
        int n = start[^1];
        var y = new float[n];
        var ceil = new float[n];
        var column = new int[n];
        for (int c = 0; c < floors.Length; c++)
            for (int k = 0; k < floors[c].Count; k++)
            {
                y[start[c] + k] = floors[c][k];
                ceil[start[c] + k] = ceilings[c][k];
                column[start[c] + k] = c;
            }
        var links = new int[n * 4];
        Array.Fill(links, -1);
        for (int i = 0; i < n; i++)
        {
            int cx = column[i] % w, cz = column[i] / w;
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = cx + NavMeshData.DirX[dir], nz = cz + NavMeshData.DirZ[dir];
                // As unsigned, a negative coordinate becomes huge, so one comparison covers both
                // ends of the grid.
                if ((uint)nx >= (uint)w || (uint)nz >= (uint)d) continue;
                int nc = nz * w + nx, best = -1;
                float bestDy = float.MaxValue;
                for (int j = start[nc]; j < start[nc + 1]; j++)
                {
                    float dy = MathF.Abs(y[j] - y[i]);
                    // Keeps the candidate nearest in height; on a tie the one earlier in the
                    // column stays.
                    if (dy > s.stepHeight || dy >= bestDy) continue;
                    // The agent must also fit through the opening between the cells, from the
                    // higher floor to the lower ceiling. Floors 0 and 0.3 under ceilings 2.1 and
                    // 2.5 each have room for a height of 2, but the opening is only 2.1 - 0.3 =
                    // 1.8.
                    if (MathF.Min(ceil[i], ceil[j]) - MathF.Max(y[i], y[j]) < s.agentHeight) continue;
                    best = j;
                    bestDy = dy;
                }
                links[i * 4 + dir] = best;
            }
        }
        // A step is kept only when both cells choose each other, so every link can be walked back.
        for (int i = 0; i < n; i++)
            for (int dir = 0; dir < 4; dir++)
            {
                // (dir + 2) & 3 is the opposite direction, so 3 gives 1. Clearing in place does
                // not disturb other pairs, since an entry set to -1 was not mutual before either.
                int j = links[i * 4 + dir];
                if (j >= 0 && links[j * 4 + ((dir + 2) & 3)] != i) links[i * 4 + dir] = -1;
            }
        data.columnStart = start;
        data.cellY = y;
        data.cellColumn = column;
        data.cellLinks = links;
    }

    /// <summary>Removes cells closer to an edge of the surface than the agent radius (chamfer distance, 2 per cell).</summary>
    static void Erode(NavMeshData data, NavBuildSettings s)
    {
        int n = data.cellY.Length;
        var links = data.cellLinks;
        var dist = new int[n];
        for (int i = 0; i < n; i++)
        {
            // A cell lacking any of its four links is an edge with distance 0. The others start at
            // half of int.MaxValue, so that Relax can add 2 or 3 without overflow.
            bool inner = links[i * 4] >= 0 && links[i * 4 + 1] >= 0 && links[i * 4 + 2] >= 0 && links[i * 4 + 3] >= 0;
            dist[i] = inner ? int.MaxValue / 2 : 0;
        }
        // Forward pass over -X/-Z neighbours, backward over +X/+Z; diagonals go through two links.
        for (int i = 0; i < n; i++) Relax(i, 2, 3, dist, links);
        // Both passes depend on cells being numbered by column, row after row: the neighbours each
        // pass reads have already been updated in it.
        for (int i = n - 1; i >= 0; i--) Relax(i, 0, 1, dist, links);

        var keep = new bool[n];
        // Halving turns the distance into cells, and the extra half reaches from an edge cell's
        // centre to its border. With cells of 0.2 and a radius of 0.5, distance 3 gives 0.4 and is
        // removed, while 4 gives 0.5 and stays.
        for (int i = 0; i < n; i++) keep[i] = (dist[i] * 0.5f + 0.5f) * data.cellSize >= s.agentRadius - 1e-3f;
        // Has to run before compaction, as it edits keep and walks the old links; patches are thus
        // measured after erosion.
        DropSmallIslands(data, keep, s);
        int kept = 0;
        for (int i = 0; i < n; i++) if (keep[i]) kept++;
        var remap = new int[n];
        var start = new int[data.columnStart.Length];
        var y = new float[kept];
        var column = new int[kept];
        int k = 0;
        for (int c = 0; c + 1 < data.columnStart.Length; c++)
        {
            start[c] = k;
            for (int i = data.columnStart[c]; i < data.columnStart[c + 1]; i++)
            {
                // Maps old cell numbers to new ones, with -1 for removed cells. Order within and
                // between columns is preserved.
                remap[i] = keep[i] ? k : -1;
                if (!keep[i]) continue;
                y[k] = data.cellY[i];
                column[k] = c;
                k++;
            }
        }
        start[^1] = k;
        var newLinks = new int[kept * 4];
        for (int i = 0; i < n; i++)
        {
            if (!keep[i]) continue;
            for (int dir = 0; dir < 4; dir++)
            {
                int j = links[i * 4 + dir];
                // A link to a removed cell turns into -1 through remap, and surviving links stay
                // mutual.
                newLinks[remap[i] * 4 + dir] = j >= 0 ? remap[j] : -1;
            }
        }
        data.columnStart = start;
        data.cellY = y;
        data.cellColumn = column;
        data.cellLinks = newLinks;
    }

    /// <summary>
    /// Drops kept patches smaller than the minimum area (crate tops, wall tops): nothing can reach them, and a
    /// destination snapped onto one would turn a short walk into a partial path.
    /// </summary>
    static void DropSmallIslands(NavMeshData data, bool[] keep, NavBuildSettings s)
    {
        // Rounded up, so an area of 2 with cells of 0.5 needs 8 cells; a patch of exactly that
        // size is kept.
        int n = keep.Length, minCells = (int)MathF.Ceiling(s.minRegionArea / (data.cellSize * data.cellSize));
        var seen = new bool[n];
        var members = new List<int>();
        var stack = new Stack<int>();
        for (int i = 0; i < n; i++)
        {
            if (!keep[i] || seen[i]) continue;
            members.Clear();
            // Marked when pushed rather than when popped, so a cell enters the stack and the count
            // only once.
            seen[i] = true;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                members.Add(c);
                for (int dir = 0; dir < 4; dir++)
                {
                    int j = data.cellLinks[c * 4 + dir];
                    if (j < 0 || !keep[j] || seen[j]) continue;
                    seen[j] = true;
                    stack.Push(j);
                }
            }
            if (members.Count < minCells) foreach (int c in members) keep[c] = false;
        }
    }

    /// <summary>
    /// Lowers a cell's distance using two straight neighbours (cost 2) and two diagonals (cost 3).
    /// The diagonals are dirA then dirB, and dirB then the opposite of dirA: for the forward pass,
    /// -X-Z and +X-Z.
    /// </summary>
    static void Relax(int i, int dirA, int dirB, int[] dist, int[] links)
    {
        int a = links[i * 4 + dirA], b = links[i * 4 + dirB];
        int best = dist[i];
        if (a >= 0)
        {
            best = Math.Min(best, dist[a] + 2);
            int ab = links[a * 4 + dirB];
            if (ab >= 0) best = Math.Min(best, dist[ab] + 3);
        }
        if (b >= 0)
        {
            best = Math.Min(best, dist[b] + 2);
            int ba = links[b * 4 + ((dirA + 2) & 3)];
            if (ba >= 0) best = Math.Min(best, dist[ba] + 3);
        }
        dist[i] = best;
    }

    /// <summary>
    /// Flood fill that numbers connected groups of cells from 0. Because links are mutual, the
    /// group does not depend on which of its cells the fill starts from.
    /// </summary>
    static void FindRegions(NavMeshData data)
    {
        int n = data.cellY.Length;
        var region = new int[n];
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            if (region[i] >= 0) continue;
            region[i] = count;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                for (int dir = 0; dir < 4; dir++)
                {
                    int j = data.cellLinks[c * 4 + dir];
                    if (j < 0 || region[j] >= 0) continue;
                    region[j] = count;
                    stack.Push(j);
                }
            }
            count++;
        }
        data.cellRegion = region;
        data.regionCount = count;
    }

    /// <summary>Greedy tiling: grow along +X while linked, then add rows along +Z while each row stays linked.</summary>
    static void BuildRects(NavMeshData data)
    {
        // The limit is at least 1, since 0 would leave the first row empty and rowCells without an
        // element to read.
        int n = data.cellY.Length, w = data.width, max = Math.Max(1, data.settings.maxRectCells);
        var links = data.cellLinks;
        var rectOf = new int[n];
        Array.Fill(rectOf, -1);
        var rects = new List<NavRect>();
        var rowCells = new int[max];
        var nextRow = new int[max];
        for (int i = 0; i < n; i++)
        {
            if (rectOf[i] >= 0) continue;
            int id = rects.Count;
            int len = 0;
            // Cells are visited in column order, so i becomes the rectangle's low-X, low-Z corner.
            for (int c = i; c >= 0 && rectOf[c] < 0 && len < max; c = links[c * 4])
            {
                rowCells[len++] = c;
                rectOf[c] = id;
            }
            int rows = 1;
            while (rows < max)
            {
                bool ok = true;
                for (int k = 0; k < len && ok; k++)
                {
                    // The cell above must exist, be free and be linked to its left neighbour in
                    // the new row, which keeps the tiling on one floor where several overlap. A
                    // single failing cell refuses the whole row; nextRow is separate so that
                    // rowCells then still holds the last accepted one.
                    int up = links[rowCells[k] * 4 + 1];
                    ok = up >= 0 && rectOf[up] < 0 && (k == 0 || links[nextRow[k - 1] * 4] == up);
                    if (ok) nextRow[k] = up;
                }
                if (!ok) break;
                for (int k = 0; k < len; k++)
                {
                    rectOf[nextRow[k]] = id;
                    rowCells[k] = nextRow[k];
                }
                rows++;
            }
            int col = data.cellColumn[i];
            int x0 = col % w, z0 = col / w;
            var r = new NavRect { x0 = x0, z0 = z0, x1 = x0 + len - 1, z1 = z0 + rows - 1, region = data.cellRegion[i] };
            // rowCells now holds the last row, so the middle is reached by walking back along -Z.
            // For 5 by 4 cells it starts at column 2 of row 3 and ends in row 1.
            int mid = rowCells[len / 2];
            for (int back = 0; back < rows / 2; back++) mid = links[mid * 4 + 3];
            r.center = data.GetCellCenter(mid);
            rects.Add(r);
        }
        data.cellRect = rectOf;
        data.rects = rects.ToArray();
    }

    /// <summary>For each rectangle side, runs of boundary cells linked into the same neighbour become one portal.</summary>
    static void BuildPortals(NavMeshData data)
    {
        // Portals of rectangle r occupy start[r] up to start[r + 1]. The neighbour gets its own
        // portal back when its turn comes.
        var rects = data.rects;
        var portals = new List<NavPortal>();
        var start = new int[rects.Length + 1];
        var sideCells = new List<int>();
        float cs = data.cellSize, inset = cs * 0.2f;
        for (int r = 0; r < rects.Length; r++)
        {
            start[r] = portals.Count;
            for (int dir = 0; dir < 4; dir++)
            {
                SideCells(data, r, dir, sideCells);
                int runStart = 0;
                for (int k = 0; k <= sideCells.Count; k++)
                {
                    // -2 stands for beyond either end and differs from -1, no neighbour, so the
                    // extra round at k == Count closes the last run. Neighbours 3, 3, -1, 5 give
                    // one portal over cells 0 to 1 and another over cell 3.
                    int to = k < sideCells.Count ? NeighbourRect(data, sideCells[k], dir) : -2;
                    int prevTo = k > 0 ? NeighbourRect(data, sideCells[k - 1], dir) : -2;
                    if (k > 0 && to == prevTo) continue;
                    if (k > 0 && prevTo >= 0) portals.Add(MakePortal(data, sideCells, runStart, k - 1, dir, prevTo, inset));
                    runStart = k;
                }
            }
        }
        start[rects.Length] = portals.Count;
        data.portals = portals.ToArray();
        data.rectPortalStart = start;
    }

    static int NeighbourRect(NavMeshData data, int cell, int dir)
    {
        int j = data.cellLinks[cell * 4 + dir];
        return j >= 0 ? data.cellRect[j] : -1;
    }

    /// <summary>The rectangle's cells along one side, in increasing X or Z.</summary>
    static void SideCells(NavMeshData data, int r, int dir, List<int> cells)
    {
        cells.Clear();
        var rect = data.rects[r];
        // Start from the corner cell and walk the side through links, which stay inside the rectangle.
        int corner = CornerCell(data, r, dir == 0 ? rect.x1 : rect.x0, dir == 1 ? rect.z1 : rect.z0);
        // Sides facing X are walked along +Z, and sides facing Z along +X.
        int along = dir == 0 || dir == 2 ? 1 : 0;
        int count = along == 1 ? rect.z1 - rect.z0 + 1 : rect.x1 - rect.x0 + 1;
        for (int c = corner, k = 0; k < count && c >= 0; k++, c = data.cellLinks[c * 4 + along]) cells.Add(c);
    }

    /// <summary>
    /// A column can hold several floors, so the cell is picked by its rectangle; a rectangle has at
    /// most one cell per column. Returns -1 if none matches, which leaves the side list empty.
    /// </summary>
    static int CornerCell(NavMeshData data, int r, int x, int z)
    {
        int col = z * data.width + x;
        for (int i = data.columnStart[col]; i < data.columnStart[col + 1]; i++)
            if (data.cellRect[i] == r) return i;
        return -1;
    }

    /// <summary>
    /// a and b are inclusive positions in side, and both cells must have a link in dir;
    /// BuildPortals ensures this by skipping runs without a neighbour.
    /// </summary>
    static NavPortal MakePortal(NavMeshData data, List<int> side, int a, int b, int dir, int to, float inset)
    {
        float cs = data.cellSize;
        Vector3 ca = data.GetCellCenter(side[a]), cb = data.GetCellCenter(side[b]);
        int cellA = data.cellLinks[side[a] * 4 + dir], cellB = data.cellLinks[side[b] * 4 + dir];
        Vector3 na = data.GetCellCenter(cellA), nb = data.GetCellCenter(cellB);
        Vector3 step = new(NavMeshData.DirX[dir] * cs * 0.5f, 0f, NavMeshData.DirZ[dir] * cs * 0.5f);
        // Pulls both ends in by the inset, so a one-cell portal with cells of 0.5 is 0.3 long.
        Vector3 alongV = dir == 0 || dir == 2 ? new Vector3(0f, 0f, cs * 0.5f - inset) : new Vector3(cs * 0.5f - inset, 0f, 0f);
        Vector3 low = ca + step - alongV, high = cb + step + alongV;
        // Each end sits halfway up the step between the two cells that meet there.
        low.Y = (ca.Y + na.Y) * 0.5f;
        high.Y = (cb.Y + nb.Y) * 0.5f;
        // Walking along +X the low-Z end is on the right; along +Z the high-X end is; reversed for the opposite ways.
        bool lowIsRight = dir == 0 || dir == 1 ? dir == 0 : dir == 3;
        // The stored cells are those across the border, in the rectangle being entered.
        return new NavPortal
        {
            toRect = to, right = lowIsRight ? low : high, left = lowIsRight ? high : low,
            rightCell = lowIsRight ? cellA : cellB, leftCell = lowIsRight ? cellB : cellA,
        };
    }

    /// <summary>Slopes per cell from linked neighbours, so that heights inside a cell follow ramps and stairs smoothly.</summary>
    static void ComputeGradients(NavMeshData data)
    {
        int n = data.cellY.Length;
        data.cellGradX = new float[n];
        data.cellGradZ = new float[n];
        float cs = data.cellSize;
        for (int i = 0; i < n; i++)
        {
            data.cellGradX[i] = Gradient(data, i, 0, 2, cs);
            data.cellGradZ[i] = Gradient(data, i, 1, 3, cs);
        }
    }

    /// <summary>
    /// Uses both neighbours where possible, else the one that exists, else 0 for flat. With cells
    /// of 0.5, heights 0, 0.2 and 0.6 give 0.6 / 1 = 0.6 in the middle; without the lower neighbour
    /// it would be 0.4 / 0.5 = 0.8.
    /// </summary>
    static float Gradient(NavMeshData data, int i, int plus, int minus, float cs)
    {
        int p = data.cellLinks[i * 4 + plus], m = data.cellLinks[i * 4 + minus];
        if (p >= 0 && m >= 0) return (data.cellY[p] - data.cellY[m]) / (2f * cs);
        if (p >= 0) return (data.cellY[p] - data.cellY[i]) / cs;
        if (m >= 0) return (data.cellY[i] - data.cellY[m]) / cs;
        return 0f;
    }
}
