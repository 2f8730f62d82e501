namespace Salvo.Game.Content;

/// <summary>A rectangle of grid cells: columns <c>U0</c> to <c>U1</c> and rows <c>V0</c> to <c>V1</c>, ends excluded; its corners are grid points.</summary>
public readonly record struct GridRect(int U0, int V0, int U1, int V1)
{
    public int Area => (U1 - U0) * (V1 - V0);
}

/// <summary>
/// Merges the cells of a baked-light grid into few rectangles that draw the same: a rectangle is kept where the
/// light at every grid point inside it is, within a tolerance, the blend of its four corners, so open floors and
/// walls become a few large faces and only feet and corners keep small cells. Rectangles are then outlined with
/// every corner of a neighbour that lies on their sides and cut into triangles that use them all: no edge of one
/// face runs past a corner of another (a T-junction the rasteriser could open into a crack).
/// </summary>
public static class GridRectangles
{
    /// <summary>
    /// Rectangles covering every cell not marked <paramref name="hidden"/> once (hidden cells are taken in only
    /// where that saves faces), none crossing a piece line (every <paramref name="pieceU"/> columns and
    /// <paramref name="pieceV"/> rows). <paramref name="values"/> is [rows + 1, columns + 1] grid points.
    /// </summary>
    public static List<GridRect> Merge(byte[,] values, bool[,]? hidden, int pieceU, int pieceV, int tolerance)
    {
        int nv = values.GetLength(0) - 1, nu = values.GetLength(1) - 1;
        var taken = new bool[nv, nu];
        var rects = new List<GridRect>();
        // Largest first: a greedy sweep would cut open floors into strips at every dark spot it meets.
        var queue = new PriorityQueue<GridRect, int>();
        for (int v = 0; v < nv; v++)
            for (int u = 0; u < nu; u++)
                if (hidden == null || !hidden[v, u]) Enqueue(Largest(u, v));
        while (queue.TryDequeue(out GridRect r, out _))
        {
            if (taken[r.V0, r.U0]) continue;
            if (AnyTaken(r))
            {
                Enqueue(Largest(r.U0, r.V0));
                continue;
            }
            for (int y = r.V0; y < r.V1; y++)
                for (int x = r.U0; x < r.U1; x++) taken[y, x] = true;
            rects.Add(r);
        }
        return rects;

        // Ties go to the cell met first row by row, so the same grid always gives the same rectangles.
        void Enqueue(GridRect r) => queue.Enqueue(r, -r.Area * (nu * nv) + r.V0 * nu + r.U0);

        GridRect Largest(int u, int v)
        {
            GridRect alongU = Grow(u, v, uFirst: true), alongV = Grow(u, v, uFirst: false);
            return alongV.Area > alongU.Area ? alongV : alongU;
        }

        GridRect Grow(int u, int v, bool uFirst)
        {
            var r = new GridRect(u, v, u + 1, v + 1);
            int low = 255, high = 0;
            for (int y = v; y <= v + 1; y++)
                for (int x = u; x <= u + 1; x++) Span(values[y, x]);
            for (int pass = 0; pass < 2; pass++)
            {
                bool inU = (pass == 0) == uFirst;
                while (true)
                {
                    GridRect next = inU ? r with { U1 = r.U1 + 1 } : r with { V1 = r.V1 + 1 };
                    if (next.U1 > nu || next.V1 > nv || (next.U1 - 1) / pieceU != next.U0 / pieceU
                        || (next.V1 - 1) / pieceV != next.V0 / pieceV || AnyTaken(inU ? next with { U0 = r.U1 } : next with { V0 = r.V1 })) break;
                    int lowBefore = low, highBefore = high;
                    if (inU) for (int y = next.V0; y <= next.V1; y++) Span(values[y, next.U1]);
                    else for (int x = next.U0; x <= next.U1; x++) Span(values[next.V1, x]);
                    // Light that stays within the tolerance fits any blend of its corners; only uneven light is checked point by point.
                    if (!Planar(next) || (high - low > tolerance && !Blends(next)))
                    {
                        (low, high) = (lowBefore, highBefore);
                        break;
                    }
                    r = next;
                }
            }
            return r;

            void Span(int value)
            {
                low = Math.Min(low, value);
                high = Math.Max(high, value);
            }
        }

        bool AnyTaken(GridRect r)
        {
            for (int y = r.V0; y < r.V1; y++)
                for (int x = r.U0; x < r.U1; x++)
                    if (taken[y, x]) return true;
            return false;
        }

        // Corners off a plane would be drawn as two differently sloped triangles, not as their blend.
        bool Planar(GridRect r) =>
            Math.Abs(values[r.V0, r.U0] + values[r.V1, r.U1] - values[r.V0, r.U1] - values[r.V1, r.U0]) <= tolerance;

        bool Blends(GridRect r)
        {
            int a = values[r.V0, r.U0], b = values[r.V0, r.U1], c = values[r.V1, r.U1], d = values[r.V1, r.U0];
            float w = r.U1 - r.U0, h = r.V1 - r.V0;
            for (int y = r.V0; y <= r.V1; y++)
            {
                float fv = (y - r.V0) / h;
                for (int x = r.U0; x <= r.U1; x++)
                {
                    float fu = (x - r.U0) / w;
                    float blend = (a + (b - a) * fu) * (1 - fv) + (d + (c - d) * fu) * fv;
                    if (MathF.Abs(values[y, x] - blend) > tolerance) return false;
                }
            }
            return true;
        }
    }

    /// <summary>Grid points [rows + 1, columns + 1] that are a corner of some rectangle.</summary>
    public static bool[,] Corners(List<GridRect> rects, int columns, int rows)
    {
        var corner = new bool[rows + 1, columns + 1];
        foreach (var r in rects)
            corner[r.V0, r.U0] = corner[r.V0, r.U1] = corner[r.V1, r.U1] = corner[r.V1, r.U0] = true;
        return corner;
    }

    /// <summary>
    /// The outline of a rectangle, from (U0, V0) towards (U1, V0) and round, with every corner point lying on
    /// its sides; cleared first.
    /// </summary>
    public static void Outline(GridRect r, bool[,] corners, List<(int U, int V)> into)
    {
        into.Clear();
        for (int u = r.U0; u < r.U1; u++) if (u == r.U0 || corners[r.V0, u]) into.Add((u, r.V0));
        for (int v = r.V0; v < r.V1; v++) if (v == r.V0 || corners[v, r.U1]) into.Add((r.U1, v));
        for (int u = r.U1; u > r.U0; u--) if (u == r.U1 || corners[r.V1, u]) into.Add((u, r.V1));
        for (int v = r.V1; v > r.V0; v--) if (v == r.V1 || corners[v, r.U0]) into.Add((r.U0, v));
    }

    /// <summary>
    /// Cuts a convex outline whose points may lie in line into triangles (indices into the outline, in its
    /// turning order) that use every point and have no zero-sized one. A plain four-corner outline gets the
    /// diagonal from its first point to its third.
    /// </summary>
    public static void Triangulate(List<(int U, int V)> outline, List<int> triangles)
    {
        triangles.Clear();
        Span<int> left = outline.Count <= 256 ? stackalloc int[outline.Count] : new int[outline.Count];
        int count = outline.Count;
        for (int i = 0; i < count; i++) left[i] = i;
        while (count > 3)
        {
            bool cut = false;
            for (int k = 1; k <= count && !cut; k++)
            {
                int i = k % count, prev = (i + count - 1) % count, next = (i + 1) % count;
                if (Turn(outline[left[prev]], outline[left[i]], outline[left[next]]) == 0) continue;
                // Cutting this corner off must not leave the rest all in one line.
                if (count == 4 ? Turn(outline[left[next]], outline[left[(i + 2) % count]], outline[left[prev]]) == 0
                    : RestInLine(left[..count], i, outline)) continue;
                triangles.Add(left[prev]); triangles.Add(left[i]); triangles.Add(left[next]);
                for (int j = i; j + 1 < count; j++) left[j] = left[j + 1];
                count--;
                cut = true;
            }
            if (!cut) throw new InvalidOperationException("the outline has no area");
        }
        triangles.Add(left[0]); triangles.Add(left[1]); triangles.Add(left[2]);
    }

    static bool RestInLine(ReadOnlySpan<int> left, int removed, List<(int U, int V)> outline)
    {
        int first = -1, second = -1;
        for (int j = 0; j < left.Length; j++)
        {
            if (j == removed) continue;
            if (first < 0) first = left[j];
            else if (second < 0) second = left[j];
            else if (Turn(outline[first], outline[second], outline[left[j]]) != 0) return false;
        }
        return true;
    }

    /// <summary>Twice the signed area of a triangle of grid points: 0 when they lie in line.</summary>
    public static long Turn((int U, int V) a, (int U, int V) b, (int U, int V) c) =>
        (long)(b.U - a.U) * (c.V - a.V) - (long)(b.V - a.V) * (c.U - a.U);
}
