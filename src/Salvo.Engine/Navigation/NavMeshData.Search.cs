/*
 * Plans routes by running A* over the rectangles, then pulling the resulting chain taut into
 * corners. FindPath moves the goal when regions do not connect, Search leaves a trail in parent
 * and via, and BuildCorners reads that trail and hands each walked leg to Funnel. The trail is
 * only good until the next Search, so corners must be built straight after it. The buffers belong
 * to the instance and are reused, so plans on one instance must run one after another.
 */
using System.Numerics;

namespace Salvo.Engine;

public sealed partial class NavMeshData
{
    // Search state, kept between queries: entries are valid only where their stamp equals the query number.
    int query;
    /// <summary>
    /// via holds how a rectangle was entered: a portal index from 0 up, -1 for the start, or -2 - k
    /// for entry k of linkEdges.
    /// </summary>
    int[] seenStamp = [], closedStamp = [], parent = [], via = [];
    float[] gCost = [];
    /// <summary>
    /// The point where the route enters each rectangle; costs of onward steps are measured from it.
    /// </summary>
    Vector3[] entry = [];
    int[] heap = new int[64];
    float[] heapKey = new float[64];
    int heapCount;
    int[] corridor = new int[64], corridorVia = new int[64];
    /// <summary>
    /// Slot 0 and the last used slot are a leg's end points, stored with left equal to right; the
    /// slots between are portals.
    /// </summary>
    Vector3[] funnelLeft = new Vector3[64], funnelRight = new Vector3[64];
    int[] funnelLeftCell = new int[64], funnelRightCell = new int[64];

    void EnsureSearchBuffers()
    {
        int n = rects.Length;
        // The per-rectangle arrays are kept while the rectangle count is unchanged. Fresh ones are
        // zeroed, and since query is incremented before use, the first search runs as number 1 and
        // matches no zero stamp.
        if (seenStamp.Length == n) return;
        // A corridor visits each cell at most once: with room for all of them the longest path in play grows nothing.
        if (heap.Length < n) { heap = new int[n]; heapKey = new float[n]; }
        if (corridor.Length < n) { corridor = new int[n]; corridorVia = new int[n]; }
        EnsureFunnel(n + 2);
        seenStamp = new int[n];
        closedStamp = new int[n];
        parent = new int[n];
        via = new int[n];
        gCost = new float[n];
        entry = new Vector3[n];
    }

    /// <summary>
    /// Plans between two points already on the surface (with their cells). An unreachable goal gives a partial
    /// path to the reachable point closest to it.
    /// </summary>
    internal NavMeshPathStatus FindPath(int startCell, Vector3 start, int goalCell, Vector3 goal, NavMeshPath path)
    {
        path.ClearCorners();
        EnsureSearchBuffers();
        int sRect = cellRect[startCell], gRect = cellRect[goalCell];
        bool partial = false;
        if (LinkedRegion(rects[sRect].region) != LinkedRegion(rects[gRect].region))
        {
            // No chain of links joins the two regions, so a search would flood the whole start
            // side in vain. Aiming at the nearest reachable rectangle instead gives the search a
            // goal it can meet.
            partial = true;
            gRect = ClosestRectInRegion(rects[sRect].region, goal, out goal);
        }
        int end = Search(sRect, start, gRect, goal, out bool reached);
        if (!reached)
        {
            // Regions stay united when a link is switched off or runs one way only, so the search
            // can still fail here. The path then ends in the closest rectangle it expanded.
            partial = true;
            goal = RectClosestPoint(end, goal);
        }
        BuildCorners(end, start, startCell, goal, GoalCellOf(end, goal, gRect, goalCell), path);
        path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
        return path.status;
    }

    int ClosestRectInRegion(int region, Vector3 p, out Vector3 closest)
    {
        // Scans all rectangles and keeps the first at the smallest 3D distance. The caller passes
        // the region of an existing rectangle, so there is at least one candidate.
        int root = LinkedRegion(region), best = -1;
        float bestSq = float.MaxValue;
        closest = p;
        for (int r = 0; r < rects.Length; r++)
        {
            if (LinkedRegion(rects[r].region) != root) continue;
            Vector3 q = RectClosestPoint(r, p);
            float d = Vector3.DistanceSquared(p, q);
            if (d < bestSq) { bestSq = d; best = r; closest = q; }
        }
        return best;
    }

    internal Vector3 RectClosestPoint(int r, Vector3 p)
    {
        ref NavRect rect = ref rects[r];
        // The inset of a twentieth of a cell keeps the point inside the rectangle's columns. With
        // origin 0, cell size 1 and columns 2 to 4, x is clamped to 2.05..4.95; a plain 5.0 would
        // floor to column 5.
        float e = cellSize * 0.05f;
        float x = Mathx.Clamp(p.X, originX + rect.x0 * cellSize + e, originX + (rect.x1 + 1) * cellSize - e);
        float z = Mathx.Clamp(p.Z, originZ + rect.z0 * cellSize + e, originZ + (rect.z1 + 1) * cellSize - e);
        int col = ColumnZ(z) * width + ColumnX(x);
        // Stacked floors share a column, so the height must come from the cell that belongs to
        // this rectangle.
        for (int i = columnStart[col]; i < columnStart[col + 1]; i++)
            if (cellRect[i] == r) return new Vector3(x, HeightAt(i, x, z), z);
        return rect.center;
    }

    /// <summary>A* over rectangles; each is entered at one point on its portal, costs are straight distances.</summary>
    int Search(int sRect, Vector3 start, int gRect, Vector3 goal, out bool reached)
    {
        int q = ++query;
        heapCount = 0;
        seenStamp[sRect] = q;
        gCost[sRect] = 0f;
        entry[sRect] = start;
        parent[sRect] = -1;
        via[sRect] = -1;
        Push(sRect, Vector3.Distance(start, goal));
        // Tracks the expanded rectangle nearest the goal, which becomes the result if the heap
        // runs dry.
        int best = sRect;
        float bestD = float.MaxValue;
        while (heapCount > 0)
        {
            int u = Pop();
            // Relax pushes a rectangle again when it finds a cheaper way in, leaving the older
            // entry in the heap. The cheapest copy comes out first and later ones are dropped
            // here.
            if (closedStamp[u] == q) continue;
            closedStamp[u] = q;
            if (u == gRect) { reached = true; return u; }
            float d = Vector3.DistanceSquared(RectClosestPoint(u, goal), goal);
            if (d < bestD) { bestD = d; best = u; }
            Vector3 eu = entry[u];
            float gu = gCost[u];
            for (int p = rectPortalStart[u]; p < rectPortalStart[u + 1]; p++)
            {
                ref NavPortal portal = ref portals[p];
                int v = portal.toRect;
                if (closedStamp[v] == q) continue;
                Vector3 e = CrossingPoint(portal.left, portal.right, eu, goal);
                Relax(v, u, p, e, gu + Vector3.Distance(eu, e), goal, q);
            }
            for (int k = rectLinkHead[u]; k >= 0; k = linkEdges[k].Next)
            {
                var edge = linkEdges[k];
                var link = links[edge.Link];
                if (!link.active) continue;
                int v = edge.Reverse ? link.startRect : link.endRect;
                if (closedStamp[v] == q) continue;
                Vector3 from = edge.Reverse ? link.data.endPos : link.data.startPos;
                Vector3 to = edge.Reverse ? link.data.startPos : link.data.endPos;
                // The walk to the link's near end plus its length scaled by the modifier: 3 to
                // reach it and a length of 4 at modifier 2 cost 3 + 8 = 11.
                float cost = Vector3.Distance(eu, from) + Vector3.Distance(from, to) * MathF.Max(link.data.costModifier, 0f);
                // Edge 0 is stored as -2 and edge 3 as -5, which keeps links apart from portals
                // and from the start's -1. BuildCorners reverses this.
                Relax(v, u, -2 - k, to, gu + cost, goal, q);
            }
        }
        reached = false;
        return best;
    }

    void Relax(int v, int u, int viaEdge, Vector3 e, float g, Vector3 goal, int q)
    {
        // Without a matching stamp, gCost is left over from an earlier query and must not be
        // compared.
        if (seenStamp[v] == q && g >= gCost[v]) return;
        seenStamp[v] = q;
        gCost[v] = g;
        entry[v] = e;
        parent[v] = u;
        via[v] = viaEdge;
        Push(v, g + Vector3.Distance(e, goal));
    }

    /// <summary>Where the straight line from a point towards the goal crosses a portal, kept on the portal.</summary>
    static Vector3 CrossingPoint(Vector3 a, Vector3 b, Vector3 from, Vector3 goal)
    {
        float ex = b.X - a.X, ez = b.Z - a.Z, dx = goal.X - from.X, dz = goal.Z - from.Z;
        float den = dx * ez - dz * ex;
        float t;
        // Solves the crossing in the XZ plane. For a portal from (0,0) to (2,0), from (0,-1) and
        // goal (2,1), den is -4 and t is -2 / -4 = 0.5, giving (1,0).
        if (MathF.Abs(den) > 1e-9f) t = ((a.X - from.X) * dz - (a.Z - from.Z) * dx) / den;
        else
        {
            // The line runs parallel to the portal, so take the point on it nearest to from; a
            // portal with no length uses its first end.
            float len = ex * ex + ez * ez;
            t = len > 1e-12f ? ((from.X - a.X) * ex + (from.Z - a.Z) * ez) / len : 0f;
        }
        return Vector3.Lerp(a, b, Mathx.Clamp01(t));
    }

    /// <summary>
    /// Min-heap insert: larger parents slide down into the gap until the new key fits. Duplicates
    /// can push the count past the number of rectangles, hence the growth check.
    /// </summary>
    void Push(int node, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heap[i] = heap[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heap[i] = node;
        heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry is lifted out and smaller children move up until it
    /// fits.
    /// </summary>
    int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        float key = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= heapCount) break;
            if (c + 1 < heapCount && heapKey[c + 1] < heapKey[c]) c++;
            if (heapKey[c] >= key) break;
            heap[i] = heap[c];
            heapKey[i] = heapKey[c];
            i = c;
        }
        heap[i] = last;
        heapKey[i] = key;
        return top;
    }

    /// <summary>Turns the rectangle chain into corners: string-pulled legs, broken at each off-mesh link.</summary>
    int GoalCellOf(int end, Vector3 goal, int gRect, int goalCell)
    {
        // The given cell holds only if the path ends in its rectangle. A moved goal is looked up
        // again by position, within a step's height up or down.
        if (end == gRect && cellRect[goalCell] == end) return goalCell;
        int c = CellAt(goal, settings.stepHeight, settings.stepHeight);
        return c >= 0 ? c : goalCell;
    }

    void BuildCorners(int end, Vector3 start, int startCell, Vector3 goal, int goalCell, NavMeshPath path)
    {
        int n = 0;
        for (int r = end; r >= 0; r = parent[r]) n++;
        if (corridor.Length < n)
        {
            corridor = new int[n * 2];
            corridorVia = new int[n * 2];
        }
        // Parents lead from end to start, so filling from the back puts the corridor in walking
        // order. corridorVia[i] is the edge into rectangle i, which is why the loop below starts
        // at 1.
        int k = n;
        for (int r = end; r >= 0; r = parent[r])
        {
            k--;
            corridor[k] = r;
            corridorVia[k] = via[r];
        }
        path.Add(start, -1, startCell);
        int count = 1;
        EnsureFunnel(n + 2);
        funnelLeft[0] = funnelRight[0] = start;
        funnelLeftCell[0] = funnelRightCell[0] = startCell;
        for (int i = 1; i < n; i++)
        {
            int v = corridorVia[i];
            if (v >= 0)
            {
                funnelLeft[count] = portals[v].left;
                funnelRight[count] = portals[v].right;
                funnelLeftCell[count] = portals[v].leftCell;
                funnelRightCell[count] = portals[v].rightCell;
                count++;
                continue;
            }
            var edge = linkEdges[-2 - v];
            var link = links[edge.Link];
            Vector3 from = edge.Reverse ? link.data.endPos : link.data.startPos;
            Vector3 to = edge.Reverse ? link.data.startPos : link.data.endPos;
            int fromCell = edge.Reverse ? link.endCell : link.startCell, toCell = edge.Reverse ? link.startCell : link.endCell;
            // A link cannot be string-pulled across, so its near end closes the leg. No cell is
            // stored for a closing slot because Funnel never emits it.
            funnelLeft[count] = funnelRight[count] = from;
            Funnel(path, count + 1);
            // The near end carries the link id, marking the leg after it as the crossing; walking
            // resumes at the far end, where a new funnel starts.
            path.Add(from, edge.Link, fromCell);
            path.Add(to, -1, toCell);
            funnelLeft[0] = funnelRight[0] = to;
            funnelLeftCell[0] = funnelRightCell[0] = toCell;
            count = 1;
        }
        funnelLeft[count] = funnelRight[count] = goal;
        Funnel(path, count + 1);
        path.Add(goal, -1, goalCell);
    }

    void EnsureFunnel(int n)
    {
        // Growing discards the old contents, so this must run before any slot is filled. A chain
        // of n rectangles needs at most n - 1 portals plus two ends.
        if (funnelLeft.Length >= n) return;
        funnelLeft = new Vector3[n * 2];
        funnelRight = new Vector3[n * 2];
        funnelLeftCell = new int[n * 2];
        funnelRightCell = new int[n * 2];
    }

    /// <summary>
    /// Twice the signed area in XZ, positive when c lies right of the line a to b: a (0,0), b
    /// (0,1), c (1,1) gives 1. Height plays no part.
    /// </summary>
    static float TriArea2(Vector3 a, Vector3 b, Vector3 c) => (c.X - a.X) * (b.Z - a.Z) - (b.X - a.X) * (c.Z - a.Z);

    static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-8f;

    /// <summary>
    /// The funnel pass over portals 0..n-1 (the first and last are the leg's ends): adds the inner corners the
    /// taut string bends round; the caller adds the leg's end.
    /// </summary>
    void Funnel(NavMeshPath path, int n)
    {
        Vector3 apex = funnelLeft[0], left = apex, right = apex;
        int apexIdx = 0, leftIdx = 0, rightIdx = 0;
        // Restarting at a corner moves i backwards, so this caps the total number of steps.
        int guard = n * 4 + 8;
        for (int i = 1; i < n && guard-- > 0; i++)
        {
            Vector3 l = funnelLeft[i], r = funnelRight[i];
            if (TriArea2(apex, right, r) <= 0f)
            {
                // Narrow the right side while it stays right of the left side, or when the funnel
                // has just restarted and has no width.
                if (Same(apex, right) || TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIdx = i;
                }
                else
                {
                    // The right side has crossed the left, so the string bends at left. With apex
                    // (0,0), left (-1,1), right (1,1) and next point (-3,2), the corner is (-1,1).
                    // If left is the leg's end, the caller adds it.
                    if (leftIdx == n - 1) break;
                    path.Add(left, -1, funnelLeftCell[leftIdx]);
                    apex = left;
                    apexIdx = leftIdx;
                    right = left = apex;
                    rightIdx = leftIdx = apexIdx;
                    // The loop's increment resumes at the portal after the new apex, rescanning
                    // those already passed from there.
                    i = apexIdx;
                    continue;
                }
            }
            // Mirror of the right side: a left point that crosses over makes right the corner.
            if (TriArea2(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIdx = i;
                }
                else
                {
                    if (rightIdx == n - 1) break;
                    path.Add(right, -1, funnelRightCell[rightIdx]);
                    apex = right;
                    apexIdx = rightIdx;
                    left = right = apex;
                    leftIdx = rightIdx = apexIdx;
                    i = apexIdx;
                }
            }
        }
    }
}
