/*
 * Flattens the finished rectangles into line endpoints, two per segment, getting each side's cells
 * from SideCells. It reads the rectangles, cell links and column table, so Build calls it after
 * BuildRects.
 */
using System.Numerics;

namespace Salvo.Engine;

public static partial class NavMeshBuilder
{
    /// <summary>Outlines of every rectangle, segment by segment at the cells' own heights so they follow stairs.</summary>
    static Vector3[] BuildDebugLines(NavMeshData data)
    {
        var lines = new List<Vector3>();
        var side = new List<int>();
        float h = data.cellSize * 0.5f, lift = 0.05f;
        for (int r = 0; r < data.rects.Length; r++)
            for (int dir = 0; dir < 4; dir++)
            {
                SideCells(data, r, dir, side);
                foreach (int c in side)
                {
                    // Moves from the cell centre to the outer edge, slightly raised; the segment
                    // then spans that one cell's full width.
                    Vector3 p = data.GetCellCenter(c) + new Vector3(NavMeshData.DirX[dir] * h, lift, NavMeshData.DirZ[dir] * h);
                    Vector3 along = dir == 0 || dir == 2 ? new Vector3(0f, 0f, h) : new Vector3(h, 0f, 0f);
                    lines.Add(p - along);
                    lines.Add(p + along);
                }
            }
        return lines.ToArray();
    }
}
