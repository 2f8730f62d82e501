using System.Numerics;

namespace Salvo.Engine;

/// <summary>Called for each item whose box a ray reaches; may shorten the ray, or return false to stop.</summary>
internal interface IBvhRayVisitor
{
    bool Visit(int item, ref float maxDistance);
}

/// <summary>Called for each item whose box overlaps the query box; return false to stop.</summary>
internal interface IBvhOverlapVisitor
{
    bool Visit(int item);
}

/// <summary>
/// A bounding volume hierarchy over item boxes, stored flat. Built top-down by median splits; moving items
/// are followed by refitting the boxes bottom-up, and the owner rebuilds when membership changes.
/// </summary>
internal sealed class Bvh
{
    struct Node
    {
        public Vector3 min;
        public int start; // leaf: first slot in order; inner: left child (right is start + 1)
        public Vector3 max;
        public int count; // items in a leaf, 0 for an inner node
    }

    const int LeafSize = 4;
    Node[] nodes = new Node[16];
    int nodeCount;
    int[] order = new int[8];
    int[] parents = new int[16];
    Vector3[] itemMin = new Vector3[8], itemMax = new Vector3[8];
    int itemCount;

    public int Count => itemCount;

    /// <summary>Builds over items 0..count-1 with the given boxes.</summary>
    public void Build(ReadOnlySpan<Vector3> mins, ReadOnlySpan<Vector3> maxs)
    {
        itemCount = mins.Length;
        if (order.Length < itemCount)
        {
            int n = Math.Max(itemCount, order.Length * 2);
            order = new int[n];
            itemMin = new Vector3[n];
            itemMax = new Vector3[n];
        }
        for (int i = 0; i < itemCount; i++) { order[i] = i; itemMin[i] = mins[i]; itemMax[i] = maxs[i]; }
        int maxNodes = Math.Max(1, 2 * itemCount);
        if (nodes.Length < maxNodes)
        {
            // Grown by doubling, as the item arrays are: pooled bodies coming and going must not regrow it each time.
            int n = Math.Max(maxNodes, nodes.Length * 2);
            nodes = new Node[n];
            parents = new int[n];
        }
        nodeCount = 1;
        parents[0] = -1;
        if (itemCount == 0) { nodes[0] = default; return; }
        BuildNode(0, 0, itemCount);
    }

    void BuildNode(int node, int start, int count)
    {
        Vector3 mn = new(float.PositiveInfinity), mx = new(float.NegativeInfinity);
        Vector3 cmn = mn, cmx = mx;
        for (int i = start; i < start + count; i++)
        {
            int it = order[i];
            mn = Vector3.Min(mn, itemMin[it]); mx = Vector3.Max(mx, itemMax[it]);
            Vector3 c = (itemMin[it] + itemMax[it]) * 0.5f;
            cmn = Vector3.Min(cmn, c); cmx = Vector3.Max(cmx, c);
        }
        ref Node n = ref nodes[node];
        n.min = mn; n.max = mx;
        if (count <= LeafSize) { n.start = start; n.count = count; return; }
        Vector3 ext = cmx - cmn;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        SortAlong(start, count, axis);
        int half = SahSplit(start, count);
        int left = nodeCount;
        nodeCount += 2;
        n.start = left; n.count = 0;
        parents[left] = node; parents[left + 1] = node;
        BuildNode(left, start, half);
        BuildNode(left + 1, start + half, count - half);
    }

    float[] sahRight = new float[8];

    /// <summary>
    /// Where to cut items sorted along the axis: the cut with the least surface-area cost, so rays visit
    /// fewer boxes than with a plain median cut.
    /// </summary>
    int SahSplit(int start, int count)
    {
        if (sahRight.Length < count) sahRight = new float[Math.Max(count, sahRight.Length * 2)];
        Vector3 mn = new(float.PositiveInfinity), mx = new(float.NegativeInfinity);
        for (int i = count - 1; i > 0; i--)
        {
            int it = order[start + i];
            mn = Vector3.Min(mn, itemMin[it]); mx = Vector3.Max(mx, itemMax[it]);
            sahRight[i] = Area(mn, mx) * (count - i);
        }
        mn = new(float.PositiveInfinity); mx = new(float.NegativeInfinity);
        float best = float.PositiveInfinity;
        int cut = count / 2;
        for (int i = 1; i < count; i++)
        {
            int it = order[start + i - 1];
            mn = Vector3.Min(mn, itemMin[it]); mx = Vector3.Max(mx, itemMax[it]);
            float cost = Area(mn, mx) * i + sahRight[i];
            if (cost < best) { best = cost; cut = i; }
        }
        return cut;
    }

    static float Area(Vector3 mn, Vector3 mx)
    {
        Vector3 d = mx - mn;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    float[] sortKeys = new float[8];

    /// <summary>Orders a run of items by their centres along an axis (a key sort, so nothing is allocated).</summary>
    void SortAlong(int start, int count, int axis)
    {
        if (sortKeys.Length < count) sortKeys = new float[Math.Max(count, sortKeys.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            int it = order[start + i];
            Vector3 c = itemMin[it] + itemMax[it];
            sortKeys[i] = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
        }
        sortKeys.AsSpan(0, count).Sort(order.AsSpan(start, count));
    }

    /// <summary>Sets an item's box without touching the tree; call <see cref="Refit"/> afterwards.</summary>
    public void SetItemBox(int item, Vector3 min, Vector3 max)
    {
        itemMin[item] = min;
        itemMax[item] = max;
    }

    /// <summary>Recomputes every node box from its items, children before parents.</summary>
    public void Refit()
    {
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref Node n = ref nodes[i];
            if (n.count > 0)
            {
                Vector3 mn = new(float.PositiveInfinity), mx = new(float.NegativeInfinity);
                for (int k = n.start; k < n.start + n.count; k++)
                {
                    int it = order[k];
                    mn = Vector3.Min(mn, itemMin[it]); mx = Vector3.Max(mx, itemMax[it]);
                }
                n.min = mn; n.max = mx;
            }
            else if (itemCount > 0)
            {
                n.min = Vector3.Min(nodes[n.start].min, nodes[n.start + 1].min);
                n.max = Vector3.Max(nodes[n.start].max, nodes[n.start + 1].max);
            }
        }
    }

    /// <summary>Visits items whose boxes, grown by expand, the ray reaches within maxDistance, nearest boxes first.</summary>
    public void Ray<T>(Vector3 origin, Vector3 dir, Vector3 expand, float maxDistance, ref T visitor) where T : struct, IBvhRayVisitor
    {
        if (itemCount == 0) return;
        Vector3 inv = new(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        if (!Slab(origin, inv, nodes[0].min - expand, nodes[0].max + expand, maxDistance, out _)) return;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref Node n = ref nodes[stack[--sp]];
            if (n.count > 0)
            {
                for (int k = n.start; k < n.start + n.count; k++)
                {
                    int it = order[k];
                    if (!Slab(origin, inv, itemMin[it] - expand, itemMax[it] + expand, maxDistance, out _)) continue;
                    if (!visitor.Visit(it, ref maxDistance)) return;
                }
                continue;
            }
            int l = n.start, r = n.start + 1;
            bool hl = Slab(origin, inv, nodes[l].min - expand, nodes[l].max + expand, maxDistance, out float tl);
            bool hr = Slab(origin, inv, nodes[r].min - expand, nodes[r].max + expand, maxDistance, out float tr);
            if (hl && hr)
            {
                if (tl <= tr) { stack[sp++] = r; stack[sp++] = l; }
                else { stack[sp++] = l; stack[sp++] = r; }
            }
            else if (hl) stack[sp++] = l;
            else if (hr) stack[sp++] = r;
        }
    }

    /// <summary>Visits items whose boxes overlap the query box.</summary>
    public void Overlap<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, IBvhOverlapVisitor
    {
        if (itemCount == 0) return;
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref Node n = ref nodes[stack[--sp]];
            if (!BoxesOverlap(n.min, n.max, min, max)) continue;
            if (n.count > 0)
            {
                for (int k = n.start; k < n.start + n.count; k++)
                {
                    int it = order[k];
                    if (BoxesOverlap(itemMin[it], itemMax[it], min, max) && !visitor.Visit(it)) return;
                }
                continue;
            }
            stack[sp++] = n.start + 1;
            stack[sp++] = n.start;
        }
    }

    static bool BoxesOverlap(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax) =>
        amin.X <= bmax.X && amax.X >= bmin.X && amin.Y <= bmax.Y && amax.Y >= bmin.Y && amin.Z <= bmax.Z && amax.Z >= bmin.Z;

    static bool Slab(Vector3 o, Vector3 inv, Vector3 mn, Vector3 mx, float maxT, out float tEnter)
    {
        Vector3 t1 = (mn - o) * inv, t2 = (mx - o) * inv;
        Vector3 lo = Vector3.Min(t1, t2), hi = Vector3.Max(t1, t2);
        // A zero direction component with the origin on the slab face gives NaN; treat it as inside.
        float tmin = MathF.Max(MathF.Max(Fix(lo.X, float.NegativeInfinity), Fix(lo.Y, float.NegativeInfinity)), MathF.Max(Fix(lo.Z, float.NegativeInfinity), 0f));
        float tmax = MathF.Min(MathF.Min(Fix(hi.X, float.PositiveInfinity), Fix(hi.Y, float.PositiveInfinity)), MathF.Min(Fix(hi.Z, float.PositiveInfinity), maxT));
        tEnter = tmin;
        return tmin <= tmax;
    }

    static float Fix(float v, float nanValue) => float.IsNaN(v) ? nanValue : v;
}
