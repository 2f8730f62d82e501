using System.Numerics;
using RL = Raylib_cs.Raylib;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Meshes on the graphics card, uploaded once per mesh object. When its version changes and its size has not,
/// its buffers are overwritten in place from arrays kept for it (a mesh rebuilt every frame allocates
/// nothing); otherwise it is uploaded anew. Meshes the current scene has used stay; those of an earlier scene
/// are released once unused for a while.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    const int EvictAfterFrames = 600;

    public sealed class Entry
    {
        public int Version;
        public Raylib_cs.Mesh[] Parts = [];
        public long LastUsed;
        public int VertexCount, IndexCount;
        /// <summary>Made on the first update in place and kept for the next ones.</summary>
        public float[]? Positions, Normals, Uvs;
        public byte[]? Colors;
        public ushort[]? Indices;
        public int InPlaceUpdates;
    }

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();
    long sceneStart;

    public int Count => entries.Count;

    public Entry Get(Mesh mesh, long frame)
    {
        if (entries.TryGetValue(mesh, out Entry? e))
        {
            e.LastUsed = frame;
            if (e.Version == mesh.version) return e;
            e.Version = mesh.version;
            if (UpdateInPlace(e, mesh)) return e;
            Release(e);
        }
        else entries[mesh] = e = new Entry { LastUsed = frame };
        e.Version = mesh.version;
        e.VertexCount = mesh.vertexCount;
        e.IndexCount = mesh.triangles.Length;
        List<MeshChunk> chunks = MeshSplitter.Split(mesh, out int dropped);
        if (dropped > 0) Log.Warning($"mesh \"{mesh.name}\": dropped {dropped} triangles whose corners are not vertices of the mesh");
        e.Parts = new Raylib_cs.Mesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++) e.Parts[i] = Upload(chunks[i]);
        return e;
    }

    /// <summary>Overwrites the buffers of a one-part mesh whose vertex and index counts are unchanged; false when it cannot.</summary>
    static bool UpdateInPlace(Entry e, Mesh mesh)
    {
        int n = mesh.vertexCount, k = mesh.triangles.Length;
        if (e.Parts.Length != 1 || n != e.VertexCount || k != e.IndexCount || n > MeshSplitter.MaxVertices
            || e.Parts[0].VertexCount != n || e.Parts[0].TriangleCount * 3 != k
            || mesh.normals.Length != n || mesh.uv.Length != n || mesh.colors.Length != n || k % 3 != 0) return false;
        int[] tris = mesh.triangles;
        foreach (int t in tris) if ((uint)t >= (uint)n) return false;
        e.Positions ??= new float[n * 3];
        e.Normals ??= new float[n * 3];
        e.Uvs ??= new float[n * 2];
        e.Colors ??= new byte[n * 4];
        e.Indices ??= new ushort[k];
        fixed (float* p = e.Positions) fixed (float* nn = e.Normals) fixed (float* t = e.Uvs) fixed (byte* c = e.Colors)
            WriteVertices(mesh.vertices, mesh.normals, mesh.uv, mesh.colors, p, nn, t, c);
        fixed (ushort* i = e.Indices) WriteIndices<int>(tris, i);
        Raylib_cs.Mesh part = e.Parts[0];
        fixed (float* p = e.Positions) RL.UpdateMeshBuffer(part, 0, p, n * 12, 0);
        fixed (float* p = e.Uvs) RL.UpdateMeshBuffer(part, 1, p, n * 8, 0);
        fixed (float* p = e.Normals) RL.UpdateMeshBuffer(part, 2, p, n * 12, 0);
        fixed (byte* p = e.Colors) RL.UpdateMeshBuffer(part, 3, p, n * 4, 0);
        fixed (ushort* p = e.Indices) Raylib_cs.Rlgl.UpdateVertexBufferElements(part.VboId[Raylib_cs.Mesh.VboIdIndexIndices], p, k * 2, 0);
        e.InPlaceUpdates++;
        return true;
    }

    /// <summary>Vertices in the graphics library's mirrored space and layout.</summary>
    static void WriteVertices(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color32[] colors, float* p, float* n, float* t, byte* c)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 a = MirrorSpace.Point(positions[i]), b = MirrorSpace.Point(normals[i]);
            p[i * 3] = a.X; p[i * 3 + 1] = a.Y; p[i * 3 + 2] = a.Z;
            n[i * 3] = b.X; n[i * 3 + 1] = b.Y; n[i * 3 + 2] = b.Z;
            t[i * 2] = uvs[i].X; t[i * 2 + 1] = uvs[i].Y;
            Color32 col = colors[i];
            c[i * 4] = col.r; c[i * 4 + 1] = col.g; c[i * 4 + 2] = col.b; c[i * 4 + 3] = col.a;
        }
    }

    /// <summary>
    /// A mirrored world seen by a mirrored camera makes the same picture, so clockwise front faces stay
    /// clockwise on screen; OpenGL's fronts are counter-clockwise, so each triangle is turned around.
    /// </summary>
    static void WriteIndices<T>(T[] triangles, ushort* into) where T : unmanaged, System.Numerics.IBinaryInteger<T>
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            into[i] = ushort.CreateTruncating(triangles[i]);
            into[i + 1] = ushort.CreateTruncating(triangles[i + 2]);
            into[i + 2] = ushort.CreateTruncating(triangles[i + 1]);
        }
    }

    static Raylib_cs.Mesh Upload(MeshChunk c)
    {
        int n = c.Positions.Length;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = c.Indices.Length / 3 };
        m.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)RL.MemAlloc((uint)(c.Indices.Length * sizeof(ushort)));
        WriteVertices(c.Positions, c.Normals, c.Uvs, c.Colors, m.Vertices, m.Normals, m.TexCoords, m.Colors);
        WriteIndices<ushort>(c.Indices, m.Indices);
        RL.UploadMesh(ref m, false);
        // The card has the data now; only the indices stay, as drawing looks at them to choose indexed drawing.
        FreeVertexArrays(ref m);
        return m;
    }

    static void FreeVertexArrays(ref Raylib_cs.Mesh m)
    {
        RL.MemFree(m.Vertices); m.Vertices = null;
        RL.MemFree(m.Normals); m.Normals = null;
        RL.MemFree(m.TexCoords); m.TexCoords = null;
        RL.MemFree(m.Colors); m.Colors = null;
    }

    static void Release(Entry e)
    {
        foreach (var part in e.Parts) RL.UnloadMesh(part);
        e.Parts = [];
    }

    /// <summary>A new scene was built at this frame: from now on only what it has not used is released.</summary>
    public void BeginScene(long frame) => sceneStart = frame;

    /// <summary>Releases meshes of earlier scenes unused for a while; call once per frame.</summary>
    public void Evict(long frame)
    {
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (mesh, e) in entries)
            if (e.LastUsed < sceneStart && frame - e.LastUsed > EvictAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
