/*
 * Turns a mesh into chunks that 16-bit indices can address. A mesh within the limit becomes one
 * chunk that keeps all its vertices, used or not. A larger one is walked triangle by triangle, its
 * vertices renumbered per chunk, and Flush closes a chunk when the next triangle might not fit.
 * Triangles keep their order, and a mesh with no valid triangle gives an empty list.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>Vertex data ready to upload, with 16-bit indices.</summary>
public sealed record MeshChunk(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Color32[] Colors, ushort[] Indices);

/// <summary>
/// Prepares a mesh for upload: fills missing normals, UVs and colours, drops triangles that point past the
/// vertices, and splits meshes too big for 16-bit indices into chunks that each stay under the limit.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    /// <summary>
    /// maxVertices must lie between 3 and 65536: one triangle can bring three new vertices, and a
    /// higher limit would let the ushort casts cut indices short.
    /// </summary>
    public static List<MeshChunk> Split(Mesh mesh, out int droppedTriangles, int maxVertices = MaxVertices)
    {
        int n = mesh.vertices.Length;
        // An array whose length differs from the vertex count is treated as missing, so indexing
        // it by vertex number below stays in range.
        Vector3[] normals = mesh.normals.Length == n ? mesh.normals : SmoothNormals(mesh);
        Vector2[] uvs = mesh.uv.Length == n ? mesh.uv : new Vector2[n];
        Color32[] colors = mesh.colors.Length == n ? mesh.colors : White(n);
        int[] tris = mesh.triangles;
        droppedTriangles = 0;
        var chunks = new List<MeshChunk>();
        if (n <= maxVertices)
        {
            var idx = new List<ushort>(tris.Length);
            // One or two indices left over at the end are ignored and not counted as dropped.
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                if (!Valid(tris, i, n)) { droppedTriangles++; continue; }
                idx.Add((ushort)tris[i]); idx.Add((ushort)tris[i + 1]); idx.Add((ushort)tris[i + 2]);
            }
            if (idx.Count > 0) chunks.Add(new MeshChunk(mesh.vertices, normals, uvs, colors, idx.ToArray()));
            return chunks;
        }

        // remap gives a vertex's index in the open chunk, or -1 if it is not there; used is the
        // reverse list.
        var remap = new int[n];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new List<ushort>();
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (!Valid(tris, i, n)) { droppedTriangles++; continue; }
            // With 65533 vertices used and 3 fresh, the total of 65536 passes the default limit,
            // so the chunk is closed first. A new corner repeated within the triangle counts
            // twice, which can only close a chunk early.
            int fresh = (remap[tris[i]] < 0 ? 1 : 0) + (remap[tris[i + 1]] < 0 ? 1 : 0) + (remap[tris[i + 2]] < 0 ? 1 : 0);
            if (used.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = tris[i + k];
                if (remap[v] < 0) { remap[v] = used.Count; used.Add(v); }
                indices.Add((ushort)remap[v]);
            }
        }
        Flush();
        return chunks;

        void Flush()
        {
            if (indices.Count == 0) return;
            var p = new Vector3[used.Count];
            var nn = new Vector3[used.Count];
            var t = new Vector2[used.Count];
            var c = new Color32[used.Count];
            for (int j = 0; j < used.Count; j++)
            {
                int v = used[j];
                p[j] = mesh.vertices[v]; nn[j] = normals[v]; t[j] = uvs[v]; c[j] = colors[v];
                // Resetting just the entries this chunk used readies remap for the next one
                // without refilling the whole array.
                remap[v] = -1;
            }
            chunks.Add(new MeshChunk(p, nn, t, c, indices.ToArray()));
            used.Clear();
            indices.Clear();
        }
    }

    /// <summary>
    /// As uint a negative index becomes huge, so one comparison rejects both ends.
    /// </summary>
    static bool Valid(int[] tris, int i, int n) =>
        (uint)tris[i] < (uint)n && (uint)tris[i + 1] < (uint)n && (uint)tris[i + 2] < (uint)n;

    static Vector3[] SmoothNormals(Mesh mesh)
    {
        int n = mesh.vertices.Length;
        var valid = new List<int>(mesh.triangles.Length);
        for (int i = 0; i + 2 < mesh.triangles.Length; i += 3)
            if (Valid(mesh.triangles, i, n)) valid.AddRange([mesh.triangles[i], mesh.triangles[i + 1], mesh.triangles[i + 2]]);
        // Works on a separate mesh holding only valid triangles, so the given mesh keeps its own
        // normals and triangles.
        var scratch = new Mesh { vertices = mesh.vertices, triangles = valid.ToArray() };
        scratch.RecalculateNormals();
        return scratch.normals;
    }

    static Color32[] White(int n)
    {
        var c = new Color32[n];
        Array.Fill(c, new Color32(255, 255, 255));
        return c;
    }
}
