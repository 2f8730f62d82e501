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
    /// A quad cut into cells, so the baked light can change across it. The light is found on a metre grid,
    /// then the grid lines the light runs straight across are dropped, so open walls and floors stay a few
    /// triangles and only feet and corners keep their cuts. A quad longer than an area is cut along kept lines
    /// into pieces of at most an area each, which go to the areas they lie in: off-screen pieces are culled
    /// and each piece is lit by only the lamps that reach it. The pieces share their edge vertices exactly.
    /// </summary>
    void Grid(string material, MeshBuilder whole, ReadOnlySpan<Vector3> c, Vector3 normal, float baseY)
    {
        float lengthU = Vector3.Distance(c[0], c[1]), lengthV = Vector3.Distance(c[0], c[3]);
        int nu = Math.Clamp((int)MathF.Ceiling(lengthU / BakeCell), 1, MaxCells);
        int nv = Math.Clamp((int)MathF.Ceiling(lengthV / BakeCell), 1, MaxCells);
        var light = new float[nv + 1, nu + 1];
        for (int v = 0; v <= nv; v++)
            for (int u = 0; u <= nu; u++)
                light[v, u] = Light(At(c, u / (float)nu, v / (float)nv), normal, baseY);
        int[] us = Kept(nu, nv, (line, i) => light[i, line]), vs = Kept(nv, nu, (line, i) => light[line, i]);
        List<int> piecesU = Pieces(us, lengthU / nu), piecesV = Pieces(vs, lengthV / nv);
        bool forward = Vector3.Dot(Vector3.Cross(c[1] - c[0], c[3] - c[0]), normal) >= 0;
        for (int pv = 0; pv + 1 < piecesV.Count; pv++)
            for (int pu = 0; pu + 1 < piecesU.Count; pu++)
            {
                int u0 = piecesU[pu], u1 = piecesU[pu + 1], v0 = piecesV[pv], v1 = piecesV[pv + 1];
                MeshBuilder b = piecesU.Count == 2 && piecesV.Count == 2 ? whole
                    : For(material, At(c, (us[u0] + us[u1]) * 0.5f / nu, (vs[v0] + vs[v1]) * 0.5f / nv));
                int start = b.VertexCount, row = u1 - u0 + 1;
                for (int v = v0; v <= v1; v++)
                    for (int u = u0; u <= u1; u++)
                    {
                        Vector3 p = At(c, us[u] / (float)nu, vs[v] / (float)nv);
                        byte g = (byte)(light[vs[v], us[u]] * 255f);
                        b.AddVertex(p, normal, PlanarUv(p, normal), new Color32(g, g, g));
                    }
                for (int v = 0; v < v1 - v0; v++)
                    for (int u = 0; u < u1 - u0; u++)
                    {
                        int i0 = start + v * row + u, i1 = i0 + 1, i3 = i0 + row, i2 = i3 + 1;
                        if (forward) { b.AddTriangle(i0, i1, i2); b.AddTriangle(i0, i2, i3); }
                        else { b.AddTriangle(i0, i2, i1); b.AddTriangle(i0, i3, i2); }
                    }
            }
    }

    /// <summary>
    /// Where a run of kept lines (cells of the given length) is cut into pieces of at most an area: indices
    /// into the kept lines, from 0 to the last. A single cell longer than an area stays whole.
    /// </summary>
    static List<int> Pieces(int[] kept, float cell)
    {
        var cuts = new List<int> { 0 };
        int from = 0;
        for (int i = 1; i < kept.Length; i++)
        {
            bool last = i == kept.Length - 1;
            if (!last && (kept[i + 1] - kept[from]) * cell <= ChunkSize) continue;
            cuts.Add(i);
            from = i;
        }
        return cuts;
    }

    static Vector3 At(ReadOnlySpan<Vector3> c, float fu, float fv) =>
        Vector3.Lerp(Vector3.Lerp(c[0], c[1], fu), Vector3.Lerp(c[3], c[2], fu), fv);

    // The grid lines (0..count) to keep: from each kept line, the farthest next one such that every line
    // between is its straight blend along all the other lines, to within three steps of the colour's 255.
    static int[] Kept(int count, int across, Func<int, int, float> value)
    {
        const float Tolerance = 3f / 255f;
        var kept = new List<int> { 0 };
        int from = 0;
        while (from < count)
        {
            int to = from + 1;
            while (to < count && Straight(from, to + 1)) to++;
            kept.Add(to);
            from = to;
        }
        return kept.ToArray();

        bool Straight(int a, int z)
        {
            for (int m = a + 1; m < z; m++)
            {
                float t = (m - a) / (float)(z - a);
                for (int i = 0; i <= across; i++)
                    if (MathF.Abs(value(m, i) - (value(a, i) + (value(z, i) - value(a, i)) * t)) > Tolerance) return false;
            }
            return true;
        }
    }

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
        int n = Math.Max(1, (int)MathF.Ceiling(r.size.Y / StepRise));
        Quaternion q = Quat.Euler(0, r.yaw, 0);
        float depth = r.size.Z / n;
        for (int k = 0; k < n; k++)
        {
            float h = r.size.Y * (k + 1) / n;
            var local = new Vector3(0, h / 2, -r.size.Z / 2 + (k + 0.5f) * depth);
            AddBox(r.material, r.center + Vector3.Transform(local, q), q, new Vector3(r.size.X, h, depth));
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
