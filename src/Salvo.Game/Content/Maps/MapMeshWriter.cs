using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// Collects the static surfaces of a map into one mesh per material and area, so the renderer draws a few
/// large batches it can still cull. UVs are world-planar in metres (walls run along, down is down), so
/// neighbouring blocks continue each other's texture; the foot of every wall is shaded a little darker. With an
/// occlusion, faces are cut into cells about a metre across and each corner takes the occlusion's light.
/// </summary>
public sealed class MapMeshWriter(MapOcclusion? occlusion = null)
{
    /// <summary>Edge length of the square areas that get their own meshes.</summary>
    public const float ChunkSize = 24f;
    const float ShadeLow = 0.68f, ShadeHeight = 2.5f;
    // Cells of a face baked with occlusion: about this size, and at most this many along a side.
    const float BakeCell = 1f;
    const int MaxCells = 80;

    readonly Dictionary<(string Material, int X, int Z), MeshBuilder> builders = new();

    public IEnumerable<(string Material, int X, int Z, MeshBuilder Builder)> Chunks =>
        builders.OrderBy(p => p.Key.Material, StringComparer.Ordinal).ThenBy(p => p.Key.X).ThenBy(p => p.Key.Z)
            .Select(p => (p.Key.Material, p.Key.X, p.Key.Z, p.Value));

    /// <summary>One piece on its own, as a mesh (for the exact colliders of ramps and round solids).</summary>
    public static Mesh Single(Action<MapMeshWriter> add)
    {
        var w = new MapMeshWriter();
        add(w);
        var b = w.builders.Values.Single();
        return b.ToMesh("Piece");
    }

    MeshBuilder For(string material, Vector3 at)
    {
        var key = (material, (int)MathF.Floor(at.X / ChunkSize), (int)MathF.Floor(at.Z / ChunkSize));
        if (!builders.TryGetValue(key, out var b))
        {
            b = new MeshBuilder();
            builders[key] = b;
        }
        // Meshes stay under 16-bit indices.
        if (b.VertexCount > 60000) throw new InvalidOperationException($"too much geometry of material {material} in one area");
        return b;
    }

    static Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        if (MathF.Abs(n.Y) > 0.7f) return new Vector2(p.X, p.Z);
        Vector3 t = Vec.Normalize(Vector3.Cross(Vec.Up, n));
        return new Vector2(Vector3.Dot(p, t), -p.Y);
    }

    float Light(Vector3 p, Vector3 normal, float baseY)
    {
        float k = MathF.Abs(normal.Y) > 0.7f ? 1f : ShadeLow + (1f - ShadeLow) * Mathx.Clamp01((p.Y - baseY) / ShadeHeight);
        return occlusion != null ? k * occlusion.At(p, normal) : k;
    }

    Color32 Shade(Vector3 p, Vector3 normal, float baseY)
    {
        byte v = (byte)(Light(p, normal, baseY) * 255f);
        return new Color32(v, v, v);
    }

    /// <summary>A flat polygon (3 or 4 corners) facing <paramref name="normal"/>, shaded from the given floor height.</summary>
    void Face(string material, MeshBuilder b, ReadOnlySpan<Vector3> corners, Vector3 normal, float baseY)
    {
        if (occlusion != null && corners.Length == 4)
        {
            Grid(material, b, corners, normal, baseY);
            return;
        }
        if (occlusion != null && occlusion.Hides(corners, normal)) return;
        int start = b.VertexCount;
        foreach (var p in corners) b.AddVertex(p, normal, PlanarUv(p, normal), Shade(p, normal, baseY));
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            Vector3 a = corners[0], c1 = corners[i], c2 = corners[i + 1];
            // Clockwise seen from the front: the edge cross points along the normal.
            if (Vector3.Dot(Vector3.Cross(c1 - a, c2 - a), normal) >= 0) b.AddTriangle(start, start + i, start + i + 1);
            else b.AddTriangle(start, start + i + 1, start + i);
        }
    }

    /// <summary>
    /// A quad cut into cells, so the baked light can change across it. The light is found on a metre grid, cells
    /// that face into a solid block are left out, and the rest are merged into the largest rectangles that
    /// draw the same light (<see cref="GridRectangles"/>), so open walls and floors stay a few triangles and
    /// only feet and corners keep their cells. A quad longer than an area is cut into pieces of at most an area
    /// each, which go to the areas they lie in: off-screen pieces are culled and each piece is lit by only the
    /// lamps that reach it. The pieces share their edge vertices exactly.
    /// </summary>
    void Grid(string material, MeshBuilder whole, ReadOnlySpan<Vector3> c, Vector3 normal, float baseY)
    {
        float lengthU = Vector3.Distance(c[0], c[1]), lengthV = Vector3.Distance(c[0], c[3]);
        int nu = Math.Clamp((int)MathF.Ceiling(lengthU / BakeCell), 1, MaxCells);
        int nv = Math.Clamp((int)MathF.Ceiling(lengthV / BakeCell), 1, MaxCells);
        bool[,]? hidden = HiddenCells(c, normal, nu, nv);
        if (hidden == null) return;
        var light = new byte[nv + 1, nu + 1];
        for (int v = 0; v <= nv; v++)
            for (int u = 0; u <= nu; u++)
                light[v, u] = (byte)(Light(At(c, u / (float)nu, v / (float)nv), normal, baseY) * 255f);
        int pieceU = CellsPerPiece(lengthU / nu), pieceV = CellsPerPiece(lengthV / nv);
        List<GridRect> rects = GridRectangles.Merge(light, hidden, pieceU, pieceV, Tolerance);
        bool[,] corners = GridRectangles.Corners(rects, nu, nv);
        bool onePiece = nu <= pieceU && nv <= pieceV;
        bool forward = Vector3.Dot(Vector3.Cross(c[1] - c[0], c[3] - c[0]), normal) >= 0;
        Vector3[] quad = c.ToArray();
        var vertexAt = new Dictionary<(int U, int V, MeshBuilder Piece), int>();
        var outline = new List<(int U, int V)>();
        var triangles = new List<int>();
        foreach (GridRect r in rects)
        {
            int pu = r.U0 / pieceU, pv = r.V0 / pieceV;
            MeshBuilder b = onePiece ? whole : For(material, At(c,
                (pu * pieceU + Math.Min(nu, (pu + 1) * pieceU)) * 0.5f / nu, (pv * pieceV + Math.Min(nv, (pv + 1) * pieceV)) * 0.5f / nv));
            GridRectangles.Outline(r, corners, outline);
            GridRectangles.Triangulate(outline, triangles);
            for (int i = 0; i < triangles.Count; i += 3)
            {
                int i0 = Vertex(b, outline[triangles[i]]), i1 = Vertex(b, outline[triangles[i + 1]]), i2 = Vertex(b, outline[triangles[i + 2]]);
                if (forward) b.AddTriangle(i0, i1, i2);
                else b.AddTriangle(i0, i2, i1);
            }
        }

        int Vertex(MeshBuilder b, (int U, int V) g)
        {
            if (vertexAt.TryGetValue((g.U, g.V, b), out int index)) return index;
            Vector3 p = At(quad, g.U / (float)nu, g.V / (float)nv);
            byte l = light[g.V, g.U];
            index = b.AddVertex(p, normal, PlanarUv(p, normal), new Color32(l, l, l));
            vertexAt[(g.U, g.V, b)] = index;
            return index;
        }
    }

    // Light may differ by this many steps of the colour's 255 from the blend a merged rectangle draws.
    const int Tolerance = 2;

    /// <summary>Cells of the given length that make at most an area.</summary>
    static int CellsPerPiece(float cell) => Math.Max(1, (int)MathF.Floor(ChunkSize / cell + 1e-3f));

    /// <summary>Which cells face into a solid block; null when all of them do.</summary>
    bool[,]? HiddenCells(ReadOnlySpan<Vector3> c, Vector3 normal, int nu, int nv)
    {
        var hidden = new bool[nv, nu];
        bool any = false;
        Span<Vector3> cell = stackalloc Vector3[4];
        for (int v = 0; v < nv; v++)
            for (int u = 0; u < nu; u++)
            {
                cell[0] = At(c, u / (float)nu, v / (float)nv);
                cell[1] = At(c, (u + 1) / (float)nu, v / (float)nv);
                cell[2] = At(c, (u + 1) / (float)nu, (v + 1) / (float)nv);
                cell[3] = At(c, u / (float)nu, (v + 1) / (float)nv);
                hidden[v, u] = occlusion!.Hides(cell, normal);
                any |= !hidden[v, u];
            }
        return any ? hidden : null;
    }

    static Vector3 At(ReadOnlySpan<Vector3> c, float fu, float fv) =>
        Vector3.Lerp(Vector3.Lerp(c[0], c[1], fu), Vector3.Lerp(c[3], c[2], fu), fv);

    public void AddBox(string material, Vector3 center, Quaternion rotation, Vector3 size)
    {
        var b = For(material, center);
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = center + Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), rotation);
        float baseY = float.MaxValue;
        foreach (var p in c) baseY = MathF.Min(baseY, p.Y);
        Vector3 R = Vector3.Transform(Vec.Right, rotation), U = Vector3.Transform(Vec.Up, rotation), F = Vector3.Transform(Vec.Forward, rotation);
        Face(material, b, [c[0], c[2], c[6], c[4]], -R, baseY);
        Face(material, b, [c[1], c[3], c[7], c[5]], R, baseY);
        Face(material, b, [c[0], c[1], c[5], c[4]], -U, baseY);
        Face(material, b, [c[2], c[3], c[7], c[6]], U, baseY);
        Face(material, b, [c[0], c[1], c[3], c[2]], -F, baseY);
        Face(material, b, [c[4], c[5], c[7], c[6]], F, baseY);
    }

    /// <summary>The corners of a ramp: low edge (0, 1), high edge (2, 3), and the floor under the high edge (4, 5).</summary>
    public static Vector3[] RampCorners(RampDef r)
    {
        Quaternion q = Quat.Euler(0, r.yaw, 0);
        float hw = r.size.X / 2, hl = r.size.Z / 2;
        Vector3 P(float x, float y, float z) => r.center + Vector3.Transform(new Vector3(x, y, z), q);
        return [P(-hw, 0, -hl), P(hw, 0, -hl), P(hw, r.size.Y, hl), P(-hw, r.size.Y, hl), P(hw, 0, hl), P(-hw, 0, hl)];
    }

    /// <summary>Step height of ramps drawn as stairs.</summary>
    public const float StepRise = 0.22f;

    public void AddRamp(RampDef r, bool asSlope = false)
    {
        if (r.steps && !asSlope)
        {
            AddSteps(r);
            return;
        }
        var b = For(r.material, r.center);
        var c = RampCorners(r);
        Quaternion q = Quat.Euler(0, r.yaw, 0);
        Vector3 F = Vector3.Transform(Vec.Forward, q), R = Vector3.Transform(Vec.Right, q);
        Vector3 slope = Vec.Normalize(Vector3.Cross(c[2] - c[1], c[0] - c[1]));
        if (slope.Y < 0) slope = -slope;
        float baseY = r.center.Y;
        Face(r.material, b, [c[0], c[1], c[2], c[3]], slope, baseY);
        // A collider needs no underside: with one, the solid inside of the wedge would read as a floor.
        if (!asSlope) Face(r.material, b, [c[0], c[1], c[4], c[5]], -Vec.Up, baseY);
        Face(r.material, b, [c[5], c[4], c[2], c[3]], F, baseY);
        Face(r.material, b, [c[1], c[4], c[2]], R, baseY);
        Face(r.material, b, [c[0], c[5], c[3]], -R, baseY);
    }

    void AddSteps(RampDef r)
    {
        foreach (var (center, rotation, size) in StepBoxes(r)) AddBox(r.material, center, rotation, size);
    }

    /// <summary>The blocks a ramp drawn as stairs is made of, each from the ramp's foot up to its step.</summary>
    public static IEnumerable<(Vector3 Center, Quaternion Rotation, Vector3 Size)> StepBoxes(RampDef r)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(r.size.Y / StepRise));
        Quaternion q = Quat.Euler(0, r.yaw, 0);
        float depth = r.size.Z / n;
        for (int k = 0; k < n; k++)
        {
            float h = r.size.Y * (k + 1) / n;
            var local = new Vector3(0, h / 2, -r.size.Z / 2 + (k + 0.5f) * depth);
            yield return (r.center + Vector3.Transform(local, q), q, new Vector3(r.size.X, h, depth));
        }
    }

    public void AddCylinder(CylinderDef c)
    {
        var b = For(c.material, c.center);
        Quaternion q = c.horizontal ? Quat.Euler(0, c.yaw, 90) : Quat.Euler(0, c.yaw, 0);
        int segments = c.radius > 3f ? 24 : c.radius > 1f ? 14 : 8;
        b.AddCylinder(c.center, q, c.radius, c.height, segments, new Color32(255, 255, 255));
    }

    /// <summary>Free-form ground with smooth normals and world-planar UVs.</summary>
    public void AddTriangles(string material, IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        Vector3 mid = Vector3.Zero;
        foreach (var v in vertices) mid += v;
        var b = For(material, mid / Math.Max(1, vertices.Count));
        var normals = new Vector3[vertices.Count];
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            Vector3 n = Vector3.Cross(vertices[triangles[i + 1]] - vertices[triangles[i]], vertices[triangles[i + 2]] - vertices[triangles[i]]);
            if (n.Y < 0) n = -n;
            normals[triangles[i]] += n; normals[triangles[i + 1]] += n; normals[triangles[i + 2]] += n;
        }
        int start = b.VertexCount;
        for (int i = 0; i < vertices.Count; i++)
        {
            Vector3 n = Vec.Normalize(normals[i]);
            byte light = (byte)(255f * (occlusion?.At(vertices[i], n) ?? 1f));
            b.AddVertex(vertices[i], n, new Vector2(vertices[i].X, vertices[i].Z), new Color32(light, light, light));
        }
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], c1 = triangles[i + 1], c2 = triangles[i + 2];
            Vector3 face = Vector3.Cross(vertices[c1] - vertices[a], vertices[c2] - vertices[a]);
            if (face.Y >= 0) b.AddTriangle(start + a, start + c1, start + c2);
            else b.AddTriangle(start + a, start + c2, start + c1);
        }
    }
}
