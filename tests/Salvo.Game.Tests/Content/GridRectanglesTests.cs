/*
 * Checks how a grid of light values is merged into rectangles and those are cut into triangles.
 * Each theory receives only a case name and builds its grid through `Cases`. `Merge` yields the
 * rectangles, `Corners` then takes all of them at once, and `Outline` and `Triangulate` handle one
 * rectangle at a time. Arrays are indexed [v, u], row first, and a side of n cells has n + 1
 * points.
 */
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class GridRectanglesTests
{
    const int Tolerance = 2;

    /// <summary>Light grids ([rows + 1, columns + 1] points) with the cells that face into a block.</summary>
    public static TheoryData<string> Grids => new(Cases.Keys);

    /// <summary>
    /// `Grids` reads this on access, after static initialisation; turned into an initialised field
    /// above this one, it would meet null.
    /// </summary>
    static readonly Dictionary<string, Func<(byte[,] Values, bool[,]? Hidden, int PieceU, int PieceV)>> Cases = new()
    {
        ["open floor over several pieces"] = () => (Fill(30, 30, (_, _) => 255), null, 12, 24),
        ["dark spot in the open"] = () => (Fill(20, 16, (u, v) => u == 7 && v == 9 ? 180 : 255), null, 24, 24),
        ["wall foot: light rising then flat"] = () => (Fill(24, 5, (_, v) => Math.Min(255, 170 + 30 * v)), null, 24, 24),
        ["slope across the face"] = () => (Fill(10, 10, (u, v) => 100 + 5 * u + 3 * v), null, 24, 24),
        ["noise"] = () => (Fill(18, 14, (u, v) => 240 + (u * 7 + v * 13) * 31 % 16), null, 24, 24),
        ["block standing in the middle"] = () =>
        {
            // Hidden flags are per cell, so 12 by 20, while the light has 13 by 21 points. The
            // dark area reaches one point past the block on each side.
            var hidden = new bool[12, 20];
            for (int v = 4; v < 8; v++) for (int u = 6; u < 13; u++) hidden[v, u] = true;
            return (Fill(20, 12, (u, v) => u is >= 5 and <= 14 && v is >= 3 and <= 9 ? 200 : 255), hidden, 24, 24);
        },
    };

    static byte[,] Fill(int columns, int rows, Func<int, int, int> light)
    {
        var values = new byte[rows + 1, columns + 1];
        for (int v = 0; v <= rows; v++)
            for (int u = 0; u <= columns; u++) values[v, u] = (byte)light(u, v);
        return values;
    }

    [Theory, MemberData(nameof(Grids))]
    public void RectanglesCoverEachSeenCellOnceAndDrawItsLight(string name)
    {
        var (values, hidden, pieceU, pieceV) = Cases[name]();
        int rows = values.GetLength(0) - 1, columns = values.GetLength(1) - 1;
        var rects = GridRectangles.Merge(values, hidden, pieceU, pieceV, Tolerance);
        var cover = new int[rows, columns];
        foreach (var r in rects)
        {
            // U1 and V1 are exclusive for cells, hence the - 1: with pieces of 12 and U0 = 0, U1 =
            // 12 gives 11 / 12 = 0 and passes, U1 = 13 gives 1 and fails.
            Assert.True(r.U0 / pieceU == (r.U1 - 1) / pieceU && r.V0 / pieceV == (r.V1 - 1) / pieceV, $"{r} crosses a piece line");
            for (int v = r.V0; v < r.V1; v++)
                for (int u = r.U0; u < r.U1; u++) cover[v, u]++;
            int a = values[r.V0, r.U0], b = values[r.V0, r.U1], c = values[r.V1, r.U1], d = values[r.V1, r.U0];
            // A single cell is drawn as it always was; a merged one must lie flat enough for its two triangles.
            if (r.Area > 1) Assert.InRange(a + c - b - d, -Tolerance, Tolerance);
            for (int v = r.V0; v <= r.V1; v++)
                for (int u = r.U0; u <= r.U1; u++)
                {
                    float fu = (u - r.U0) / (float)(r.U1 - r.U0), fv = (v - r.V0) / (float)(r.V1 - r.V0);
                    // Blends the four corners; two triangles split from a to c differ from this by
                    // at most a quarter of a + c - b - d, so by 0.5 in a merged rectangle.
                    float blend = (a + (b - a) * fu) * (1 - fv) + (d + (c - d) * fu) * fv;
                    Assert.True(MathF.Abs(values[v, u] - blend) <= Tolerance, $"{name}: {r} draws {blend:0.0} at ({u}, {v}) for {values[v, u]}");
                }
        }
        // A hidden cell may be taken into a rectangle or left out, but not drawn twice.
        for (int v = 0; v < rows; v++)
            for (int u = 0; u < columns; u++)
                Assert.True(hidden != null && hidden[v, u] ? cover[v, u] <= 1 : cover[v, u] == 1, $"{name}: cell ({u}, {v}) covered {cover[v, u]} times");
    }

    [Fact]
    public void AnOpenFloorIsOneRectanglePerPiece()
    {
        var (values, hidden, pieceU, pieceV) = Cases["open floor over several pieces"]();
        // 30 columns in pieces of 12 make 12 + 12 + 6, and 30 rows in pieces of 24 make 24 + 6.
        Assert.Equal(3 * 2, GridRectangles.Merge(values, hidden, pieceU, pieceV, Tolerance).Count);
    }

    [Theory, MemberData(nameof(Grids))]
    public void TrianglesFillEachRectangleAndMeetNeighboursCornerToCorner(string name)
    {
        var (values, hidden, pieceU, pieceV) = Cases[name]();
        int rows = values.GetLength(0) - 1, columns = values.GetLength(1) - 1;
        var rects = GridRectangles.Merge(values, hidden, pieceU, pieceV, Tolerance);
        bool[,] corners = GridRectangles.Corners(rects, columns, rows);
        var outline = new List<(int U, int V)>();
        var triangles = new List<int>();
        foreach (var r in rects)
        {
            GridRectangles.Outline(r, corners, outline);
            GridRectangles.Triangulate(outline, triangles);
            // A plain outline of 4 points gives 2 triangles, one with an extra point on a side
            // gives 3. As both lists are reused, entries kept from the last rectangle would fail
            // here too.
            Assert.Equal(outline.Count - 2, triangles.Count / 3);
            long area = 0;
            for (int i = 0; i < triangles.Count; i += 3)
            {
                var (a, b, c) = (outline[triangles[i]], outline[triangles[i + 1]], outline[triangles[i + 2]]);
                long turn = GridRectangles.Turn(a, b, c);
                Assert.True(turn > 0, $"{name}: triangle {a} {b} {c} of {r} is empty or turned round");
                area += turn;
                // An edge that passes a neighbour's corner without a vertex there can show a crack
                // once positions are rounded.
                foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
                    for (int v = 0; v <= rows; v++)
                        for (int u = 0; u <= columns; u++)
                            if (corners[v, u] && StrictlyBetween((u, v), p, q))
                                Assert.Fail($"{name}: the edge {p}-{q} of {r} runs past the corner ({u}, {v})");
            }
            // `Turn` gives twice a triangle's area, so a 3 by 2 rectangle must add up to 12.
            Assert.Equal(2L * r.Area, area);
        }
    }

    [Fact]
    public void APlainRectangleKeepsTheDiagonalFromItsFirstCornerToItsThird()
    {
        var triangles = new List<int>();
        GridRectangles.Triangulate([(0, 0), (3, 0), (3, 2), (0, 2)], triangles);
        Assert.Equal([0, 1, 2, 0, 2, 3], triangles);
    }

    /// <summary>
    /// Zero `Turn` only puts p on the endless line; the range tests keep it within the segment.
    /// From (0, 0) to (4, 0), (2, 0) counts, (5, 0) and the two ends don't.
    /// </summary>
    static bool StrictlyBetween((int U, int V) p, (int U, int V) a, (int U, int V) b) =>
        GridRectangles.Turn(a, b, p) == 0 && p != a && p != b
        && Math.Min(a.U, b.U) <= p.U && p.U <= Math.Max(a.U, b.U) && Math.Min(a.V, b.V) <= p.V && p.V <= Math.Max(a.V, b.V);
}
